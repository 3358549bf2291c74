/*
 * Checks the ranges and the repeatability of the seeded random stream: integer draws leave out the
 * maximum, float draws include it. Seeds are fixed, so a failure repeats on every run.
 */
using Quellor.Engine.Randomness;

namespace Quellor.Engine.Tests.Randomness;

public class RandomStreamTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(0, 499)]
    public void Integer_draws_cover_min_to_max_minus_one(int min, int max)
    {
        var r = new RandomStream(42);
        var seen = new HashSet<int>();
        // With 20,000 draws over at most 499 values, each value is expected about 40 times or
        // more, so a missing one points to a wrong range.
        for (int i = 0; i < 20_000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// An empty or reversed range gives min instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Max_at_or_below_min_gives_min(int min, int max) => Assert.Equal(min, new RandomStream(1).Range(min, max));

    [Fact]
    public void Float_draws_include_both_ends()
    {
        var r = new RandomStream(7);
        bool sawMin = false, sawMax = false;
        // Floats between 2 and 3 are 2^-22 apart, about 4.2 million steps, so hitting one exact
        // end can take millions of draws. The loop stops once both are seen, and the cap ends it
        // if one never comes.
        for (int i = 0; i < 50_000_000 && !(sawMin && sawMax); i++)
        {
            float v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
            sawMin |= v == 2f;
            sawMax |= v == 3f;
        }
        Assert.True(sawMin && sawMax);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_a_room_id_seeds_stably()
    {
        var a = new RandomStream(RandomStream.SeedFrom("room-17"));
        var b = new RandomStream(RandomStream.SeedFrom("room-17"));
        // A near-identical id must still lead to a different sequence.
        var c = new RandomStream(RandomStream.SeedFrom("room-18"));
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
        Assert.Equal(RandomStream.SeedFrom("room-17"), RandomStream.SeedFrom("room-17"));
    }

    [Fact]
    public void Points_in_the_unit_sphere_stay_inside()
    {
        var r = new RandomStream(3);
        for (int i = 0; i < 1000; i++) Assert.True(r.InsideUnitSphere().Length() <= 1f);
    }
}
