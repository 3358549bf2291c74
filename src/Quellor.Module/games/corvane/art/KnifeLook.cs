/*
 * On creation, gives the entity's SpriteRenderer, if it has one, the knife picture for the current
 * shape and colours; KnifePictures caches by those four values, so equal looks share one sprite.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Corvane;

/// <summary>A knife's colours and blade shape; paints its sprite.</summary>
public sealed class KnifeLook : Component
{
    public KnifeShape shape;
    public Color blade = new(0.82f, 0.85f, 0.9f);
    public Color handle = new(0.35f, 0.2f, 0.12f);
    public Color guard = new(0.75f, 0.6f, 0.3f);

    public Sprite Picture => KnifePictures.For(shape, blade, handle, guard);

    protected override void OnCreated()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = Picture;
    }
}
