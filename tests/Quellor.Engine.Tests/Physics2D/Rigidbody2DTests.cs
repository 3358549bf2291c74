/*
 * Checks how a 2D rigid body responds when its gravity scale, mass, rotation freeze, body type or
 * simulation flag is changed. Each test puts one entity in a fresh headless runtime, changes the
 * body before or between steps, and compares the component, the transform and in places the
 * underlying body reached through Host. Step counts are frames, not fixed physics steps: 61 frames
 * hold 50 fixed steps.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

public class Rigidbody2DTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Gravity_is_scaled_per_body(float scale)
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Circle("ball", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        ball.Body().GravityScale = scale;
        h.Step(61); // 50 fixed steps: one second

        Assert.Equal(-9.81f * scale, ball.Body().Velocity.Y, 0.001f);
        Assert.Equal(ball.Body().Host!.Body.Position.Y, ball.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass)
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Circle("ball", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        ball.Body().GravityScale = 0;
        ball.Body().Mass = mass;
        ball.Body().AddImpulse(new Vector2(0, 3));

        // No step follows the impulse, so the velocity must change at once: 3 on a mass of 2 gives
        // 1.5.
        Assert.Equal(3 / mass, ball.Body().Velocity.Y, 4);
    }

    [Fact]
    public void Frozen_rotation_stops_an_ongoing_turn_and_resists_new_ones()
    {
        var h = HeadlessRuntime.Create();
        var knife = h.Box("knife", Vector2.Zero, new Vector2(0.2f, 1f), RigidbodyType2D.Dynamic);
        var body = knife.Body();
        body.GravityScale = 0;
        body.AngularVelocity = 500;
        h.Step(3);
        // The body is already spinning when it is frozen, so the freeze has to clear the existing
        // spin as well as hold off new turning.
        body.FreezeRotation = true;
        var turned = knife.Transform.EulerAngles.Z;
        h.Step(10);

        Assert.Equal(0, body.AngularVelocity);
        Assert.Equal(turned, knife.Transform.EulerAngles.Z, 3);
        // Freezing may affect rotation only, so the mass must still read 1.
        Assert.Equal(1f, body.Mass, 4);
    }

    [Fact]
    public void A_dynamic_body_made_kinematic_stops_and_then_follows_its_transform()
    {
        var h = HeadlessRuntime.Create();
        var knife = h.Box("knife", Vector2.Zero, new Vector2(0.2f, 1f), RigidbodyType2D.Dynamic);
        h.Step(20);
        knife.Body().BodyType = RigidbodyType2D.Kinematic;
        // Read right after the switch, with no step between, so the exact comparison below fails
        // if any of the falling speed survives the change of type.
        var stoppedAt = knife.Position2D();
        h.Step(20);
        Assert.Equal(stoppedAt, knife.Position2D());
        Assert.Equal(Vector2.Zero, knife.Body().Velocity);

        // Now the transform leads: the underlying body must take over the new x within the next
        // two steps.
        knife.Transform.Position = new Vector3(stoppedAt + new Vector2(0.5f, 0), 0);
        h.Step(2);
        Assert.Equal(stoppedAt.X + 0.5f, knife.Body().Host!.Body.Position.X, 4);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void A_following_body_made_dynamic_falls_from_where_its_transform_put_it(RigidbodyType2D from)
    {
        var h = HeadlessRuntime.Create();
        var knife = h.Box("knife", Vector2.Zero, new Vector2(0.2f, 1f), from);
        h.Step(5);
        // The move and the change of type come with no step between them, so the dynamic body must
        // start from (3, 4) and not from the origin, where it was last stepped.
        knife.Transform.Position = new Vector3(3, 4, 0);
        knife.Body().BodyType = RigidbodyType2D.Dynamic;
        h.Step(31);

        Assert.Equal(3, knife.Position2D().X, 4);
        // 31 frames are about half a second, in which a body falls about 1.2 from rest, a little
        // more than the 1 asked for.
        Assert.True(knife.Position2D().Y < 4 - 1, $"fell to {knife.Position2D().Y}");
    }

    [Fact]
    public void A_static_body_keeps_no_velocity_and_takes_none()
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Circle("ball", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        h.Step(10);
        // Ten frames of falling give the ball a velocity for the switch to clear; the velocity and
        // impulse that follow must both have no effect.
        ball.Body().BodyType = RigidbodyType2D.Static;
        ball.Body().Velocity = new Vector2(5, 5);
        ball.Body().AddImpulse(new Vector2(5, 5));
        var at = ball.Position2D();
        h.Step(10);

        Assert.Equal(Vector2.Zero, ball.Body().Velocity);
        Assert.Equal(at, ball.Position2D());
    }

    [Fact]
    public void A_body_that_is_not_simulated_keeps_still_and_is_not_found()
    {
        var h = HeadlessRuntime.Create();
        var ball = h.Circle("ball", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        ball.Body().IsSimulated = false;
        h.Step(20);

        Assert.Equal(Vector2.Zero, ball.Position2D());
        // The point is the ball's own centre, so it would be found if the body still took part in
        // queries.
        Assert.Null(h.Runtime.Physics2D().OverlapPoint(Vector2.Zero));
    }
}
