using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// A text in its rectangle: size in reference pixels, alignment, wrapping, optional best fit, and inline colour
/// tags ("&lt;color=orange&gt;5&lt;/color&gt;"). Parsing and layout are cached and redone only when the content,
/// a setting, the rectangle's size or the font metrics change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<MarkedChar> chars = new();
    private readonly TextLayout layout = new();
    private string content = "";
    private TextStyle style = new(36);
    private bool richText = true;
    private bool parsed;
    private bool laidOut;
    private float laidWidth, laidHeight;
    private IFontMetrics? laidMetrics;
    private int laidMetricsVersion;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, content) || value == content) return;
            content = value;
            parsed = false;
        }
    }

    public float FontSize
    {
        get => style.FontSize;
        set => Restyle(style with { FontSize = value });
    }

    public TextAnchor Alignment
    {
        get => style.Alignment;
        set => Restyle(style with { Alignment = value });
    }

    public bool Wrap
    {
        get => style.Wrap;
        set => Restyle(style with { Wrap = value });
    }

    /// <summary>Shrinks or grows the text to the largest size in [min, max] that fits the rectangle.</summary>
    public bool BestFit
    {
        get => style.BestFit;
        set => Restyle(style with { BestFit = value });
    }

    public float BestFitMinSize
    {
        get => style.BestFitMinSize;
        set => Restyle(style with { BestFitMinSize = value });
    }

    public float BestFitMaxSize
    {
        get => style.BestFitMaxSize;
        set => Restyle(style with { BestFitMaxSize = value });
    }

    public float LineSpacing
    {
        get => style.LineSpacing;
        set => Restyle(style with { LineSpacing = value });
    }

    /// <summary>Whether colour tags are read; off shows them as typed.</summary>
    public bool RichText
    {
        get => richText;
        set { richText = value; parsed = false; }
    }

    /// <summary>The parsed characters (tags removed).</summary>
    public IReadOnlyList<MarkedChar> Characters
    {
        get
        {
            EnsureParsed();
            return chars;
        }
    }

    /// <summary>The layout for the current rectangle and font metrics, rebuilt only when something changed.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureParsed();
            var metrics = UiSystem.Of(Runtime).FontMetrics;
            var size = RectTransform.Size;
            if (!laidOut || size.X != laidWidth || size.Y != laidHeight || metrics != laidMetrics || metrics.Version != laidMetricsVersion)
            {
                layout.Build(chars, metrics, style, size.X, size.Y);
                laidOut = true;
                laidWidth = size.X;
                laidHeight = size.Y;
                laidMetrics = metrics;
                laidMetricsVersion = metrics.Version;
            }
            return layout;
        }
    }

    /// <summary>The colour a glyph is drawn in: its tag's colour (with this text's alpha) or the text's colour.</summary>
    public Color GlyphColor(in LaidGlyph glyph, Color drawColor) =>
        glyph.Tinted ? glyph.Color.WithAlpha(glyph.Color.A * drawColor.A) : drawColor;

    private void Restyle(TextStyle next)
    {
        if (next == style) return;
        style = next;
        laidOut = false;
    }

    private void EnsureParsed()
    {
        if (parsed) return;
        TextMarkup.Parse(content, chars, richText);
        parsed = true;
        laidOut = false;
    }
}
