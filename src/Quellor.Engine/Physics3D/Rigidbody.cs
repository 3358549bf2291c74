using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// Makes the colliders on its entity and below one 3D body. A dynamic body moves by forces, gravity and contacts
/// and writes its pose to the transform after each step; a kinematic or static body follows its transform,
/// driven by velocity, so it reaches each pose exactly and carries what rides on it. Angles are in degrees.
/// </summary>
public sealed class Rigidbody : Component, IWorldRigidbody<BodyHost3D>
{
    private RigidbodyType bodyType = RigidbodyType.Dynamic;
    private float mass = 1f;
    private bool useGravity = true;
    private bool freezeRotation;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal BodyHost3D? Host;
    internal BodyRoster3D? Roster;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Host?.ApplyBodyType();
        }
    }

    /// <summary>Kinematic or dynamic, as a switch.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    public bool IsDynamic => bodyType == RigidbodyType.Dynamic;

    /// <summary>World units per second. Only a dynamic body takes a new value; the others follow their transform.</summary>
    public Vector3 Velocity
    {
        get => Host is { } host ? host.Body.Velocity.ToNumerics() : velocity;
        set
        {
            if (!IsDynamic) return;
            velocity = value;
            if (Host is { } host) host.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Degrees per second about each world axis. Only a dynamic body takes a new value.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is { } host ? host.Body.AngularVelocity.ToNumerics() * JitterConvert.DegreesPerRadian : angularVelocity;
        set
        {
            if (!IsDynamic) return;
            angularVelocity = value;
            if (Host is { } host) host.Body.AngularVelocity = (value / JitterConvert.DegreesPerRadian).ToJitter();
        }
    }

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

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Host is { } host) host.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Stops the body turning; freezing also stops any turn in progress.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value) angularVelocity = Vector3.Zero;
            Host?.ApplyRotationFreedom();
        }
    }

    /// <summary>Pushes a dynamic body; kinematic and static bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic || Host is not { } host) return;
        var body = host.Body;
        var v = force.ToJitter();
        switch (mode)
        {
            case ForceMode.Force: body.AddForce(in v, true); break;
            case ForceMode.Impulse: body.ApplyImpulse(in v, true); break;
            default: body.Velocity += v; break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>: full <paramref name="strength"/> there, falling off
    /// linearly to nothing at <paramref name="radius"/>. An upwards modifier lowers the centre by that much, so the
    /// push also lifts.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 center, float radius, float upwardsModifier = 0,
        ForceMode mode = ForceMode.Force)
    {
        if (radius <= 0) return;
        var offset = Transform.Position - (center - new Vector3(0, upwardsModifier, 0));
        float distance = offset.Length();
        if (distance >= radius) return;
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (strength * (1 - distance / radius)), mode);
    }

    /// <summary>
    /// Moves the body during the next step: a kinematic body is driven there by velocity (it pushes and carries
    /// what it meets); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    BodyHost3D? IWorldRigidbody<BodyHost3D>.Host { get => Host; set => Host = value; }

    protected internal override void OnEnabled() => (Roster ??= Runtime.Physics3D().Roster).Add(this);

    protected internal override void OnDisabled() => Roster?.Remove(this);

    /// <summary>Keeps the motion of a body leaving the world, so that it resumes when the body comes back.</summary>
    internal void Remember(Vector3 linear, Vector3 angularDegrees)
    {
        velocity = linear;
        angularVelocity = angularDegrees;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;
}
