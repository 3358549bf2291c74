using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>A visible character placed by layout: its top-left offset from the text rectangle, in logical pixels.</summary>
public readonly record struct LaidGlyph(int Codepoint, float X, float Y, Color Color, bool Tinted);
