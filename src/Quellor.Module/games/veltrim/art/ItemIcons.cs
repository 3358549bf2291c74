using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// The collection's pictures, painted from each item's <see cref="ItemLook"/>: index <see cref="Locked"/> a dark
/// silhouette for a locked tile, <see cref="Unlocked"/> the item in its colours, and for a character
/// <see cref="CharacterPurchase"/> the same on a glow, for the purchase and reward screens. Painted when first
/// drawn, and kept for the process.
/// </summary>
public static class ItemIcons
{
    public const int Locked = 0;
    public const int Unlocked = 1;
    public const int CharacterPurchase = 2;

    /// <summary>Pixels across a picture.</summary>
    public const int Size = 192;

    private static readonly Color Silhouette = Color.FromHex("#3B4260");
    private static readonly Color SilhouetteAccent = Color.FromHex("#4D5578");
    private static readonly Dictionary<(ItemShape, Color, Color, bool), Sprite> cache = new();

    public static Sprite[] For(CollectionItem item)
    {
        var look = item.look;
        var locked = Picture(look, locked: true);
        var unlocked = Picture(look, locked: false);
        return item is Character ? [locked, unlocked, Picture(look.shape, look.color, look.accent, glow: true)] : [locked, unlocked];
    }

    /// <summary>One picture of a look: its silhouette, or its colours.</summary>
    public static Sprite Picture(ItemLook look, bool locked) =>
        locked ? Picture(look.shape, Silhouette, SilhouetteAccent, glow: false) : Picture(look.shape, look.color, look.accent, glow: false);

    private static Sprite Picture(ItemShape shape, Color color, Color accent, bool glow)
    {
        lock (cache)
        {
            if (cache.TryGetValue((shape, color, accent, glow), out var sprite)) return sprite;
            var paint = ItemShapes.Shader(shape, color, accent);
            Func<float, float, Color> shade = glow ? (u, v) => Painter.Over(Glow(u, v, accent), paint(u, v)) : paint;
            sprite = Sprite.FromImage(Painter.Paint(Size, Size, shade), 100f);
            cache[(shape, color, accent, glow)] = sprite;
            return sprite;
        }
    }

    private static Color Glow(float u, float v, Color accent)
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        return Color.Lerp(Color.White, accent, 0.35f).WithAlpha(Math.Clamp(1f - d, 0f, 1f) * 0.8f);
    }
}
