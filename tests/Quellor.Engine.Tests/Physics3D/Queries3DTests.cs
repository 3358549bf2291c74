/*
 * Checks the ray and sphere queries of the 3D physics world, and where bodies stand when it places
 * them itself. Most tests share one column of boxes on the y axis, a trigger above two solid
 * platforms, with a capsule off to the side. Rays start at y = 3 and point straight down, so the
 * expected distances follow from the box tops. The last test builds its own scene and watches a
 * turning arm before and after a dynamic body joins the world.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

public class Queries3DTests
{
    /// <summary>Two platform tops below a gem, as the jump game lays them out.</summary>
    private static (HeadlessRuntime H, PhysicsWorld3D World) PlatformsBelowAGem()
    {
        var h = HeadlessRuntime.Create();
        // Sizes are full extents, so the box tops lie at y = 2.25, 0.25 and -2.75: 0.75, 2.75 and
        // 5.75 below a ray that starts at y = 3.
        h.Cube("gem", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true).Tag = "Gem";
        h.Cube("upper", new Vector3(0, 0, 0), new Vector3(2, 0.5f, 2)).Tag = "Platform";
        h.Cube("lower", new Vector3(0, -3, 0), new Vector3(2, 0.5f, 2)).Tag = "Obstacle";
        var capsule = h.Runtime.CreateEntity("pole");
        capsule.Transform.Position = new Vector3(5, 0, 0);
        // The direction decides two sphere cases: along x the capsule is found at x = 6.05 and
        // missed at y = 0.9, while upright it would be the reverse.
        capsule.AddComponent<CapsuleCollider>().Direction = Axis.X;
        return (h, h.Runtime.Physics3D());
    }

    /// <summary>
    /// A null tag filters nothing, so only the trigger switch decides between gem and upper. A tag
    /// skips nearer colliders instead of ending the ray at them, and a tag nobody carries gives a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(null, true, "gem", 0.75f)]
    [InlineData(null, false, "upper", 2.75f)]
    [InlineData("Obstacle", true, "lower", 5.75f)]
    [InlineData("Nothing", true, null, 0f)]
    public void A_ray_down_stops_at_the_nearest_collider_its_filter_lets_through(string? tag, bool hitTriggers,
        string? expected, float distance)
    {
        var (_, world) = PlatformsBelowAGem();

        bool hit = world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var result, tag, hitTriggers);

        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, result.Entity.Name);
        Assert.Equal(distance, result.Distance, 0.001f);
        // The ray falls from y = 3, so a distance of 0.75 must put the point at y = 2.25, the
        // gem's top.
        Assert.Equal(3 - distance, result.Point.Y, 0.001f);
        Assert.Equal(1, result.Normal.Y, 0.001f);
    }

    [Fact]
    public void A_ray_goes_on_through_colliders_its_own_test_refuses()
    {
        var (_, world) = PlatformsBelowAGem();

        // The test refuses both the gem, as a trigger, and upper, so the ray has to pass two
        // colliders to reach lower.
        Assert.True(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, accepts: c => c.Entity.Name != "upper" && !c.IsTrigger));

        Assert.Equal("lower", hit.Entity.Name);
        Assert.True(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out hit));
        Assert.Equal("gem", hit.Entity.Name);
    }

    [Fact]
    public void A_ray_shorter_than_the_gap_hits_nothing()
    {
        var (_, world) = PlatformsBelowAGem();

        // The gem's top is 0.75 away, beyond the maximum length of 0.5.
        Assert.False(world.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 0.5f, out _));
    }

    /// <summary>
    /// Upper's top is at y = 0.25: a sphere at 0.3 with radius 0.1 reaches down to 0.2 and touches,
    /// one at 0.5 stops at 0.4. At -1.5 with radius 2 it spans -3.5 to 0.5, which takes in both
    /// platforms but not the gem, whose underside is at 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0f, 0.1f, new[] { "upper" })]
    [InlineData(0f, 0.5f, 0f, 0.1f, new string[0])]
    [InlineData(0f, -1.5f, 0f, 2f, new[] { "upper", "lower" })]
    [InlineData(6.05f, 0f, 0f, 0.1f, new[] { "pole" })] // the capsule runs along x: its cap reaches x = 6
    [InlineData(5f, 0.9f, 0f, 0.1f, new string[0])]
    public void OverlapSphere_finds_every_collider_within_the_radius(float x, float y, float z, float radius,
        string[] expected)
    {
        var (_, world) = PlatformsBelowAGem();
        var found = new List<Collider>();

        int count = world.OverlapSphere(new Vector3(x, y, z), radius, found);

        Assert.Equal(expected.Length, count);
        // Both sides are sorted, so the order in which the query reports colliders is left open.
        Assert.Equal(expected.Order(), found.Select(c => c.Entity.Name).Order());
    }

    [Fact]
    public void A_world_that_places_its_bodies_has_them_exactly_at_their_transforms_until_a_body_is_dynamic()
    {
        var h = HeadlessRuntime.Create();
        var world = h.Runtime.Physics3D();
        world.PlacesWithoutDynamicBodies = true;
        var pivot = h.Runtime.CreateEntity("pivot").Transform;
        // The arm has no rigidbody of its own and moves only because its parent turns.
        var arm = h.Cube("arm", new Vector3(2, 0, 0), new Vector3(1, 0.2f, 0.4f), parent: pivot).GetComponent<BoxCollider>()!;
        var found = new List<Collider>();
        void TurnAndStep()
        {
            pivot.Rotate(new Vector3(0, 7f, 0));
            h.Step();
        }

        for (int i = 0; i < 10; i++) TurnAndStep();
        // Compared without tolerance: after ten turns the library's body must hold the very
        // numbers of the transform.
        Assert.Equal(arm.Transform.Position, arm.Host!.Body.Position.ToNumerics());
        Assert.Equal(arm.Transform.Rotation, arm.Host.Body.Orientation.ToNumerics());
        Assert.Equal(1, world.OverlapSphere(arm.Transform.Position, 0.05f, found));

        // A dynamic body needs a running simulation, so from here the ball must fall while the arm
        // is still found where its transform is. Exact equality is no longer asked.
        var ball = h.Ball("ball", new Vector3(0, 5, 0), 0.5f, RigidbodyType.Dynamic);
        TurnAndStep();
        TurnAndStep();
        Assert.True(ball.Transform.Position.Y < 5f);
        Assert.Equal(1, world.OverlapSphere(arm.Transform.Position, 0.05f, found));
    }
}
