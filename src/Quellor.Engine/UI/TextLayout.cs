/*
 * Build turns parsed characters into placed glyphs: it picks a size, breaks the characters into
 * line spans, then places each span by alignment. The line list is shared scratch space, refilled
 * by every BreakLines call, including the trial runs of FitSize. Text owns an instance and calls
 * Build when its cached layout is out of date, so the lists a caller holds change with the next
 * Build.
 */
namespace Quellor.Engine.UI;

/// <summary>
/// Lines and glyph positions of one text at one size in one rectangle: greedy wrapping at spaces (a word longer
/// than the line breaks between characters), hard breaks at '\n', alignment, and best fit (the largest whole size
/// in a range at which the text fits). Buffers are reused, so relaying out a text allocates nothing once warm.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidGlyph> glyphs = new();
    private readonly List<LineSpan> lines = new();

    /// <summary>
    /// Indices into the characters, End exclusive. Width leaves out trailing spaces, though the
    /// span still holds them.
    /// </summary>
    private readonly record struct LineSpan(int Start, int End, float Width);

    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    /// <summary>The size the glyphs were laid out at (best fit may have chosen it).</summary>
    public float FontSize { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public void Build(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, TextStyle style, float width, float height)
    {
        float size = style.FontSize;
        if (style.BestFit) size = FitSize(chars, metrics, style, width, height);
        float wrapWidth = style.Wrap ? width : float.PositiveInfinity;
        // Needed even after FitSize, whose last trial may have left the lines of a size that did
        // not fit. FontSize and Height must also be set before Place, which reads both.
        Width = BreakLines(chars, metrics, size, wrapWidth);
        FontSize = size;
        float lineHeight = metrics.LineHeight(size) * style.LineSpacing;
        Height = lines.Count * lineHeight;
        Place(chars, metrics, style.Alignment, width, height, lineHeight);
    }

    private float FitSize(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, TextStyle style, float width, float height)
    {
        // Rounded inwards to whole sizes of at least 1: a range of 10.2 to 20.9 searches 11 to 20.
        int lo = (int)MathF.Ceiling(MathF.Max(1, style.BestFitMinSize)), hi = (int)MathF.Floor(MathF.Max(lo, style.BestFitMaxSize));
        float wrapWidth = style.Wrap ? width : float.PositiveInfinity;
        // If no size fits, the smallest is used and the text overflows.
        int best = lo;
        // Binary search, which relies on larger sizes not fitting once a smaller one fails. From
        // 10 to 20 with 16 the largest that fits: 15 fits, 18 fails, 16 fits, 17 fails, giving 16.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            float widest = BreakLines(chars, metrics, mid, wrapWidth);
            // The small tolerance keeps float rounding from rejecting a size that fits exactly.
            bool fits = widest <= width + 0.01f && lines.Count * metrics.LineHeight(mid) * style.LineSpacing <= height + 0.01f;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best;
    }

    private float BreakLines(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, float size, float maxWidth)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(chars, metrics, size, start, i);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(cp, size);
            // Requiring i > start leaves at least one character on a line, however narrow the
            // rectangle. Spaces never force a break; they hang past the edge.
            if (width + advance > maxWidth && i > start && cp != ' ')
            {
                // With advances of 10 and a limit of 50, "ab cdef" overflows at 'e': the line ends
                // before the space, the next starts at 'c', and its width restarts at 20 for "cd".
                // The space belongs to neither line.
                int end = lastSpace >= start ? lastSpace : i;
                AddLine(chars, metrics, size, start, end);
                start = lastSpace >= start ? lastSpace + 1 : i;
                width = Measure(chars, metrics, size, start, i);
                lastSpace = -1;
            }
            if (cp == ' ') lastSpace = i;
            width += advance;
        }
        // Runs even with nothing left, so empty text counts as one line and a final '\n' adds an
        // empty one.
        AddLine(chars, metrics, size, start, chars.Count);
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    private void AddLine(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, float size, int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        lines.Add(new LineSpan(start, end, Measure(chars, metrics, size, start, visibleEnd)));
    }

    private static float Measure(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, float size, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += metrics.Advance(chars[i].Codepoint, size);
        return w;
    }

    private void Place(IReadOnlyList<MarkedChar> chars, IFontMetrics metrics, TextAnchor alignment, float width, float height, float lineHeight)
    {
        glyphs.Clear();
        // The alignment's number is read as row times 3 plus column: 5 is column 2, row 1, so
        // right-aligned and vertically centred.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        // Text taller than the rectangle gets a negative start here, spilling over both edges when
        // centred and over the top when bottom-aligned.
        float y = row switch { 0 => 0, 1 => (height - Height) / 2, _ => height - Height };
        foreach (var line in lines)
        {
            float x = column switch { 0 => 0, 1 => (width - line.Width) / 2, _ => width - line.Width };
            for (int i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                // Spaces yield no glyph but still move the pen below.
                if (c.Codepoint != ' ' && c.Codepoint != '\n') glyphs.Add(new LaidGlyph(c.Codepoint, x, y, c.Color, c.Tinted));
                x += metrics.Advance(c.Codepoint, FontSize);
            }
            y += lineHeight;
        }
    }
}
