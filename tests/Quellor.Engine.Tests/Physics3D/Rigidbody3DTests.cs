/*
 * Tests how rigidbodies answer to gravity, forces, explosions, changes of body type, frozen
 * rotation and kinematic moves. Each test builds a small scene, steps whole frames so that the
 * fixed steps inside them run, and then reads the velocity, the transform or the library's own
 * body. Frames and fixed steps differ in length, so the frame counts are chosen to contain enough
 * fixed steps.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

public class Rigidbody3DTests
{
    [Theory]
    [InlineData(true, -9.81f)]
    [InlineData(false, 0f)]
    public void Gravity_acts_only_on_bodies_that_use_it(bool useGravity, float expectedVelocity)
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Ball("ball", Vector3.Zero, 0.5f, RigidbodyType.Dynamic);
        ball.Body().UseGravity = useGravity;
        h.Step(61); // 50 fixed steps: one second

        // The library adds gravity from the step after a body appears: one step (0.196) short.
        Assert.Equal(expectedVelocity, ball.Body().Velocity.Y, 0.2f);
        // Exact equality, because the transform has to show the simulated position itself.
        Assert.Equal(ball.Body().Host!.Body.Position.Y, ball.Transform.Position.Y);
    }

    /// <summary>
    /// With a push of 3 on 2 kg, Impulse divides by the mass, 3 / 2 = 1.5, and VelocityChange
    /// ignores it, giving 3. Force divides by the mass and also multiplies by the step, 3 / 2 ×
    /// 0.02 = 0.03.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 3f)]
    [InlineData(ForceMode.Force, 2f, 0.03f)] // 3 N for one 0.02 s step on 2 kg
    public void Force_modes_change_velocity_as_named(ForceMode mode, float mass, float expected)
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Ball("ball", Vector3.Zero, 0.5f, RigidbodyType.Dynamic);
        ball.Body().UseGravity = false;
        ball.Body().Mass = mass;
        h.Step(2);
        ball.Body().AddForce(new Vector3(3, 0, 0), mode);
        h.Step(3); // at least one step, at most two: the push acts once

        Assert.Equal(expected, ball.Body().Velocity.X, 0.0001f);
    }

    [Fact]
    public void An_explosion_pushes_nearer_bodies_harder_and_ignores_kinematic_and_distant_ones()
    {
        var h = HeadlessRuntime.Create();
        h.Runtime.Physics3D().Gravity = Vector3.Zero;
        // The push fades linearly with the distance to the centre: 5 × (1 - d / 5) gives 4 at 1,
        // 2.5 at 2.5 and 1 at 4. The ball at 6 lies outside the radius and gets 0.
        var pieces = new[] { 1f, 2.5f, 4f, 6f }
            .Select(x => h.Ball("piece" + x, new Vector3(x, 0, 0), 0.2f, RigidbodyType.Dynamic)).ToList();
        // It stands 1 unit from the centre, well inside the radius, so only its body type can
        // explain a velocity of zero.
        var kinematic = h.Ball("kinematic", new Vector3(0, 1, 0), 0.2f, RigidbodyType.Kinematic);
        h.Step(2);
        foreach (var piece in pieces.Append(kinematic))
            piece.Body().AddExplosionForce(5, Vector3.Zero, 5, mode: ForceMode.Impulse);

        // No frame is stepped after the explosion: impulses must show in the velocity at once.
        var speeds = pieces.Select(p => p.Body().Velocity.X).ToList();
        Assert.Equal([4f, 2.5f, 1f, 0f], speeds.Select(s => MathF.Round(s, 3)));
        Assert.Equal(Vector3.Zero, kinematic.Body().Velocity);
        Assert.All(pieces, p => Assert.Equal(0, p.Body().Velocity.Y, 0.0001f));
    }

    [Fact]
    public void A_dynamic_body_made_kinematic_stops_and_then_follows_its_transform()
    {
        var h = HeadlessRuntime.Create();
        var car = h.Cube("car", Vector3.Zero, Vector3.One, RigidbodyType.Dynamic);
        h.Step(20);
        car.Body().IsKinematic = true;
        // Read straight after the switch, so even one more step of falling would break the
        // equality below.
        var stoppedAt = car.Transform.Position;
        h.Step(20);
        Assert.Equal(stoppedAt, car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Body().Velocity);

        car.Body().MovePosition(stoppedAt + new Vector3(0.5f, 0, 0));
        h.Step(2);
        Assert.Equal(stoppedAt.X + 0.5f, car.Body().Host!.Body.Position.X, 0.0001f);
    }

    [Fact]
    public void A_kinematic_car_made_dynamic_falls_from_where_its_transform_put_it()
    {
        var h = HeadlessRuntime.Create();
        var car = h.Cube("car", Vector3.Zero, Vector3.One, RigidbodyType.Kinematic);
        h.Step(5);
        // The move and the switch happen with no step between them, so the dynamic body has to
        // start from the new transform and not from the last simulated place.
        car.Transform.Position = new Vector3(3, 4, 0);
        car.Body().IsKinematic = false;
        // About half a second of falling: 9.81 × 0.5² / 2 is roughly 1.2, which takes the car from
        // y = 4 to below 3.
        h.Step(31);

        Assert.Equal(3, car.Transform.Position.X, 0.0001f);
        Assert.True(car.Transform.Position.Y < 3, $"fell to {car.Transform.Position.Y}");
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright()
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Ball("ball", Vector3.Zero, 0.5f, RigidbodyType.Dynamic);
        ball.Body().UseGravity = false;
        // The spin comes first, so that freezing has a rotation to stop.
        ball.Body().AngularVelocity = new Vector3(0, 200, 0);
        h.Step(3);
        ball.Body().FreezeRotation = true;
        var rotation = ball.Transform.Rotation;
        h.Step(10);

        Assert.Equal(Vector3.Zero, ball.Body().AngularVelocity);
        Assert.Equal(rotation, ball.Transform.Rotation);
    }

    [Fact]
    public void A_platform_moved_by_MovePosition_reaches_each_target_and_carries_its_rider()
    {
        var h = HeadlessRuntime.Create();
        var platform = h.Cube("platform", Vector3.Zero, new Vector3(4, 0.5f, 4), RigidbodyType.Kinematic);
        var rider = h.Cube("rider", new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.5f, 0.5f), RigidbodyType.Dynamic);
        // The platform's top is at 0.25 and the rider's underside at 0.5, so the rider first drops
        // 0.25 and comes to rest before the platform moves.
        h.RunFor(0.5);
        var mover = platform.AddComponent<Mover>();
        h.RunFor(1);

        // The body must stand on the last target asked for, so a move is completed within its own
        // fixed step and does not lag behind.
        Assert.Equal(mover.Target.X, platform.Body().Host!.Body.Position.X, 0.0001f);
        // The platform travels about 1 unit; the rider has no drive of its own and gets past 0.5
        // only by being carried.
        Assert.True(rider.Transform.Position.X > 0.5f, $"rider left behind at {rider.Transform.Position.X}");
    }

    /// <summary>Moves its kinematic body one unit per second along x, on the fixed step.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Target { get; private set; }

        protected internal override void OnFixedUpdate()
        {
            // Each target starts from the current transform, so the platform advances only if the
            // body's last move has been written back. At 0.02 per step, 50 steps make one unit.
            Target = Transform.Position + new Vector3(Time.FixedDeltaTime, 0, 0);
            GetComponent<Rigidbody>()!.MovePosition(Target);
        }
    }
}
