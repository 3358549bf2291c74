using System.Numerics;

namespace Quellor.Engine.Desktop.Window;

/// <summary>A click the window plays into its own input at a moment of the run, at a logical screen point.</summary>
public readonly record struct ScriptedClick(double AtSeconds, Vector2 Position);
