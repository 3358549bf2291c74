/*
 * Holds a ray's hit as values, while the added properties read through the collider when asked and
 * so show its current state.
 */
using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Physics3D;

/// <summary>Where a ray first met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Entity Entity => Collider.Entity;

    public string Tag => Collider.Entity.Tag;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
