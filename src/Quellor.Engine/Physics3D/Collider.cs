using System.Numerics;
using Jitter2.Collision.Shapes;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// A 3D collision shape, scaled by the entity's lossy scale. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its entity or an ancestor; without one it is a static body that follows the
/// transform. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    internal BodyHost3D? Host;
    internal ColliderShape? Shape;
    internal int Id;
    internal PhysicsWorld3D? World;

    /// <summary>Watches this entity's pose relative to the body's entity, when they differ.</summary>
    internal readonly PoseWatch RelativeWatch = new();

    /// <summary>The shape's centre in the entity's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    public Rigidbody? AttachedRigidbody => Host?.Rigidbody;

    /// <summary>True while the collider takes part in the world (enabled, on an active entity).</summary>
    public bool IsInWorld => Shape is not null;

    protected internal override void OnEnabled() => (World ??= Runtime.Physics3D()).Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    protected void ShapeChanged() => World?.Reshape(this);

    /// <summary>The library primitive in local units, centred on the origin and running along its y axis.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Turns the primitive's y axis onto the collider's direction (capsules and cylinders).</summary>
    internal virtual Matrix4x4 PrimitiveToLocal => Matrix4x4.Identity;
}
