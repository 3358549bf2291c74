/*
 * Ties one entity to one 2D library body and carries pose, velocity and mass between the two,
 * turning degrees into radians and flattening the transform to its x, y and z turn. The roster
 * makes a host, has it take the rigid body's settings, attaches colliders and then applies mass.
 * Before a step, dynamic bodies receive gravity here while the rest can be driven towards their
 * transform; after it, awake dynamic bodies write their pose back. A lone collider's host has no
 * rigid body, so members that dereference it must not be called there.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quellor.Engine.Physics2D;

/// <summary>A <see cref="BodyHost{TRigidbody, TCollider}"/> over a 2D library body.</summary>
internal sealed class BodyHost2D(Body body, Entity entity, Rigidbody2D? rigidbody)
    : BodyHost<Rigidbody2D, Collider2D>(entity, rigidbody)
{
    public Body Body { get; } = body;

    public override bool IsDynamic => Rigidbody is { IsDynamic: true };

    /// <summary>
    /// Without a rigid body to switch it off, a lone collider's body counts as simulated.
    /// </summary>
    public override bool IsSimulated => Rigidbody?.IsSimulated ?? true;

    public override bool IsAwake => Body.Awake;

    protected override bool IsStaticInLibrary => Body.BodyType == BodyType.Static;

    protected override bool IsKinematicInLibrary => Body.BodyType == BodyType.Kinematic;

    public static BodyType LibraryType(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Dynamic => BodyType.Dynamic,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    public void ReadPose(out Vector2 position, out float radians)
    {
        var t = Entity.Transform;
        var p = t.Position;
        position = new Vector2(p.X, p.Y);
        radians = AetherConvert.AngleAboutZ(t.Rotation);
    }

    /// <summary>
    /// Force includes mass, so acceleration depends only on gravity and scale: gravity -10 at scale
    /// 0.5 gives -5 for any mass.
    /// </summary>
    public override void BeforeDynamicStep()
    {
        // The library has no per-body gravity scale: it ignores gravity and the scaled force is added here.
        if (Body.Awake) Body.ApplyForce(Body.World.Gravity * (Body.Mass * Rigidbody!.GravityScale));
    }

    public override void TakeRigidbodySettings()
    {
        var rb = Rigidbody!;
        Body.FixedRotation = rb.FreezeRotation;
        Body.Enabled = rb.IsSimulated;
        // Only dynamic bodies resume their stored motion; the stored spin is in degrees per
        // second.
        if (!rb.IsDynamic) return;
        Body.LinearVelocity = rb.StoredVelocity.ToAether();
        Body.AngularVelocity = rb.StoredAngularVelocity / AetherConvert.DegreesPerRadian;
    }

    public override void RememberMotion() =>
        Rigidbody!.Remember(Body.LinearVelocity.ToNumerics(), Body.AngularVelocity * AetherConvert.DegreesPerRadian);

    public override void ApplyRotationFreedom()
    {
        var rb = Rigidbody!;
        Body.FixedRotation = rb.FreezeRotation;
        if (rb.FreezeRotation) Body.AngularVelocity = 0;
        ApplyMass();
    }

    /// <summary>Spreads the chosen mass over the fixtures by area (density), so inertia stays consistent.</summary>
    public override void ApplyMass()
    {
        if (!IsDynamic) return;
        float area = 0;
        foreach (var fixture in Body.FixtureList) area += fixture.Shape.MassData.Area;
        // With no fixture area there is nothing to spread over, and the division below would fail.
        if (area <= 0)
        {
            Body.Mass = Rigidbody!.Mass;
            return;
        }
        // Mass 6 over areas 1 and 2 gives density 2, so the fixtures weigh 2 and 4.
        float density = Rigidbody!.Mass / area;
        foreach (var fixture in Body.FixtureList) fixture.Shape.Density = density;
        Body.ResetMassData();
    }

    protected override void MakeKinematicInLibrary() => Body.BodyType = BodyType.Kinematic;

    protected override void SetLibraryBodyType() => Body.BodyType = LibraryType(Rigidbody!.BodyType);

    protected override void ApplyDynamicSettings() => ApplyRotationFreedom();

    protected override PoseGap GapToTransform()
    {
        ReadPose(out var target, out float radians);
        var move = target - Body.Position.ToNumerics();
        // From 3 to -3 radians the raw difference is -6, which becomes about 0.28 instead of
        // nearly a full turn.
        float turn = AetherConvert.ShortestTurn(radians - Body.Rotation);
        return new PoseGap(new Vector3(move, 0), new Vector3(0, 0, turn));
    }

    protected override void PlaceAtTransform()
    {
        ReadPose(out var position, out float radians);
        Body.SetTransform(position.ToAether(), radians);
    }

    /// <summary>
    /// Sets the velocity that closes the gap in one step, so dt must be above zero: 0.5 units in
    /// 0.02 s needs 25 units per second.
    /// </summary>
    protected override void DriveAcross(in PoseGap gap, float dt)
    {
        Body.LinearVelocity = (new Vector2(gap.Move.X, gap.Move.Y) / dt).ToAether();
        Body.AngularVelocity = gap.Turn.Z / dt;
    }

    protected override void WritePoseToTransform()
    {
        var t = Entity.Transform;
        var p = Body.Position;
        // The body has no depth, so the transform keeps its own z.
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = AetherConvert.RotationAboutZ(Body.Rotation);
    }

    protected override void StopMotion()
    {
        if (Body.LinearVelocity != AVector2.Zero) Body.LinearVelocity = AVector2.Zero;
        if (Body.AngularVelocity != 0) Body.AngularVelocity = 0;
    }
}
