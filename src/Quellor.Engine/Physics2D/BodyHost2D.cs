using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// One library body and the entity it stands for: a <see cref="Rigidbody2D"/>'s, or a lone collider's (then a
/// static body). Keeps body and transform in step: a dynamic body writes its pose back after the step; any other
/// follows the transform, driven by velocity so that it reaches the pose exactly at the end of the step.
/// </summary>
internal sealed class BodyHost2D(Body body, Entity entity, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;

    public Entity Entity { get; } = entity;

    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    public List<Collider2D> Colliders { get; } = new();

    public PoseWatch Watch { get; } = new();

    /// <summary>The entity's lossy scale the fixtures were built for.</summary>
    public Vector3 BuiltScale { get; set; }

    public bool IsDynamic => Rigidbody is { IsDynamic: true };

    public bool IsSimulated => Rigidbody?.IsSimulated ?? true;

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

    /// <summary>Places the body at the transform's pose at once (the body keeps its velocity).</summary>
    public void Teleport()
    {
        ReadPose(out var position, out float radians);
        Body.SetTransform(position.ToAether(), radians);
        Watch.Capture(Entity.Transform);
    }

    /// <summary>Sets the velocities that carry the body to its transform's pose over one step.</summary>
    public void FollowTransform(bool moved, float dt)
    {
        if (!moved)
        {
            if (Body.BodyType == BodyType.Kinematic) StopMotion();
            return;
        }
        ReadPose(out var target, out float radians);
        Watch.Capture(Entity.Transform);
        var delta = target - Body.Position.ToNumerics();
        float turn = AetherConvert.ShortestTurn(radians - Body.Rotation);
        if (delta.Length() >= FollowLimits.MaxDistancePerStep || MathF.Abs(turn) >= FollowLimits.MaxRadiansPerStep)
        {
            Body.SetTransform(target.ToAether(), radians);
            if (Body.BodyType == BodyType.Kinematic) StopMotion();
            return;
        }
        if (delta == Vector2.Zero && turn == 0)
        {
            if (Body.BodyType == BodyType.Kinematic) StopMotion();
            return;
        }
        // A static body cannot move by velocity; once it moves it is kinematic to the solver (same contacts).
        if (Body.BodyType == BodyType.Static) Body.BodyType = BodyType.Kinematic;
        Body.LinearVelocity = (delta / dt).ToAether();
        Body.AngularVelocity = turn / dt;
    }

    public void WriteBack()
    {
        var t = Entity.Transform;
        var p = Body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = AetherConvert.RotationAboutZ(Body.Rotation);
        Watch.Capture(t);
    }

    public void ApplyGravity(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        // The library has no per-body gravity scale: it ignores gravity and the scaled force is added here.
        if (Body.Awake) Body.ApplyForce(gravity * (Body.Mass * Rigidbody!.GravityScale));
    }

    public void ApplyBodyType()
    {
        var rb = Rigidbody!;
        Body.BodyType = LibraryType(rb.BodyType);
        if (rb.IsDynamic) ApplyRotationFreedom();
        else StopMotion();
        // The transform leads up to the switch: the next step starts the body from its current pose.
        Watch.Invalidate();
    }

    public void ApplyRotationFreedom()
    {
        var rb = Rigidbody!;
        Body.FixedRotation = rb.FreezeRotation;
        if (rb.FreezeRotation) Body.AngularVelocity = 0;
        ApplyMass();
    }

    /// <summary>Spreads the chosen mass over the fixtures by area (density), so inertia stays consistent.</summary>
    public void ApplyMass()
    {
        if (!IsDynamic) return;
        float area = 0;
        foreach (var fixture in Body.FixtureList) area += fixture.Shape.MassData.Area;
        if (area <= 0)
        {
            Body.Mass = Rigidbody!.Mass;
            return;
        }
        float density = Rigidbody!.Mass / area;
        foreach (var fixture in Body.FixtureList) fixture.Shape.Density = density;
        Body.ResetMassData();
    }

    private void StopMotion()
    {
        if (Body.LinearVelocity != nkast.Aether.Physics2D.Common.Vector2.Zero)
            Body.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
        if (Body.AngularVelocity != 0) Body.AngularVelocity = 0;
    }
}
