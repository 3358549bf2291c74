/*
 * Checks that 2D bodies and lone colliders keep up with a transform turned by a Spinner, and that
 * they can be hit while they follow it. Target and ThrownKnife build the two sides of a throw; the
 * tests then step the runtime and compare poses, recorded callbacks and world queries. A recorder
 * must be attached before the steps in which its contact occurs, as it only notes what reaches it.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>Knives thrown at a turning target: sticking, turning with it, and being hit while stuck.</summary>
public class FollowingBodies2DTests
{
    private static Entity Target(HeadlessRuntime h, float degreesPerSecond)
    {
        // No body type is passed, so the target is a lone collider without a Rigidbody2D, moved
        // only through its transform.
        var target = h.Circle("target", new Vector2(0, 3), 1f);
        target.Tag = "Wood";
        target.AddComponent<Spinner>().DegreesPerSecond = degreesPerSecond;
        return target;
    }

    private static Entity ThrownKnife(HeadlessRuntime h, string name, float speed)
    {
        var knife = h.Box(name, new Vector2(0, -1), new Vector2(0.2f, 0.8f), RigidbodyType2D.Dynamic);
        knife.Tag = "Knife";
        knife.Body().GravityScale = 0;
        knife.Body().FreezeRotation = true;
        knife.Body().Velocity = new Vector2(0, speed);
        return knife;
    }

    private static void AssertBodyAtTransform(Entity entity)
    {
        var body = entity.Body().Host!.Body;
        Assert.Equal(entity.Transform.Position.X, body.Position.X, 0.0001f);
        Assert.Equal(entity.Transform.Position.Y, body.Position.Y, 0.0001f);
        // The body's rotation is in radians, so it is turned into degrees first. The remainder
        // then drops whole turns: 350 degrees against -10 differs by 360, which counts as 0.
        float turn = entity.Transform.EulerAngles.Z - body.Rotation * 180 / MathF.PI;
        Assert.Equal(0, MathF.IEEERemainder(turn, 360), 0.01f);
    }

    [Fact]
    public void A_knife_made_kinematic_and_parented_inside_its_callback_turns_with_the_target_exactly()
    {
        var h = HeadlessRuntime.Create();
        var target = Target(h, 120);
        var knife = ThrownKnife(h, "knife", 15);
        // The recorder runs this on the first collision enter only, so body type, velocity and
        // parent all change while the contact is still being reported.
        knife.Recorder().OnFirstEnter = hit =>
        {
            knife.Body().BodyType = RigidbodyType2D.Kinematic;
            knife.Body().Velocity = Vector2.Zero;
            knife.Transform.SetParent(hit.Entity.Transform);
        };
        h.RunFor(0.5);

        Assert.Equal("enter target", knife.Recorder().Heard[0]);
        Assert.Equal("Wood", knife.Recorder().Enters[0].Tag);
        Assert.Equal(target.Transform, knife.Transform.Parent);
        var local = knife.Transform.LocalPosition;
        float startAngle = target.Transform.EulerAngles.Z;
        // Checking after each step, not just at the end, catches a body that trails its parent by
        // a single step. The frames last about two seconds, some 240 degrees, so the target does
        // not come round to its starting angle.
        for (int frame = 0; frame < 120; frame++)
        {
            h.Step();
            AssertBodyAtTransform(knife);
        }
        Assert.NotEqual(startAngle, target.Transform.EulerAngles.Z, 1f);
        Assert.Equal(local, knife.Transform.LocalPosition);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_flying_knife_hits_a_kinematic_knife_stuck_in_the_turning_target()
    {
        var h = HeadlessRuntime.Create();
        // Slow on purpose: in half a second the target turns about 5 degrees, which shifts the
        // stuck knife sideways by about 0.12, less than the 0.2 at which the two knives would miss
        // each other.
        var target = Target(h, 10);
        var stuck = h.Box("stuck", Vector2.Zero, new Vector2(0.2f, 0.8f), RigidbodyType2D.Kinematic, target.Transform);
        stuck.Tag = "Knife";
        // The target stands at y 3, so the knife's lower end is at 1.2, and the thrown knife's tip
        // starts at -0.6. At speed 15 the gap of 1.8 closes in about 0.12 seconds.
        stuck.Transform.LocalPosition = new Vector3(0, -1.4f, 0); // hangs below the rim
        h.Step();
        var thrown = ThrownKnife(h, "thrown", 15);
        // The first call attaches the recorder and later calls return the same one, so both must
        // be made before the flight.
        thrown.Recorder();
        stuck.Recorder();
        h.RunFor(0.5);

        Assert.Contains("enter stuck", thrown.Recorder().Heard);
        Assert.Contains("enter thrown", stuck.Recorder().Heard);
        Assert.Equal("Knife", thrown.Recorder().Enters[0].Tag);
        Assert.DoesNotContain("enter target", thrown.Recorder().Heard);
        Assert.True(thrown.Position2D().Y < 1.2f, $"passed through to {thrown.Position2D().Y}");
        // The kinematic knife is not pushed: it still hangs where its parent holds it.
        Assert.Equal(new Vector3(0, -1.4f, 0), stuck.Transform.LocalPosition);
    }

    [Fact]
    public void A_lone_collider_under_a_turning_parent_follows_it()
    {
        var h = HeadlessRuntime.Create();
        var target = Target(h, 90);
        var apple = h.Circle("apple", Vector2.Zero, 0.2f);
        apple.Transform.SetParent(target.Transform, keepWorldPose: false);
        apple.Transform.LocalPosition = new Vector3(1.3f, 0, 0);
        h.RunFor(1); // a quarter turn: the apple goes from the right of the target to its top

        var world = h.Runtime.Physics2D();
        Assert.Same(apple.GetComponent<CircleCollider2D>(), world.OverlapPoint(apple.Position2D()));
        // The apple started at (1.3, 3) and is now near (0, 4.3). The target reaches only to x 1,
        // so nothing may be left at the old place.
        Assert.Null(world.OverlapPoint(new Vector2(1.3f, 3)));
    }
}
