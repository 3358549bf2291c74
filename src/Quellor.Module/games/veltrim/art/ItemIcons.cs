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
    private static readonly Dictionary<(ItemShape, Color, Color, bool, bool), Sprite> cache = new();

    public static Sprite[] For(CollectionItem item)
    {
        var look = item.look;
        return item is Character
            ? [Picture(look, locked: true), Picture(look, locked: false), Picture(look, locked: false, glow: true)]
            : [Picture(look, locked: true), Picture(look, locked: false)];
    }

    /// <summary>One picture of a look: its silhouette, or its colours (on a glow).</summary>
    public static Sprite Picture(ItemLook look, bool locked, bool glow = false)
    {
        var key = (look.shape, look.color, look.accent, locked, glow);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
            var paint = locked ? ItemShapes.Shader(look.shape, Silhouette, SilhouetteAccent, silhouette: true) : ItemShapes.Shader(look.shape, look.color, look.accent);
            var accent = look.accent;
            Func<float, float, Color> shade = glow ? (u, v) => Painter.Over(Glow(u, v, accent), paint(u, v)) : paint;
            sprite = Sprite.FromImage(Painter.Paint(Size, Size, shade), 100f);
            cache[key] = sprite;
            return sprite;
        }
    }

    private static Color Glow(float u, float v, Color accent)
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        return Color.Lerp(Color.White, accent, 0.35f).WithAlpha(Math.Clamp(1f - d, 0f, 1f) * 0.8f);
    }
}
