using StbImageSharp;

namespace Quellor.Engine.Rendering;

/// <summary>Decodes PNG and JPEG bytes into a picture, without a window, so downloads work headless too.</summary>
public static class ImageDecoder
{
    /// <summary>The decoded picture, or an <see cref="InvalidDataException"/> naming why it could not be read.</summary>
    public static PixelImage Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) throw new InvalidDataException("no picture data");
        ImageResult result;
        try { result = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a picture this engine can read: {ex.Message}", ex);
        }
        return new PixelImage(result.Width, result.Height, result.Data);
    }

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out PixelImage? image, out string? error)
    {
        try
        {
            image = Decode(bytes);
            error = null;
            return true;
        }
        catch (InvalidDataException ex)
        {
            image = null;
            error = ex.Message;
            return false;
        }
    }
}
