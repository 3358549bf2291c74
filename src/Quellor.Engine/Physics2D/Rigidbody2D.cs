using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// Makes the colliders on its entity and below one 2D body. A dynamic body moves by forces, gravity and contacts
/// and writes its pose to the transform after each step; a kinematic or static body follows its transform
/// (driven by velocity, so a kinematic child of a turning entity turns with it and still pushes what it meets).
/// Angles are in degrees at this API.
/// </summary>
public sealed class Rigidbody2D : Component, IWorldRigidbody<BodyHost2D>
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private bool freezeRotation;
    private bool isSimulated = true;
    private Vector2 velocity;
    private float angularVelocity;

    internal BodyHost2D? Host;
    internal BodyRoster2D? Roster;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Host?.ApplyBodyType();
        }
    }

    public bool IsDynamic => bodyType == RigidbodyType2D.Dynamic;

    /// <summary>World units per second. Only a dynamic body takes a new value; the others follow their transform.</summary>
    public Vector2 Velocity
    {
        get => Host is { } host ? host.Body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (!IsDynamic) return;
            velocity = value;
            if (Host is { } host) host.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise. Only a dynamic body takes a new value.</summary>
    public float AngularVelocity
    {
        get => Host is { } host ? host.Body.AngularVelocity * AetherConvert.DegreesPerRadian : angularVelocity;
        set
        {
            if (!IsDynamic) return;
            angularVelocity = value;
            if (Host is { } host) host.Body.AngularVelocity = value / AetherConvert.DegreesPerRadian;
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Stops the body turning; freezing also stops any turn in progress.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value) angularVelocity = 0;
            Host?.ApplyRotationFreedom();
        }
    }

    /// <summary>The dynamic body's mass, spread over its colliders by area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be positive");
            mass = value;
            Host?.ApplyMass();
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation and the queries, keeping their state.</summary>
    public bool IsSimulated
    {
        get => isSimulated;
        set
        {
            isSimulated = value;
            if (Host is { } host) host.Body.Enabled = value;
        }
    }

    /// <summary>Adds a force at the centre of mass for the next step (dynamic bodies only).</summary>
    public void AddForce(Vector2 force)
    {
        if (IsDynamic && Host is { } host) host.Body.ApplyForce(force.ToAether());
    }

    /// <summary>Changes the momentum at once, at the centre of mass (dynamic bodies only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (IsDynamic && Host is { } host) host.Body.ApplyLinearImpulse(impulse.ToAether());
    }

    BodyHost2D? IWorldRigidbody<BodyHost2D>.Host { get => Host; set => Host = value; }

    protected internal override void OnEnabled() => (Roster ??= Runtime.Physics2D().Roster).Add(this);

    protected internal override void OnDisabled() => Roster?.Remove(this);

    /// <summary>Keeps the motion of a body leaving the world, so that it resumes when the body comes back.</summary>
    internal void Remember(Vector2 linear, float angularDegrees)
    {
        velocity = linear;
        angularVelocity = angularDegrees;
    }

    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;
}
