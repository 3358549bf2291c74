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
public abstract class Collider : Component, IWorldCollider<BodyHost3D>
{
    private Vector3 center;
    private bool isTrigger;

    internal BodyHost3D? Host;
    internal ColliderShape? Shape;

    /// <summary>The shape last built, kept for the collider's return to the world until its parameters change.</summary>
    internal ColliderShape? LastShape;
    internal int Id;
    internal BodyRoster3D? Roster;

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

    BodyHost3D? IWorldCollider<BodyHost3D>.Host { get => Host; set => Host = value; }

    int IWorldCollider<BodyHost3D>.Id { get => Id; set => Id = value; }

    PoseWatch IWorldCollider<BodyHost3D>.RelativeWatch => RelativeWatch;

    protected internal override void OnEnabled() => (Roster ??= Runtime.Physics3D().Roster).Add(this);

    protected internal override void OnDisabled() => Roster?.Remove(this);

    /// <summary>Rebuilds the shape in the world after a change of its parameters.</summary>
    protected void ShapeChanged()
    {
        LastShape = null;
        Roster?.Reshape(this);
    }

    /// <summary>The library primitive in local units, centred on the origin and running along its y axis.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Turns the primitive's y axis onto the collider's direction (capsules and cylinders).</summary>
    internal virtual Matrix4x4 PrimitiveToLocal => Matrix4x4.Identity;
}
