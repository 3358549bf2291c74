using Quellor.Engine.Logging;
using Quellor.Engine.UI;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Text;

/// <summary>
/// The UI font: DejaVuSans from the system's font folders, rasterised at a few pixel sizes ("buckets") so text is
/// drawn from the bucket just above its size on screen and stays crisp at every size. Every character a text uses
/// is loaded: a character not seen before is noted during layout and the atlases are rebuilt before the next
/// frame, which also bumps <see cref="Version"/> so texts lay out again with exact widths. Without the font file
/// Raylib's own font is used and one line says so.
/// </summary>
internal sealed class FontCache : IFontMetrics, IDisposable
{
    private static readonly int[] buckets = [16, 24, 32, 48, 64, 96, 128];
    private const int MetricsBucket = 5;

    private readonly byte[]? ttf;
    private readonly SortedSet<int> codepoints = new();
    private readonly Font?[] fonts = new Font?[buckets.Length];
    private readonly Dictionary<int, float> advances = new();
    private readonly float[] asciiAdvances = new float[128];
    private int[] codepointArray = [];
    private bool reloadNeeded;

    public FontCache(Log log)
    {
        string? path = FontLocator.Find();
        if (path is not null) ttf = File.ReadAllBytes(path);
        else log.Info("font: DejaVuSans.ttf not found in the system font folders; using Raylib's built-in font");
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (int c in "–—‘’“”•…€←↑→↓★☆♥✓✕") codepoints.Add(c);
        Reload();
    }

    public int Version { get; private set; }

    public float LineHeight(float fontSize) => fontSize * 1.17f;

    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint < 128 && codepoint >= 32) return asciiAdvances[codepoint] * fontSize;
        if (advances.TryGetValue(codepoint, out float perPixel)) return perPixel * fontSize;
        if (ttf is not null && codepoints.Add(codepoint)) reloadNeeded = true;
        return ApproximateFontMetrics.Instance.Advance(codepoint, fontSize);
    }

    /// <summary>The font to draw at <paramref name="screenPixels"/> on screen.</summary>
    public Font For(float screenPixels)
    {
        if (ttf is null) return Raylib.GetFontDefault();
        int b = 0;
        while (b < buckets.Length - 1 && buckets[b] < screenPixels) b++;
        return fonts[b] ??= Load(buckets[b]);
    }

    /// <summary>Rebuilds the atlases when layout met new characters; call before laying out and drawing.</summary>
    public void BeginFrame()
    {
        if (!reloadNeeded) return;
        reloadNeeded = false;
        Reload();
        Version++;
    }

    private void Reload()
    {
        Unload();
        codepointArray = [.. codepoints];
        var reference = ttf is null ? Raylib.GetFontDefault() : (fonts[MetricsBucket] = Load(buckets[MetricsBucket])).Value;
        // Raylib's own font has no spacing in its advances; it draws with a tenth of the size between glyphs.
        float extra = ttf is null ? 0.1f : 0f;
        advances.Clear();
        foreach (int c in codepointArray)
        {
            int index = Raylib.GetGlyphIndex(reference, c);
            unsafe
            {
                float advance = reference.Glyphs[index].AdvanceX;
                if (advance == 0) advance = reference.Recs[index].Width;
                advances[c] = advance / reference.BaseSize + extra;
            }
        }
        for (int c = 32; c < 128; c++) asciiAdvances[c] = advances.GetValueOrDefault(c, 0.58f);
    }

    private Font Load(int size)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", ttf!, size, codepointArray, codepointArray.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Unload()
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } f) Raylib.UnloadFont(f);
            fonts[i] = null;
        }
    }

    public void Dispose() => Unload();
}
