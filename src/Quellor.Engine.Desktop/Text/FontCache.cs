using Quellor.Engine.Logging;
using Quellor.Engine.UI;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Text;

/// <summary>
/// The UI font: DejaVuSans from the system's font folders, rasterised at a few pixel sizes ("buckets") so text is
/// drawn from the bucket just above its size on screen and stays crisp at every size. Every character a text uses
/// is loaded: a character not seen before is noted during layout and the atlases are rebuilt before the next
/// frame, which also bumps <see cref="Version"/> so texts lay out again with exact widths. Without the font file
/// Raylib's own font is used and one line says so. The atlases of the first characters are rasterised ahead while
/// the window opens (<see cref="PrepareAhead"/>), the same pictures Raylib would make here.
/// </summary>
internal sealed class FontCache : IFontMetrics, IDisposable
{
    private static readonly int[] buckets = [16, 24, 32, 48, 64, 96, 128];
    private const int MetricsBucket = 5;

    private readonly byte[]? ttf;
    private FontRaster? prepared;
    private readonly SortedSet<int> codepoints = new();
    private readonly Font?[] fonts = new Font?[buckets.Length];
    private readonly Dictionary<int, float> advances = new();
    private readonly float[] asciiAdvances = new float[128];
    private int[] codepointArray = [];
    private bool reloadNeeded;

    public FontCache(Log log)
    {
        prepared = FontRaster.TakePrepared();
        ttf = prepared is not null ? prepared.Ttf : FontLocator.Find() is { } path ? File.ReadAllBytes(path) : null;
        if (ttf is null) log.Info("font: DejaVuSans.ttf not found in the system font folders; using Raylib's built-in font");
        codepoints.UnionWith(FirstCodepoints());
        Reload();
    }

    /// <summary>
    /// Reads the font and rasterises its atlases on workers, for the next cache made (the window's). The largest
    /// bucket, as big as all the others together and drawn only by large text in a large window, loads when used.
    /// </summary>
    public static void PrepareAhead() => FontRaster.PrepareAhead(buckets[..^1]);

    /// <summary>The characters loaded from the start, in order.</summary>
    public static int[] FirstCodepoints()
    {
        var first = new SortedSet<int>();
        for (int c = 32; c < 127; c++) first.Add(c);
        for (int c = 160; c < 256; c++) first.Add(c);
        foreach (int c in "–—‘’“”•…€←↑→↓★☆♥✓✕") first.Add(c);
        return [.. first];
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
        // The atlases made ahead hold the first characters only.
        prepared?.Dispose();
        prepared = null;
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
        var font = prepared?.Take(size, codepointArray) ?? Raylib.LoadFontFromMemory(".ttf", ttf!, size, codepointArray, codepointArray.Length);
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

    public void Dispose()
    {
        Unload();
        prepared?.Dispose();
        prepared = null;
    }
}
