using Raylib_cs;

namespace Quellor.Engine.Desktop.Text;

/// <summary>
/// The UI font's file read and its glyphs rasterised into atlases at every bucket size, without the GPU: the CPU
/// half of Raylib's LoadFontFromMemory, made on workers while the window opens its GL context, so that the first
/// frames only upload the atlases they use. <see cref="Take"/> finishes a font exactly as LoadFontFromMemory does.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // Raylib's padding around each glyph of a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int GlyphPadding = 4;

    private readonly Atlas?[] atlases;
    private readonly int[] sizes;

    private sealed class Atlas
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Image;
    }

    private FontRaster(byte[]? ttf, int[] codepoints, int[] sizes)
    {
        Ttf = ttf;
        Codepoints = codepoints;
        this.sizes = sizes;
        atlases = new Atlas?[sizes.Length];
        if (ttf is null) return;
        Parallel.For(0, sizes.Length, i => atlases[i] = Rasterise(ttf, codepoints, sizes[i]));
    }

    private static Task<FontRaster>? ahead;

    /// <summary>Starts reading and rasterising the font on workers; the next <see cref="FontCache"/> takes the result.</summary>
    public static void PrepareAhead(int[] sizes)
    {
        var next = Task.Run(() => new FontRaster(FontLocator.Find() is { } path ? File.ReadAllBytes(path) : null,
            FontCache.FirstCodepoints(), sizes));
        // One made for a window that never drew (it failed to set up) is freed, not kept beside the new one.
        Interlocked.Exchange(ref ahead, next)?.ContinueWith(static old => old.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    /// <summary>What <see cref="PrepareAhead"/> made (waiting for it), or null when nothing was started.</summary>
    public static FontRaster? TakePrepared() => Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult();

    /// <summary>The font file's bytes; null when the system has no DejaVuSans.</summary>
    public byte[]? Ttf { get; }

    /// <summary>The characters the atlases hold.</summary>
    public int[] Codepoints { get; }

    /// <summary>
    /// The font at <paramref name="size"/> for exactly <paramref name="codepoints"/>, its atlas uploaded now (the GL
    /// context must be current); null when none was made for them.
    /// </summary>
    public Font? Take(int size, int[] codepoints)
    {
        int i = Array.IndexOf(sizes, size);
        if (i < 0 || atlases[i] is not { } atlas || !codepoints.AsSpan().SequenceEqual(Codepoints)) return null;
        atlases[i] = null;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
        };
        // As Raylib does: each glyph's picture becomes its piece of the atlas, for drawing text into images.
        for (int g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = Raylib.ImageFromImage(atlas.Image, font.Recs[g]);
        }
        Raylib.UnloadImage(atlas.Image);
        return font;
    }

    // A font file stb_truetype cannot read gives no glyphs: the font is then loaded the ordinary way, which says so.
    private static Atlas? Rasterise(byte[] ttf, int[] codepoints, int size)
    {
        var atlas = new Atlas();
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            atlas.Glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (atlas.Glyphs is null) return null;
        Rectangle* recs;
        atlas.Image = Raylib.GenImageFontAtlas(atlas.Glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        atlas.Recs = recs;
        return atlas;
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is not { } atlas) continue;
            Raylib.UnloadFontData(atlas.Glyphs, Codepoints.Length);
            Raylib.MemFree(atlas.Recs);
            Raylib.UnloadImage(atlas.Image);
            atlases[i] = null;
        }
    }
}
