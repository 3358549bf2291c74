using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// A contact as one side sees it. <see cref="Normal"/> points from the other collider towards this one (the way
/// this side is pushed); <see cref="RelativeVelocity"/> is the other body's velocity minus this one's, taken as
/// the contact began. An exit carries no point or normal.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider OwnCollider, Vector3 Point, Vector3 Normal,
    Vector3 RelativeVelocity)
{
    public Entity Entity => Collider.Entity;

    public string Tag => Collider.Entity.Tag;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
