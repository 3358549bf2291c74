/*
 * Checks the transform hierarchy on a headless runtime: conversions between Euler angles,
 * rotations and axes, world and local poses under parenting, the order of children and scene
 * roots, and lookups by name, tag and component. xUnit builds a new instance of the class for each
 * test case, so every case starts with its own runtime and may reuse entity names. Expected poses
 * are worked out by hand, and AssertClose compares vectors with a small tolerance.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;

namespace Quellor.Engine.Tests.Core;

public class TransformTests
{
    private readonly Runtime runtime = HeadlessRuntime.Create().Runtime;

    /// <summary>
    /// Angles have to come back in the range they were given in: 350 must not return as -10, nor
    /// 270 as -90, though those rotations are equal. Two decimals leave room for rounding.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = runtime.CreateEntity("t").Transform;
        t.EulerAngles = new(x, y, z);
        var back = t.EulerAngles;
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void A_turn_about_z_turns_right_into_up()
    {
        var t = runtime.CreateEntity("t").Transform;
        t.EulerAngles = new(0, 0, 90);
        AssertClose(Vector3.UnitY, t.Right);
        AssertClose(-Vector3.UnitX, t.Up);
        AssertClose(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Orbiting_a_point_a_quarter_turn_about_down_carries_position_and_facing_round()
    {
        var t = runtime.CreateEntity("car").Transform;
        t.Position = new(1, 0, -3);
        t.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY); // facing along the loop

        // The offset from the pivot is (0, 0, -3); a quarter turn about -Y carries it to (3, 0,
        // 0), hence the position (4, 0, 0), and turns the facing from +X to +Z.
        t.RotateAround(new Vector3(1, 0, 0), -Vector3.UnitY, 90);

        AssertClose(new Vector3(4, 0, 0), t.Position);
        AssertClose(Vector3.UnitZ, t.Forward);
        Assert.Equal(3, Vector3.Distance(t.Position, new Vector3(1, 0, 0)), 4);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        var target = runtime.CreateEntity("target").Transform;
        target.Position = new(0, 5, 0);
        target.EulerAngles = new(0, 0, 90);
        target.LocalScale = new(2, 2, 2);
        var knife = runtime.CreateEntity("knife").Transform;
        knife.Position = new(0, 3, 0);

        // The world offset (0, -2, 0) turned back by 90 degrees is (-2, 0, 0), and dividing by the
        // parent's scale gives -1. The local scale becomes 1 / 2 so that the world scale stays 1.
        knife.SetParent(target, keepWorldPose: true);
        AssertClose(new(0, 3, 0), knife.Position);
        AssertClose(new(-1, 0, 0), knife.LocalPosition); // 2 below, in the turned and doubled frame
        Assert.Equal(0.5f, knife.LocalScale.X, 4);

        target.EulerAngles = new(0, 0, 180); // a quarter turn more: the stuck knife swings from below to the right
        AssertClose(new(2, 5, 0), knife.Position);

        // With keepWorldPose false the local position stays zero and is read in the new parent's
        // frame, so the entity lands on the target.
        var other = runtime.CreateEntity("other").Transform;
        other.SetParent(target, keepWorldPose: false);
        Assert.Equal(Vector3.Zero, other.LocalPosition);
        AssertClose(target.Position, other.Position);
        Assert.Equal(new[] { knife, other }, target.Children);
    }

    [Fact]
    public void A_world_pose_read_once_follows_every_later_change_up_the_chain()
    {
        var root = runtime.CreateEntity("root").Transform;
        var middle = runtime.CreateEntity("middle", root).Transform;
        var leaf = runtime.CreateEntity("leaf", middle).Transform;
        leaf.LocalPosition = new(1, 0, 0);
        // Reading here gives the leaf a chance to cache its world pose, which the later changes to
        // its ancestors must then make stale.
        AssertClose(new(1, 0, 0), leaf.Position);

        root.Position = new(0, 10, 0);
        AssertClose(new(1, 10, 0), leaf.Position);
        middle.LocalEulerAngles = new(0, 0, 90);
        AssertClose(new(0, 11, 0), leaf.Position);
        AssertClose(new(1, 0, 0), middle.InverseTransformPoint(new(0, 11, 0)));
        // Writing the world position solves for the local one: less the root's (0, 10, 0) it is
        // (0, 2, 0), which turned back by 90 degrees is (2, 0, 0).
        leaf.Position = new(0, 12, 0);
        AssertClose(new(2, 0, 0), leaf.LocalPosition);

        var other = runtime.CreateEntity("other").Transform;
        other.Position = new(-5, 0, 0);
        leaf.SetParent(other, keepWorldPose: false);
        AssertClose(new(-3, 0, 0), leaf.Position);
        leaf.SetParent(null, keepWorldPose: false);
        AssertClose(new(2, 0, 0), leaf.Position);
    }

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 1, 3 })]
    [InlineData(new[] { 4, 0, 2 })]
    public void Children_and_roots_that_leave_leave_the_others_in_order(int[] leaving)
    {
        var parent = runtime.CreateEntity("parent");
        var children = Enumerable.Range(0, 5).Select(i => runtime.CreateEntity($"c{i}", parent.Transform)).ToArray();
        var roots = Enumerable.Range(0, 5).Select(i => runtime.CreateEntity($"r{i}")).ToArray();
        // Indices leave in the order given, so { 4, 0, 2 } takes the last, the first and then a
        // middle one, and leaves 1 and 3.
        foreach (int i in leaving)
        {
            children[i].Transform.SetParent(null);
            runtime.DestroyNow(roots[i]);
        }

        var staying = Enumerable.Range(0, 5).Except(leaving).ToArray();
        Assert.Equal(staying.Select(i => $"c{i}"), parent.Transform.Children.Select(c => c.Entity.Name));
        // The name filter is needed because "parent" and the detached children are not under a
        // parent either.
        Assert.Equal(staying.Select(i => $"r{i}"),
            runtime.Scenes.ActiveScene.Roots.Where(r => r.Name.StartsWith('r')).Select(r => r.Name));
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var a = runtime.CreateEntity("a").Transform;
        var b = runtime.CreateEntity("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Finds_by_name_tag_and_component_and_skips_inactive()
    {
        var a = runtime.CreateEntity("a");
        a.Tag = "Knife";
        var b = runtime.CreateEntity("b", a.Transform);
        b.AddComponent<Passive>();
        var hidden = runtime.CreateEntity("hidden");
        hidden.Tag = "Knife";
        hidden.SetActive(false);

        Assert.Same(b, runtime.Find("b"));
        Assert.Null(runtime.Find("hidden"));
        Assert.Equal(new[] { a }, runtime.FindAllWithTag("Knife"));
        Assert.Same(b.GetComponent<Passive>(), runtime.FindFirst<Passive>());
        Assert.Same(b.GetComponent<Passive>(), a.GetComponentInChildren<Passive>());
        // The upward search starts at the entity itself, so b finds its own component, while a,
        // its parent, finds none.
        Assert.Same(b.GetComponent<Passive>(), b.GetComponentInParent<Passive>());
        Assert.Null(a.GetComponentInParent<Passive>());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
