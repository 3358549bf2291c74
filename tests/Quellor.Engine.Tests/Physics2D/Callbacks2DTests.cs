/*
 * Checks the 2D contact and trigger callbacks, and what happens when entities or colliders change
 * before or during them. Each test builds a small scene in a headless runtime, attaches recorders
 * that note the events as text, advances time and compares the notes. Most start from
 * BallOverFloor, where a dynamic ball falls onto a floor. Recorders are attached before time
 * advances, since they hear only what happens from then on.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

public class Callbacks2DTests
{
    /// <summary>
    /// The floor's top is at -1 + 0.5 = -0.5 and the ball's lowest point at 1 - 0.5 = 0.5, so the
    /// ball falls 1 unit, in about 0.45 s, and comes to rest with its centre at 0.
    /// </summary>
    private static (HeadlessRuntime H, Entity Ball, Entity Floor) BallOverFloor()
    {
        var h = HeadlessRuntime.Create();
        var floor = h.Box("floor", new Vector2(0, -1), new Vector2(10, 1));
        floor.Tag = "Platform";
        var ball = h.Circle("ball", new Vector2(0, 1), 0.5f, RigidbodyType2D.Dynamic);
        floor.Recorder();
        ball.Recorder();
        return (h, ball, floor);
    }

    [Fact]
    public void Both_sides_hear_a_contact_with_the_other_collider_its_tag_point_and_normal()
    {
        var (h, ball, floor) = BallOverFloor();
        h.RunFor(1);

        Assert.Equal(["enter floor"], ball.Recorder().Heard);
        Assert.Equal(["enter ball"], floor.Recorder().Heard);
        var hit = ball.Recorder().Enters[0];
        Assert.Equal("Platform", hit.Tag);
        Assert.Same(floor.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OwnCollider);
        // The contact lies on the floor's top edge, at -0.5.
        Assert.Equal(-0.5f, hit.Point.Y, 0.05f);
        Assert.Equal(new Vector2(0, 1), hit.Normal); // the ball is pushed up
        Assert.True(hit.RelativeVelocity.Y > 1, $"floor rises towards the ball at {hit.RelativeVelocity}");
        // The normal points towards the entity that hears the event, so the floor gets the
        // opposite of the ball's.
        Assert.Equal(new Vector2(0, -1), floor.Recorder().Enters[0].Normal);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_entity_and_to_the_rigid_body_entity()
    {
        var h = HeadlessRuntime.Create();
        h.Box("floor", new Vector2(0, -1), new Vector2(10, 1));
        var car = h.Runtime.CreateEntity("car");
        car.Transform.Position = new Vector3(0, 1, 0);
        car.AddComponent<Rigidbody2D>();
        // The bumper is given no body type of its own, so its collider attaches to the car's rigid
        // body, as the last assertion confirms.
        var bumper = h.Box("bumper", Vector2.Zero, new Vector2(1, 0.5f), parent: car.Transform);
        car.Recorder();
        bumper.Recorder();
        h.RunFor(1);

        Assert.Equal(["enter floor"], car.Recorder().Heard);
        Assert.Equal(["enter floor"], bumper.Recorder().Heard);
        Assert.Same(car.Body(), bumper.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void Disabling_a_collider_inside_the_callback_ends_the_contact_within_the_same_pass()
    {
        var (h, ball, floor) = BallOverFloor();
        // The exit must be reported although the collider was switched off while its enter was
        // still being handled.
        ball.Recorder().OnFirstEnter = hit => hit.Collider.Enabled = false;
        h.RunFor(1);

        Assert.Equal(["enter floor", "exit floor"], ball.Recorder().Heard);
        Assert.True(ball.Position2D().Y < -1, "the ball falls through the switched-off floor");
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Changes_inside_a_callback_apply_after_the_step_without_errors()
    {
        var (h, ball, floor) = BallOverFloor();
        var world = h.Runtime.Physics2D();
        // Destroys the other entity, changes the body type and adds a collider, all while the
        // contact is being reported.
        ball.Recorder().OnFirstEnter = hit =>
        {
            hit.Entity.Destroy();
            ball.Body().BodyType = RigidbodyType2D.Static;
            ball.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.1f);
        };
        h.RunFor(1);

        Assert.Empty(h.Log.Errors);
        Assert.True(floor.IsDestroyed);
        // Only the ball's body is left once the floor is destroyed.
        Assert.Equal(1, world.BodyCount);
        // The new box is 3 wide and reaches 1.5 from the centre, the circle only 0.5, so a hit at
        // 1.4 can come only from the box added in the callback.
        Assert.Same(ball.GetComponent<BoxCollider2D>(), world.OverlapPoint(ball.Position2D() + new Vector2(1.4f, 0)));
    }

    [Fact]
    public void An_entity_destroyed_before_the_contact_leaves_at_once_and_hears_nothing()
    {
        var (h, ball, floor) = BallOverFloor();
        var world = h.Runtime.Physics2D();
        // Fetched before the entity is destroyed, so that its notes can still be read afterwards.
        var heardByBall = ball.Recorder();
        // Ten frames last about a sixth of a second, too short for the ball to cross the gap of 1.
        h.Step(10);
        ball.Destroy();

        // Queried without another step, which proves that the collider leaves the world on Destroy
        // itself.
        Assert.Null(world.OverlapPoint(ball.Position2D()));
        h.RunFor(1);
        Assert.Empty(heardByBall.Heard);
        Assert.Empty(floor.Recorder().Heard);
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void A_deactivated_entity_leaves_the_world_and_comes_back_when_reactivated()
    {
        var (h, ball, floor) = BallOverFloor();
        var world = h.Runtime.Physics2D();
        h.Step();
        floor.SetActive(false);
        // The floor counts as a body although the scene gives it no body type: one is left without
        // it, two once it is back.
        Assert.Equal(1, world.BodyCount);
        // In half a second the ball falls over 1.2 units, beyond the 1 unit to the floor, so
        // silence means the floor is really gone.
        h.RunFor(0.5);
        Assert.Empty(ball.Recorder().Heard);

        // Puts the ball back at its starting height and at rest; otherwise it would already be
        // below the floor's top.
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.Body().Velocity = Vector2.Zero;
        floor.SetActive(true);
        h.RunFor(1);
        Assert.Equal(2, world.BodyCount);
        Assert.Equal(["enter floor"], ball.Recorder().Heard);
        Assert.Equal(0, ball.Position2D().Y, 0.05f);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var (h, ball, _) = BallOverFloor();
        ball.Recorder().OnFirstEnter = _ => throw new InvalidOperationException("boom");
        // A second recorder on the same entity, so the event has to go on to it after the first
        // one throws.
        var second = ball.AddComponent<Recorder2D>();
        h.RunFor(1);

        Assert.Contains(h.Log.Errors, e => e.Contains("OnCollisionEnter2D") && e.Contains("boom"));
        Assert.Equal(["enter floor"], second.Heard);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_and_never_pushes()
    {
        var h = HeadlessRuntime.Create();
        var apple = h.Box("apple", new Vector2(0, -2), new Vector2(4, 1), trigger: true);
        var ball = h.Circle("ball", Vector2.Zero, 0.25f, RigidbodyType2D.Dynamic);
        apple.Recorder();
        ball.Recorder();
        // Frames are shorter than physics steps: these 61 frames hold 50 steps. The ball falls
        // about 4.9 units in that time, well past -2.75, where it leaves the trigger.
        h.Step(61);

        Assert.Equal(["trigger enter ball", "trigger exit ball"], apple.Recorder().Heard);
        Assert.Equal(["trigger enter apple", "trigger exit apple"], ball.Recorder().Heard);
        // Free fall, untouched: v = g t after 50 steps (one second).
        Assert.Equal(-9.81f, ball.Body().Velocity.Y, 0.001f);
        Assert.Equal(0, ball.Body().Velocity.X);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Kinematic, null, true)]
    [InlineData(RigidbodyType2D.Static, null, true)]
    [InlineData(RigidbodyType2D.Dynamic, null, true)]
    [InlineData(null, null, false)]
    public void Triggers_report_every_pair_of_body_types_that_has_a_rigid_body(RigidbodyType2D? triggerBody,
        RigidbodyType2D? otherBody, bool heard)
    {
        var h = HeadlessRuntime.Create();
        // Without gravity nothing moves. The knife spans x from 0.2 to 0.4, inside the apple's
        // radius of 0.5, so the overlap exists from the start and must be reported without any
        // motion.
        h.Runtime.Physics2D().Gravity = Vector2.Zero;
        var apple = h.Circle("apple", Vector2.Zero, 0.5f, triggerBody, trigger: true);
        var knife = h.Box("knife", new Vector2(0.3f, 0), new Vector2(0.2f, 0.8f), otherBody);
        apple.Recorder();
        h.Step(3);

        // A null body type stands for a collider without a rigid body; when both are null, nothing
        // is reported.
        Assert.Equal(heard ? ["trigger enter knife"] : [], apple.Recorder().Heard);
    }
}
