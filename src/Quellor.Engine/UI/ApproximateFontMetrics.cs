namespace Quellor.Engine.UI;

/// <summary>
/// Widths close to a common sans-serif face by character class, so layout, wrapping and best fit behave the same
/// headless as in the window, give or take a few percent.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static ApproximateFontMetrics Instance { get; } = new();

    public int Version => 0;

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    public float Advance(int codepoint, float fontSize) => fontSize * codepoint switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.4f,
        'm' or 'w' => 0.9f,
        'M' or 'W' => 0.95f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.58f,
    };
}
