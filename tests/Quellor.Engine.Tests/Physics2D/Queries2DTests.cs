/*
 * Exercises the point and ray queries of the 2D world against colliders at known places, with
 * their tag and trigger filters. The point and ray tests share the scene of TwoCellsAndASensor,
 * built afresh for each case, while the last test scales a parent and queries again after the
 * scale changes.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

public class Queries2DTests
{
    private static (HeadlessRuntime H, PhysicsWorld2D World) TwoCellsAndASensor()
    {
        var h = HeadlessRuntime.Create();
        h.Box("near", new Vector2(2, 0), Vector2.One).Tag = "Cell";
        h.Box("far", new Vector2(5, 0), Vector2.One).Tag = "Wall";
        h.Circle("sensor", new Vector2(0, 3), 0.5f, trigger: true);
        // No step is run before the world is handed out, so the queries must already see colliders
        // that were only just added.
        return (h, h.Runtime.Physics2D());
    }

    /// <summary>
    /// The near box spans x 1.5 to 2.5, so 2.4 is inside and 2.6 outside. A tag that does not match
    /// hides a collider even when the point lies in it.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 0.4f, null, true, "near")]
    [InlineData(2.6f, 0f, null, true, null)]
    [InlineData(2f, 0f, "Wall", true, null)]
    [InlineData(5f, 0f, "Wall", true, "far")]
    [InlineData(0f, 3.3f, null, true, "sensor")]
    [InlineData(0f, 3.3f, null, false, null)]
    public void A_point_finds_the_collider_containing_it(float x, float y, string? tag, bool hitTriggers, string? expected)
    {
        var (_, world) = TwoCellsAndASensor();

        Assert.Equal(expected, world.OverlapPoint(new Vector2(x, y), tag, hitTriggers)?.Entity.Name);
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_collider()
    {
        var (_, world) = TwoCellsAndASensor();

        // The direction has length 3, yet the distance is in world units: the near box begins at
        // 1.5, and the fraction is 1.5 / 10 of the maximum distance.
        Assert.True(world.Raycast(Vector2.Zero, new Vector2(3, 0), 10, out var hit));
        Assert.Equal("near", hit.Entity.Name);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(1.5f, hit.Distance, 0.0001f);
        Assert.Equal(0.15f, hit.Fraction, 0.0001f);
    }

    /// <summary>
    /// With the tag "Wall" the ray passes through the near box to the far one; a length of 1 ends
    /// before the near face at 1.5.
    /// </summary>
    [Theory]
    [InlineData(10f, "Wall", "far")]
    [InlineData(1f, null, null)]
    [InlineData(10f, "Nothing", null)]
    public void A_ray_skips_what_its_filter_or_length_leaves_out(float maxDistance, string? tag, string? expected)
    {
        var (_, world) = TwoCellsAndASensor();

        bool hit = world.Raycast(Vector2.Zero, Vector2.UnitX, maxDistance, out var result, tag);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, hit ? result.Entity.Name : null);
    }

    [Fact]
    public void Colliders_take_the_lossy_scale_and_follow_its_changes()
    {
        var h = HeadlessRuntime.Create();
        var parent = h.Runtime.CreateEntity("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var apple = h.Circle("apple", Vector2.Zero, 0.5f);
        apple.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var world = h.Runtime.Physics2D();
        h.Step(3);
        Assert.NotNull(world.OverlapPoint(new Vector2(0.9f, 0)));

        // The world radius goes from 0.5 * 2 = 1 to 0.5 * 0.5 = 0.25, so 0.3 must now miss and 0.2
        // still hit.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        h.Step(3);
        Assert.Null(world.OverlapPoint(new Vector2(0.3f, 0)));
        Assert.NotNull(world.OverlapPoint(new Vector2(0.2f, 0)));
    }
}
