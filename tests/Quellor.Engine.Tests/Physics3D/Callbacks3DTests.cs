/*
 * Checks which 3D collision and trigger callbacks entities hear, what a reported contact holds,
 * and what happens when entities change, leave or return, even from inside a callback.
 * BallOverSegment gives three tests a ball falling onto a floor with recorders on both, and the
 * other tests build their own scenes. Comparing whole recorded lists also shows that no event came
 * twice.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

public class Callbacks3DTests
{
    private static (HeadlessRuntime H, Entity Ball, Entity Floor) BallOverSegment()
    {
        var h = HeadlessRuntime.Create();
        // The floor's top is at y 0 and the ball's underside starts at 0.5, so the ball lands
        // after about 0.32 seconds; the tests time their steps around that moment.
        var floor = h.Cube("segment", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        floor.Tag = "Obstacle";
        var ball = h.Ball("ball", new Vector3(0, 1, 0), 0.5f, RigidbodyType.Dynamic);
        floor.Recorder();
        ball.Recorder();
        return (h, ball, floor);
    }

    [Fact]
    public void Both_sides_hear_a_contact_with_the_other_collider_its_tag_point_normal_and_speed()
    {
        var (h, ball, floor) = BallOverSegment();
        h.RunFor(1);

        Assert.Equal(["enter segment"], ball.Recorder().Heard);
        Assert.Equal(["enter ball"], floor.Recorder().Heard);
        var hit = ball.Recorder().Enters[0];
        Assert.Equal("Obstacle", hit.Tag);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(0, hit.Point.Y, 0.05f);
        Assert.Equal(1, hit.Normal.Y, 0.01f); // the ball is pushed up
        // The velocity is that of the other collider as seen by the listener: the ball falls at
        // about 3, so to it the resting segment seems to rise.
        Assert.True(hit.RelativeVelocity.Y > 1, $"segment rises towards the ball at {hit.RelativeVelocity}");
        // The floor hears the same contact with the normal turned round.
        Assert.Equal(-1, floor.Recorder().Enters[0].Normal.Y, 0.01f);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_and_never_pushes()
    {
        var h = HeadlessRuntime.Create();
        var gem = h.Cube("gem", new Vector3(0, -2, 0), new Vector3(4, 1, 4), trigger: true);
        var ball = h.Ball("ball", Vector3.Zero, 0.25f, RigidbodyType.Dynamic);
        var free = h.Ball("free", new Vector3(10, 0, 0), 0.25f, RigidbodyType.Dynamic);
        gem.Recorder();
        ball.Recorder();
        // In one second the ball falls about 4.9, through the gem between y -1.5 and -2.5 and out
        // below it, so both enter and exit occur.
        h.Step(61);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], gem.Recorder().Heard);
        Assert.Equal(["trigger enter gem", "trigger exit gem"], ball.Recorder().Heard);
        // The free ball falls well clear of the gem, so equal velocities show that the trigger did
        // not slow the other one.
        Assert.Equal(free.Body().Velocity, ball.Body().Velocity);
    }

    /// <summary>
    /// The sphere and the cube overlap from the start, so only the body types decide. One rigid
    /// body on either side is enough, even a static one; two lone colliders report nothing.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType.Kinematic, RigidbodyType.Kinematic, true)]
    [InlineData(RigidbodyType.Kinematic, null, true)]
    [InlineData(null, RigidbodyType.Static, true)]
    [InlineData(null, null, false)]
    public void Triggers_report_every_pair_of_body_types_that_has_a_rigid_body(RigidbodyType? triggerBody,
        RigidbodyType? otherBody, bool heard)
    {
        var h = HeadlessRuntime.Create();
        var nearMiss = h.Ball("nearMiss", Vector3.Zero, 1f, triggerBody, trigger: true);
        h.Cube("car", new Vector3(0.5f, 0, 0), Vector3.One, otherBody);
        nearMiss.Recorder();
        h.Step(3);

        Assert.Equal(heard ? ["trigger enter car"] : [], nearMiss.Recorder().Heard);
    }

    [Fact]
    public void A_car_blown_up_inside_its_trigger_callback_becomes_a_solid_dynamic_body()
    {
        var h = HeadlessRuntime.Create();
        h.Cube("road", new Vector3(0, -1, 0), new Vector3(20, 1, 20));
        var car = h.Cube("car", Vector3.Zero, Vector3.One, RigidbodyType.Kinematic, trigger: true);
        var player = h.Cube("player", new Vector3(0.8f, 0, 0), Vector3.One, RigidbodyType.Kinematic, trigger: true);
        player.Tag = "Player";
        car.Recorder().OnFirstEnter = other =>
        {
            var body = car.Body();
            // The body is made dynamic and given its mass before the explosion, so the force acts
            // on a movable body of mass 0.5.
            body.IsKinematic = false;
            body.Mass = 0.5f;
            car.GetComponent<BoxCollider>()!.IsTrigger = false;
            body.AddExplosionForce(200, other.Transform.Position, 10);
            // Comes last because the explosion above still reads the player's position.
            other.Entity.Destroy();
        };
        h.RunFor(0.5);

        Assert.Empty(h.Log.Errors);
        Assert.Equal("trigger enter player", car.Recorder().Heard[0]);
        Assert.True(player.IsDestroyed);
        // The player stood to the right, at x 0.8, so the push goes towards negative x.
        Assert.True(car.Transform.Position.X < -0.5f, $"the car was thrown away from the player: {car.Transform.Position}");
        // The road's top at -0.5 is level with the car's underside, so a solid car keeps its
        // height, while one that was still a trigger would sink.
        Assert.True(car.Transform.Position.Y > -0.01f, "the car, solid now, stays on the road");

        // The car was changed inside a callback, so its later removal is checked for errors as
        // well.
        car.Destroy();
        h.RunFor(0.2);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void An_entity_destroyed_before_the_contact_leaves_at_once_and_hears_nothing()
    {
        var (h, ball, floor) = BallOverSegment();
        var world = h.Runtime.Physics3D();
        // Fetched before the ball is destroyed, so its list can be read afterwards without a
        // lookup on the destroyed entity.
        var heardByBall = ball.Recorder();
        // Ten frames are about 0.17 seconds, well before the ball would land.
        h.Step(10);
        ball.Destroy();

        // Cast with no step after Destroy, so the ball must be gone at once. The tag filter leaves
        // out the floor, which lies on the same line but is tagged "Obstacle".
        Assert.False(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, tag: "Untagged"));
        h.RunFor(1);
        Assert.Empty(heardByBall.Heard);
        Assert.Empty(floor.Recorder().Heard);
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void A_deactivated_entity_leaves_the_world_and_comes_back_when_reactivated()
    {
        var (h, ball, floor) = BallOverSegment();
        var world = h.Runtime.Physics3D();
        h.Step();
        floor.SetActive(false);
        Assert.Equal(1, world.BodyCount);
        // Long enough for the ball to fall about 1.2, past the height at which the floor would
        // have stopped it.
        h.RunFor(0.5);
        Assert.Empty(ball.Recorder().Heard);

        // Without putting the ball back and clearing its speed, it would already be inside the
        // floor when the floor returns.
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.Body().Velocity = Vector3.Zero;
        floor.SetActive(true);
        h.RunFor(1);
        Assert.Equal(2, world.BodyCount);
        Assert.Equal("enter segment", ball.Recorder().Heard[0]);
        // At rest the ball's centre lies one radius, 0.5, above the floor's top at y 0.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }
}
