namespace Quellor.Engine.Rendering;

/// <summary>
/// A picture as plain RGBA8 pixels, rows top to bottom. Decoded files, downloads and pictures drawn by code all
/// arrive as this; the window backend turns it into a GPU texture, headless runs just keep it.
/// </summary>
/// <remarks>
/// A picture made by <see cref="Painted"/> holds only its size and how to paint it until something first reads or
/// writes its pixels (in practice, the window uploading it): a headless run, which draws nothing, paints nothing.
/// </remarks>
public sealed class PixelImage
{
    private readonly object? paintGate;
    private Action<PixelImage>? paint;
    private byte[]? rgba;

    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.rgba = rgba ?? new byte[width * height * 4];
        if (this.rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
    }

    private PixelImage(int width, int height, Action<PixelImage> paint)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        this.paint = paint;
        paintGate = new object();
    }

    /// <summary>
    /// A picture painted by <paramref name="paint"/> on first use of its pixels, on whichever thread uses them first.
    /// <paramref name="paint"/> gets a blank picture of the same size to paint into and must depend on nothing but
    /// its own inputs, since when it runs is not known.
    /// </summary>
    public static PixelImage Painted(int width, int height, Action<PixelImage> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var image = new PixelImage(width, height, paint);
        if (PaintAhead) ThreadPool.UnsafeQueueUserWorkItem(static picture => _ = picture.Rgba, image, preferLocal: false);
        return image;
    }

    static PixelImage() => Core.ProcessState.Register(() => PaintAhead = false);

    /// <summary>
    /// Set by a window that draws what is made: a painted picture then starts painting on a worker thread as soon as
    /// it is made (a scene's pictures while the rest of the scene is built), instead of when the window first draws
    /// it. Headless runs leave it off and paint nothing.
    /// </summary>
    public static bool PaintAhead { get; set; }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; a picture not painted yet is painted now.</summary>
    public byte[] Rgba => Volatile.Read(ref rgba) ?? PaintNow();

    /// <summary>False while a <see cref="Painted"/> picture has not been painted yet.</summary>
    public bool IsPainted => Volatile.Read(ref rgba) is not null;

    /// <summary>Bumped by code that changes the pixels, so the backend knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var pixels = Rgba;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var pixels = Rgba;
        int i = (y * Width + x) * 4;
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    // The painting goes into a picture of its own and is published whole, so a second thread asking meanwhile
    // waits for it instead of seeing half a picture.
    private byte[] PaintNow()
    {
        lock (paintGate!)
        {
            if (rgba is null)
            {
                var canvas = new PixelImage(Width, Height);
                paint!(canvas);
                paint = null;
                Volatile.Write(ref rgba, canvas.rgba);
            }
            return rgba!;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
