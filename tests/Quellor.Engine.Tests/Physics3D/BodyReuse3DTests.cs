/*
 * Checks what the 3D world holds after colliders leave it and others enter, using ray casts, body
 * counts and poses. The tests put an entity in the world and step, deactivate or destroy it, then
 * bring in another or the same one and look for a place, speed, size or reference left behind. The
 * step before the removal matters, as it is what lets the first entity take part in the
 * simulation.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

/// <summary>
/// Bodies and shapes of colliders that left the world serve the next ones: whatever comes back must stand where
/// it is now, with its own size and motion, never where or as the one before it was.
/// </summary>
public class BodyReuse3DTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_body_left_by_one_entity_serves_another_at_its_own_place_and_the_first_is_gone()
    {
        var h = HeadlessRuntime.Create();
        var world = h.Runtime.Physics3D();
        var first = h.Cube("first", new Vector3(0, 0, 0), Vector3.One);
        h.Step();
        first.SetActive(false);
        // The second cube enters right after the first leaves, with no step between, so the count
        // below must show one body and not two.
        var second = h.Cube("second", new Vector3(10, 0, 0), Vector3.One);
        h.Step();

        Assert.Equal(1, world.BodyCount);
        Assert.False(world.Raycast(new Vector3(0, 5, 0), Down, out _));
        Assert.True(world.Raycast(new Vector3(10, 5, 0), Down, out var hit));
        // A unit cube centred at y 0 has its top face at 0.5.
        Assert.Equal((second, 0.5f), (hit.Entity, hit.Point.Y));
    }

    [Fact]
    public void A_static_body_taken_up_by_a_dynamic_one_falls_and_a_dynamic_one_given_back_keeps_no_speed()
    {
        var h = HeadlessRuntime.Create();
        var world = h.Runtime.Physics3D();
        var ball = h.Ball("ball", new Vector3(0, 10, 0), 0.5f, RigidbodyType.Dynamic);
        // Half a second of falling gives the ball a speed that the wall, which enters next, must
        // not show.
        h.RunFor(0.5);
        ball.SetActive(false);
        var wall = h.Cube("wall", new Vector3(5, 0, 0), Vector3.One);
        h.RunFor(0.5);
        Assert.Equal(new Vector3(5, 0, 0), wall.Transform.Position);

        wall.SetActive(false);
        var faller = h.Ball("faller", new Vector3(-5, 10, 0), 0.5f, RigidbodyType.Dynamic);
        h.RunFor(0.5);

        Assert.Equal(1, world.BodyCount);
        // From rest the fall is about 1.2, ending near 8.8. With the first ball's speed of about
        // 4.9 kept, it would end near 6.3, and a body still static would stay at 10; the range
        // excludes both.
        Assert.InRange(faller.Transform.Position.Y, 8f, 9.5f);
    }

    [Fact]
    public void A_body_kept_for_reuse_does_not_keep_its_destroyed_entity_or_the_entitys_tree_alive()
    {
        var h = HeadlessRuntime.Create();
        var gone = DestroyedTree(h);
        // Finalizers can let go of further objects, so a second collection runs once they are
        // done.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal([false, false], gone.Select(w => w.IsAlive));
        // The world must also go on working afterwards: the next cube enters and is the only body.
        h.Cube("next", Vector3.Zero, Vector3.One);
        h.Step();
        Assert.Equal(1, h.Runtime.Physics3D().BodyCount);
    }

    // Apart, so that no local of the test holds them: a cube under a parent, in the world for a step, then destroyed.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference[] DestroyedTree(HeadlessRuntime h)
    {
        var parent = h.Runtime.CreateEntity("parent");
        var cube = h.Cube("cube", Vector3.Zero, Vector3.One, parent: parent.Transform);
        h.Step();
        parent.Destroy();
        h.Step();
        // Only weak references leave this method; returning the entities themselves would keep
        // them alive and defeat the test.
        return [new WeakReference(cube), new WeakReference(parent)];
    }

    [Fact]
    public void A_collider_resized_while_out_of_the_world_comes_back_at_its_new_size()
    {
        var h = HeadlessRuntime.Create();
        var world = h.Runtime.Physics3D();
        var box = h.Cube("box", Vector3.Zero, Vector3.One);
        h.Step();
        box.SetActive(false);
        box.GetComponent<BoxCollider>()!.Size = new Vector3(1, 4, 1);
        box.SetActive(true);
        h.Step();

        Assert.True(world.Raycast(new Vector3(0, 5, 0), Down, out var hit));
        // A height of 4 centred on y 0 puts the top at 2, where the old size would give 0.5.
        Assert.Equal(2f, hit.Point.Y, 0.001f);
    }
}
