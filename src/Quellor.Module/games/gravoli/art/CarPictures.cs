using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>The shop's car tiles: a car seen from above in its body colour, painted when first drawn, once a colour.</summary>
public static class CarPictures
{
    private const int Width = 320, Height = 480;
    private static readonly Dictionary<Color, Sprite> tiles = new();
    private static readonly float[] WheelRows = [-0.55f, 0.55f];
    private static readonly float[] WheelSides = [-0.62f, 0.62f];

    public static Sprite Tile(Color body)
    {
        lock (tiles)
        {
            if (tiles.TryGetValue(body, out var sprite)) return sprite;
            sprite = Sprite.FromImage(Painter.Paint(Width, Height, (u, v) => Shade(body, u, v)), 100f);
            tiles[body] = sprite;
            return sprite;
        }
    }

    // Unit square, x right and y up: wheels, the body, a windscreen and a rear window, a light stripe.
    private static Color Shade(Color body, float u, float v)
    {
        float x = (u - 0.5f) * 2f, y = (v - 0.5f) * 2f;
        float px = 2f / Height;
        var colour = default(Color);
        foreach (float wy in WheelRows)
            foreach (float wx in WheelSides)
                colour = Painter.Over(colour, new Color(0.12f, 0.13f, 0.16f, Painter.Inside(Painter.RoundedBox(x - wx, y - wy, 0.14f, 0.2f, 0.06f), px)));
        colour = Painter.Over(colour, body.WithAlpha(Painter.Inside(Painter.RoundedBox(x, y, 0.55f, 0.9f, 0.3f), px)));
        var glass = new Color(0.56f, 0.83f, 1f);
        colour = Painter.Over(colour, glass.WithAlpha(Painter.Inside(Painter.RoundedBox(x, y - 0.32f, 0.4f, 0.14f, 0.08f), px)));
        colour = Painter.Over(colour, glass.WithAlpha(0.8f * Painter.Inside(Painter.RoundedBox(x, y + 0.42f, 0.36f, 0.1f, 0.06f), px)));
        colour = Painter.Over(colour, Color.White.WithAlpha(0.7f * Painter.Inside(Painter.RoundedBox(x, y, 0.06f, 0.88f, 0.03f), px)));
        return colour;
    }
}
