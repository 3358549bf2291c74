namespace Quellor.Engine.UI;

/// <summary>An overlay button asked for this frame, for the backend to draw.</summary>
public readonly record struct OverlayButton(ScreenRect Rect, string Label, bool Held);
