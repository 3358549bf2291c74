using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// Knife pictures, blade up: a shaded blade with a bright edge, a guard, a wrapped handle and a pommel. Every knife
/// is <see cref="Knife.PictureHeight"/> tall; its origin sits <see cref="TipAboveOrigin"/> below the tip, where
/// the blade's collider ends, so the tip shows buried in the wood.
/// </summary>
public static class KnifePictures
{
    public const int Height = 256;
    public const int Width = 64;
    public const float TipAboveOrigin = 0.15f;

    private static readonly Dictionary<(KnifeShape, Color, Color, Color), Sprite> cache = new();

    public static Sprite For(KnifeShape shape, Color blade, Color handle, Color guard)
    {
        var key = (shape, blade, handle, guard);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
            var pivot = new Vector2(0.5f, 1f - TipAboveOrigin / Knife.PictureHeight);
            sprite = new Sprite(Paint(shape, blade, handle, guard), 0, 0, Width, Height, pivot, Height / Knife.PictureHeight);
            cache[key] = sprite;
            return sprite;
        }
    }

    private static PixelImage Paint(KnifeShape shape, Color blade, Color handle, Color guard)
    {
        const float aspect = (float)Width / Height;
        float px = 1f / Height;
        return Painter.Paint(Width, Height, (u, v) =>
        {
            // x in knife units across the centre line, y from 0 (pommel) to 1 (tip).
            float x = (u - 0.5f) * aspect;
            float y = v;
            var c = Color.Clear;
            const float guardY = 0.45f;
            float halfBlade = BladeHalfWidth(shape, y, guardY);
            if (y > guardY && halfBlade > 0)
            {
                float edge = MathF.Abs(x) - halfBlade;
                float across = x / halfBlade;
                var steel = Painter.Scale(blade, 0.75f + 0.35f * (0.5f - 0.5f * across));
                if (across > 0.55f) steel = Color.Lerp(steel, Color.White, 0.55f);
                if (MathF.Abs(x) < 0.006f && y < 0.9f) steel = Painter.Scale(steel, 0.8f);
                c = steel.WithAlpha(Painter.Inside(edge, px));
            }
            // Guard across the blade's foot.
            float guardDist = Painter.RoundedBox(x, y - guardY, 0.1f, 0.018f, 0.012f);
            c = Painter.Over(c, Painter.Scale(guard, 1f - 0.2f * (y < guardY ? 1 : 0)).WithAlpha(Painter.Inside(guardDist, px)));
            // Handle with wrap stripes, then the pommel.
            float handleDist = Painter.RoundedBox(x, y - 0.24f, 0.045f, 0.19f, 0.03f);
            if (handleDist < px)
            {
                float wrap = MathF.Sin(y * 140f) > 0.6f ? 0.78f : 1f;
                var grip = Painter.Scale(handle, wrap * (0.85f + 0.3f * (0.5f - x / 0.09f)));
                c = Painter.Over(c, grip.WithAlpha(Painter.Inside(handleDist, px)));
            }
            float pommel = new Vector2(x, y - 0.04f).Length() - 0.038f;
            c = Painter.Over(c, Painter.Scale(guard, 1.05f).WithAlpha(Painter.Inside(pommel, px)));
            return c;
        });
    }

    /// <summary>The blade's half-width at height y, 0 above the tip.</summary>
    private static float BladeHalfWidth(KnifeShape shape, float y, float guardY)
    {
        float t = (y - guardY) / (1f - guardY); // 0 at the guard, 1 at the tip
        return shape switch
        {
            KnifeShape.Classic => 0.06f * MathF.Min(1f, (1 - t) * 3.2f),
            KnifeShape.Dagger => 0.065f * (1 - t),
            KnifeShape.Cleaver => t < 0.82f ? 0.085f : 0.085f * (1 - t) / 0.18f,
            KnifeShape.Kunai => 0.075f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 0.9f + 0.1f)) * (1 - t * 0.3f),
            KnifeShape.Hunter => 0.07f * MathF.Min(1f, (1 - t) * 2.2f) * (0.8f + 0.2f * MathF.Cos(t * 3f)),
            KnifeShape.Shard => 0.05f + 0.03f * MathF.Sin(t * 9f) * (1 - t) - 0.05f * t,
            _ => 0,
        };
    }
}
