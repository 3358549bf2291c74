/*
 * Compares two ways of giving a collider its physics shape: CreateShape, which makes a new one,
 * and Reshape, which rewrites the shape a fixture already has. Geometries yields seeded random
 * frames, sizes and offsets, and for each the box and circle tests reshape one kept shape, build a
 * fresh one from the same collider and compare the two. The kept shape goes through the whole
 * sequence, so anything left over from an earlier geometry would show. The last test checks,
 * through world queries, a collider changed while disabled.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>
/// A collider's kept fixture, reshaped in place, must be the very shape a new fixture would get (the physics of a
/// match must not move by a bit), and must take what changed while the collider was out of the world.
/// </summary>
public class ShapesInPlaceTests
{
    // Turns, uneven and mirrored scales, moves and offsets: everything a collider's frame on its body can hold.
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4 };

    private static IEnumerable<(Matrix3x2 ToBody, Vector2 Size, Vector2 Offset)> Geometries(int seed)
    {
        // A fixed seed makes a failing geometry repeatable. Each draw advances the generator, so
        // adding or reordering draws changes the geometries that follow.
        var random = new Random(seed);
        float next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        for (int i = 0; i < 200; i++)
        {
            var scale = new Vector2(next(0.05f, 3f) * (random.Next(4) == 0 ? -1 : 1), next(0.05f, 3f));
            // Every third geometry is scaled evenly, sign included: an x scale of -2 gives y -2 as
            // well, which amounts to a half turn and not a mirror image.
            if (i % 3 == 0) scale.Y = scale.X;
            // These matrices apply from left to right: scale first, then rotation, then
            // translation, so the offset of the frame is neither scaled nor turned.
            var toBody = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(next(-7f, 7f)) *
                         Matrix3x2.CreateTranslation(next(-2f, 2f), next(-2f, 2f));
            yield return (toBody, new Vector2(next(0.01f, 4f), next(0.01f, 4f)), new Vector2(next(-1f, 1f), next(-1f, 1f)));
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_box_reshaped_in_place_is_the_shape_a_new_fixture_gets(int seed)
    {
        var box = HeadlessRuntime.Create().Runtime.CreateEntity("box").AddComponent<BoxCollider2D>();
        // Both the kept and the fresh shape are read back from a Fixture, so the comparison
        // includes whatever a fixture does to the shape it is given.
        var kept = (PolygonShape)new Fixture(box.CreateShape(Matrix3x2.Identity)).Shape;
        foreach (var (toBody, size, offset) in Geometries(seed))
        {
            box.Size = size;
            box.Offset = offset;
            kept.Density = 3.5f; // as a body's mass spread over it leaves it

            // Reshape has to replace the density set above too, since AssertSameMass compares it
            // and the mass and inertia that follow from it.
            box.Reshape(kept, toBody);

            var made = (PolygonShape)new Fixture(box.CreateShape(toBody)).Shape;
            Assert.Equal(made.Vertices, kept.Vertices);
            Assert.Equal(made.Normals, kept.Normals);
            AssertSameMass(made, kept);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_circle_reshaped_in_place_is_the_shape_a_new_fixture_gets(int seed)
    {
        var circle = HeadlessRuntime.Create().Runtime.CreateEntity("circle").AddComponent<CircleCollider2D>();
        var kept = (CircleShape)new Fixture(circle.CreateShape(Matrix3x2.Identity)).Shape;
        foreach (var (toBody, size, offset) in Geometries(seed))
        {
            // Only the x of the size is used, as the radius.
            circle.Radius = size.X;
            circle.Offset = offset;
            kept.Density = 0.25f;

            circle.Reshape(kept, toBody);

            var made = (CircleShape)new Fixture(circle.CreateShape(toBody)).Shape;
            Assert.Equal(made.Position, kept.Position);
            AssertSameMass(made, kept);
        }
    }

    [Fact]
    public void A_collider_that_comes_back_has_the_size_and_trigger_flag_set_while_it_was_away()
    {
        var h = HeadlessRuntime.Create();
        var entity = h.Box("box", Vector2.Zero, Vector2.One);
        var box = entity.GetComponent<BoxCollider2D>()!;
        var world = h.Runtime.Physics2D();
        h.Step(1);

        // The size and the flag change while the collider is out, and a step runs before it
        // returns, so enabling it must bring in both changes.
        box.Enabled = false;
        box.Size = new Vector2(4, 1);
        box.IsTrigger = true;
        h.Step(1);
        Assert.Null(world.OverlapPoint(Vector2.Zero, hitTriggers: true));
        box.Enabled = true;
        h.Step(1);

        // The new width of 4 reaches x 2, where the old one ended at 0.5. So 1.8 is found only at
        // the new size and 2.2 not at all, and the miss without triggers proves the flag.
        Assert.Null(world.OverlapPoint(new Vector2(1.8f, 0), hitTriggers: false));
        Assert.Equal(box, world.OverlapPoint(new Vector2(1.8f, 0), hitTriggers: true));
        Assert.Null(world.OverlapPoint(new Vector2(2.2f, 0), hitTriggers: true));
    }

    /// <summary>
    /// The floats are compared without a tolerance, so even a different order of rounding in
    /// Reshape would fail here.
    /// </summary>
    private static void AssertSameMass(Shape made, Shape kept)
    {
        Assert.Equal(made.Radius, kept.Radius);
        Assert.Equal(made.Density, kept.Density);
        Assert.Equal(made.MassData.Area, kept.MassData.Area);
        Assert.Equal(made.MassData.Mass, kept.MassData.Mass);
        Assert.Equal(made.MassData.Centroid, kept.MassData.Centroid);
        Assert.Equal(made.MassData.Inertia, kept.MassData.Inertia);
    }
}
