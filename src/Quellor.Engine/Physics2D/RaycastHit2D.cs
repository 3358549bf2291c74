using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Physics2D;

/// <summary>Where a ray first met a collider; <see cref="Fraction"/> is <see cref="Distance"/> over the ray's length.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Entity Entity => Collider.Entity;

    public string Tag => Collider.Entity.Tag;
}
