/*
 * Connects the shared body host logic to a Jitter body by overriding the operations that read or
 * change library state. Settings and remembered motion pass between the Rigidbody component and
 * the body, while poses pass between the body and the entity's transform. The component holds
 * angular velocity in degrees and the library in radians, so both directions convert. Members that
 * dereference the rigid body need a host that has one; a lone collider's host has none.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>A <see cref="BodyHost{TRigidbody, TCollider}"/> over a 3D library body.</summary>
internal sealed class BodyHost3D(RigidBody body, Entity entity, Rigidbody? rigidbody)
    : BodyHost<Rigidbody, Collider>(entity, rigidbody)
{
    public RigidBody Body { get; } = body;

    /// <summary>
    /// Reads the component's type, not the library's, and is false for a host without a rigid body.
    /// </summary>
    public override bool IsDynamic => Rigidbody is { IsDynamic: true };

    public override bool IsAwake => Body.IsActive;

    protected override bool IsStaticInLibrary => Body.MotionType == MotionType.Static;

    protected override bool IsKinematicInLibrary => Body.MotionType == MotionType.Kinematic;

    public static MotionType LibraryType(RigidbodyType type) => type switch
    {
        RigidbodyType.Dynamic => MotionType.Dynamic,
        RigidbodyType.Kinematic => MotionType.Kinematic,
        _ => MotionType.Static,
    };

    public override void TakeRigidbodySettings()
    {
        var rb = Rigidbody!;
        Body.AffectedByGravity = rb.UseGravity;
        ApplyRotationFreedom();
        // Only a dynamic body resumes its stored motion; the others take their velocity from
        // following the transform. A stored 180 degrees per second becomes about 3.14 radians per
        // second.
        if (!rb.IsDynamic) return;
        Body.Velocity = rb.StoredVelocity.ToJitter();
        Body.AngularVelocity = (rb.StoredAngularVelocity / JitterConvert.DegreesPerRadian).ToJitter();
    }

    /// <summary>
    /// The inverse of the conversion in TakeRigidbodySettings, so motion survives leaving and
    /// rejoining the world.
    /// </summary>
    public override void RememberMotion() =>
        Rigidbody!.Remember(Body.Velocity.ToNumerics(), Body.AngularVelocity.ToNumerics() * JitterConvert.DegreesPerRadian);

    public override void ApplyRotationFreedom() =>
        Body.AllowedMotion = Rigidbody!.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;

    public override void ApplyMass()
    {
        // The dynamic check also guarantees that the rigid body is not null.
        if (IsDynamic) Body.SetMassInertia(Rigidbody!.Mass);
    }

    /// <summary>
    /// Changes only the library's type; the component keeps its own, so the two can differ until
    /// SetLibraryBodyType copies it over again.
    /// </summary>
    protected override void MakeKinematicInLibrary() => Body.MotionType = MotionType.Kinematic;

    protected override void SetLibraryBodyType() => Body.MotionType = LibraryType(Rigidbody!.BodyType);

    protected override void ApplyDynamicSettings()
    {
        Body.AffectedByGravity = Rigidbody!.UseGravity;
        ApplyRotationFreedom();
    }

    /// <summary>
    /// The gap runs from the body to the transform, and its sign matters because DriveAcross uses
    /// it directly as a direction of travel.
    /// </summary>
    protected override PoseGap GapToTransform()
    {
        var t = Entity.Transform;
        return new PoseGap(t.Position - Body.Position.ToNumerics(),
            JitterConvert.TurnBetween(Body.Orientation.ToNumerics(), t.Rotation));
    }

    protected override void PlaceAtTransform()
    {
        var t = Entity.Transform;
        Body.Position = t.Position.ToJitter();
        Body.Orientation = t.Rotation.ToJitter();
    }

    /// <summary>
    /// Picks the velocity that closes the gap in one step: 0.1 units with a dt of 0.02 gives 5
    /// units per second. The turn goes in unconverted, so it must be in radians, and dt must not be
    /// zero.
    /// </summary>
    protected override void DriveAcross(in PoseGap gap, float dt)
    {
        Body.Velocity = (gap.Move / dt).ToJitter();
        Body.AngularVelocity = (gap.Turn / dt).ToJitter();
    }

    protected override void WritePoseToTransform()
    {
        var t = Entity.Transform;
        t.Position = Body.Position.ToNumerics();
        t.Rotation = Body.Orientation.ToNumerics();
    }

    protected override void StopMotion()
    {
        // A static body has no motion to stop, and a velocity already at zero is not written
        // again.
        if (Body.MotionType == MotionType.Static) return;
        if (Body.Velocity != JVector.Zero) Body.Velocity = JVector.Zero;
        if (Body.AngularVelocity != JVector.Zero) Body.AngularVelocity = JVector.Zero;
    }
}
