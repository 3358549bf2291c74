using System.Numerics;
using Jitter2.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// One library body and the entity it stands for: a <see cref="Rigidbody"/>'s, or a lone collider's (then a
/// static body). Keeps body and transform in step: a dynamic body writes its pose back after the step; any other
/// follows the transform, driven by velocity so that it reaches the pose exactly at the end of the step.
/// </summary>
internal sealed class BodyHost3D(RigidBody body, Entity entity, Rigidbody? rigidbody)
{
    public RigidBody Body { get; } = body;

    public Entity Entity { get; } = entity;

    public Rigidbody? Rigidbody { get; } = rigidbody;

    public List<Collider> Colliders { get; } = new();

    public PoseWatch Watch { get; } = new();

    /// <summary>The entity's lossy scale the shapes were built for.</summary>
    public Vector3 BuiltScale { get; set; }

    public bool IsDynamic => Rigidbody is { IsDynamic: true };

    public static MotionType LibraryType(RigidbodyType type) => type switch
    {
        RigidbodyType.Dynamic => MotionType.Dynamic,
        RigidbodyType.Kinematic => MotionType.Kinematic,
        _ => MotionType.Static,
    };

    /// <summary>Places the body at the transform's pose at once (the body keeps its velocity).</summary>
    public void Teleport()
    {
        var t = Entity.Transform;
        Body.Position = t.Position.ToJitter();
        Body.Orientation = t.Rotation.ToJitter();
        Watch.Capture(t);
    }

    /// <summary>Sets the velocities that carry the body to its transform's pose over one step.</summary>
    public void FollowTransform(bool moved, float dt)
    {
        if (!moved)
        {
            if (Body.MotionType == MotionType.Kinematic) StopMotion();
            return;
        }
        var t = Entity.Transform;
        var target = t.Position;
        var rotation = t.Rotation;
        Watch.Capture(t);
        var delta = target - Body.Position.ToNumerics();
        var turn = JitterConvert.TurnBetween(Body.Orientation.ToNumerics(), rotation);
        if (delta.Length() >= FollowLimits.MaxDistancePerStep || turn.Length() >= FollowLimits.MaxRadiansPerStep)
        {
            Body.Position = target.ToJitter();
            Body.Orientation = rotation.ToJitter();
            if (Body.MotionType == MotionType.Kinematic) StopMotion();
            return;
        }
        if (delta == Vector3.Zero && turn == Vector3.Zero)
        {
            if (Body.MotionType == MotionType.Kinematic) StopMotion();
            return;
        }
        // A static body cannot move by velocity; once it moves it is kinematic to the solver (same contacts).
        if (Body.MotionType == MotionType.Static) Body.MotionType = MotionType.Kinematic;
        Body.Velocity = (delta / dt).ToJitter();
        Body.AngularVelocity = (turn / dt).ToJitter();
    }

    public void WriteBack()
    {
        var t = Entity.Transform;
        t.Position = Body.Position.ToNumerics();
        t.Rotation = Body.Orientation.ToNumerics();
        Watch.Capture(t);
    }

    public void ApplyBodyType()
    {
        var rb = Rigidbody!;
        Body.MotionType = LibraryType(rb.BodyType);
        if (rb.IsDynamic)
        {
            Body.AffectedByGravity = rb.UseGravity;
            ApplyRotationFreedom();
        }
        else StopMotion();
        // The transform leads up to the switch: the next step starts the body from its current pose.
        Watch.Invalidate();
    }

    public void ApplyRotationFreedom()
    {
        var rb = Rigidbody!;
        Body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
    }

    public void ApplyMass()
    {
        if (IsDynamic) Body.SetMassInertia(Rigidbody!.Mass);
    }

    private void StopMotion()
    {
        if (Body.MotionType == MotionType.Static) return;
        if (Body.Velocity != Jitter2.LinearMath.JVector.Zero) Body.Velocity = Jitter2.LinearMath.JVector.Zero;
        if (Body.AngularVelocity != Jitter2.LinearMath.JVector.Zero) Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }
}
