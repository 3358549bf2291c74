using Quellor.Engine.Rendering;
using StbImageSharp;

namespace Quellor.Engine.Net;

/// <summary>Turns downloaded PNG or JPEG bytes into pixels; anything else is refused before a decoder sees it.</summary>
internal static class PictureDecoder
{
    /// <summary>A few megabytes of compressed file can claim a huge picture; nothing wider or taller is decoded.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] jpegSignature = [0xFF, 0xD8, 0xFF];

    public static PixelImage Decode(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith(pngSignature) && !bytes.AsSpan().StartsWith(jpegSignature)) throw NotAnImage();
        // A PNG says its size in its first chunk; read there, a huge claim is "too large" whatever follows it.
        if (bytes.AsSpan().StartsWith(pngSignature) && bytes.Length >= 24 && bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            uint width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
            uint height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
            if (width > MaxSide || height > MaxSide) throw new PictureDownloadFailure($"too large ({width} x {height} pixels)");
        }
        var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false)) ?? throw NotAnImage();
        if (info.Width > MaxSide || info.Height > MaxSide)
            throw new PictureDownloadFailure($"too large ({info.Width} x {info.Height} pixels)");
        ImageResult result;
        try { result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception ex) when (ex is InvalidOperationException or IndexOutOfRangeException or ArgumentException)
        {
            throw NotAnImage();
        }
        return new PixelImage(result.Width, result.Height, result.Data);
    }

    private static PictureDownloadFailure NotAnImage() => new("not an image");
}
