using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// A 2D collision shape, scaled by the entity's lossy scale. It belongs to the nearest enabled
/// <see cref="Rigidbody2D"/> on its entity or an ancestor; without one it is a static body that follows the
/// transform. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider2D : Component, IWorldCollider<BodyHost2D>
{
    private Vector2 offset;
    private bool isTrigger;

    internal BodyHost2D? Host;
    internal Fixture? Fixture;

    /// <summary>
    /// The library fixture made for this collider. It is kept while the collider is out of the world, so that
    /// joining again, or a rebuild after a change of scale or size, reshapes it in place rather than making a
    /// new shape and fixture each time.
    /// </summary>
    internal Fixture? OwnFixture;
    internal int Id;
    internal BodyRoster2D? Roster;

    /// <summary>Watches this entity's pose relative to the body's entity, when they differ.</summary>
    internal readonly PoseWatch RelativeWatch = new();

    /// <summary>The shape's centre in the entity's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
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

    public Rigidbody2D? AttachedRigidbody => Host?.Rigidbody;

    /// <summary>True while the collider takes part in the world (enabled, on an active entity).</summary>
    public bool IsInWorld => Fixture is not null;

    BodyHost2D? IWorldCollider<BodyHost2D>.Host { get => Host; set => Host = value; }

    int IWorldCollider<BodyHost2D>.Id { get => Id; set => Id = value; }

    PoseWatch IWorldCollider<BodyHost2D>.RelativeWatch => RelativeWatch;

    protected internal override void OnEnabled() => (Roster ??= Runtime.Physics2D().Roster).Add(this);

    protected internal override void OnDisabled() => Roster?.Remove(this);

    /// <summary>Rebuilds the shape in the world after a change of its parameters.</summary>
    protected void ShapeChanged() => Roster?.Reshape(this);

    /// <summary>Makes the library shape, with points mapped into the body's frame by <paramref name="toBody"/>.</summary>
    internal abstract Shape CreateShape(Matrix3x2 toBody);

    /// <summary>Gives <paramref name="shape"/>, made by <see cref="CreateShape"/>, the geometry it would make now.</summary>
    internal abstract void Reshape(Shape shape, Matrix3x2 toBody);
}
