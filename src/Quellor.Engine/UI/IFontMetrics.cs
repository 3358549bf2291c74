namespace Quellor.Engine.UI;

/// <summary>
/// Glyph widths and line height for laying out text. Headless runs use <see cref="ApproximateFontMetrics"/>; the
/// window backend supplies the loaded font's exact figures and bumps <see cref="Version"/> when they change.
/// </summary>
public interface IFontMetrics
{
    int Version { get; }

    /// <summary>How far the pen moves after this character at this size, in the same units as the size.</summary>
    float Advance(int codepoint, float fontSize);

    float LineHeight(float fontSize);
}
