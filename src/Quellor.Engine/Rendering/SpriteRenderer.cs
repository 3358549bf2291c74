using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>Draws a sprite in its entity's local xy plane, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's box in world units (zero size at the entity's position without a sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            var (min, max) = Sprite.LocalBounds;
            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0)).Transformed(Transform.LocalToWorld);
        }
    }
}
