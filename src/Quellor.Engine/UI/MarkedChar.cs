using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>One character of a parsed text: its codepoint and, inside a colour tag, that colour.</summary>
public readonly record struct MarkedChar(int Codepoint, Color Color, bool Tinted);
