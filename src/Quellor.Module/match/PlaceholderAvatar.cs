using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>
/// The picture a match display shows until the avatar download completes: a soft disc with a plain head and
/// shoulders, drawn in code. Edges fade over about a pixel so the picture stays smooth at any size. One picture per
/// size for the whole process, painted when first drawn.
/// </summary>
public static class PlaceholderAvatar
{
    private static readonly Color background = Color.FromBytes(0x5B, 0x6C, 0x8F);
    private static readonly Color figure = Color.FromBytes(0xD9, 0xE1, 0xF2);

    private static readonly Dictionary<int, PixelImage> bySize = new();

    public static PixelImage Draw(int size)
    {
        lock (bySize)
        {
            if (!bySize.TryGetValue(size, out var image)) bySize[size] = image = PixelImage.Painted(size, size, Paint);
            return image;
        }
    }

    private static void Paint(PixelImage image)
    {
        int size = image.Width;
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distances are in pixels from each shape's edge: negative inside, positive outside.
                float px = x + 0.5f - radius, py = y + 0.5f - radius;
                float disc = Length(px, py) - radius;
                float head = Length(px, py + 0.18f * size) - 0.2f * size;
                float shoulders = Length(px / 1.6f, py - 0.42f * size) - 0.22f * size;
                float inFigure = Math.Max(Coverage(head), Coverage(shoulders));
                var colour = Color.Lerp(background, figure, inFigure);
                image.SetPixel(x, y, colour.WithAlpha(Coverage(disc)));
            }
        image.MarkChanged();
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Coverage(float distanceFromEdge) => Math.Clamp(0.5f - distanceFromEdge, 0f, 1f);
}
