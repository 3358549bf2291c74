/*
 * Checks the game's rules as plain calls, with no scene or runtime: level tables, segment walks,
 * group names, colours, smash effects and the stored level. Table rows sit mostly at the edges of
 * a band, where a wrong comparison would show. The random walks use seeded streams and many
 * repeats, so a failure can be reproduced.
 */
using Mendrix;
using Quellor.Engine.Randomness;
using Quellor.Engine.Storage;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class RulesTests
{
    /// <summary>
    /// The value changes just after each fifth level up to 20: level 5 still gives 6 and level 6
    /// gives 8. From 21 on it stays at 15.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(5, 6)]
    [InlineData(6, 8)]
    [InlineData(10, 8)]
    [InlineData(11, 10)]
    [InlineData(15, 10)]
    [InlineData(16, 12)]
    [InlineData(20, 12)]
    [InlineData(21, 15)]
    [InlineData(99, 15)]
    public void A_level_has_its_gems_and_slots(int level, int maxScore) => Assert.Equal(maxScore, LevelTable.MaxScore(level));

    /// <summary>
    /// These bands turn on the multiples of five themselves, one level earlier than the gem counts:
    /// level 5 already draws from 6 to 10, although its gem count is still that of level 1.
    /// </summary>
    [Theory]
    [InlineData(1, Difficulty.Easy, 0, 5)]
    [InlineData(4, Difficulty.Easy, 0, 5)]
    [InlineData(5, Difficulty.Easy, 6, 10)]
    [InlineData(9, Difficulty.Easy, 6, 10)]
    [InlineData(10, Difficulty.Medium, 0, 4)]
    [InlineData(15, Difficulty.Medium, 5, 9)]
    [InlineData(20, Difficulty.Hard, 0, 5)]
    [InlineData(24, Difficulty.Hard, 0, 5)]
    [InlineData(25, Difficulty.Hard, 6, 10)]
    public void A_levels_course_is_drawn_from_its_set(int level, Difficulty difficulty, int first, int last) =>
        Assert.Equal(new ObstacleSet(difficulty, first, last), LevelTable.ObstacleSetFor(level));

    [Theory]
    [InlineData(1, 4, 5)]
    [InlineData(8, 3, 6)]
    [InlineData(13, 2, 5)]
    [InlineData(18, 2, 3)]
    public void Ring_segments_are_switched_on_at_the_levels_steps(int level, int shortest, int longest)
    {
        var random = new RandomStream(level);
        // The same span serves each walk, so Walk has to overwrite what the last one left; a stale
        // switch would show up as too short a gap.
        Span<bool> on = stackalloc bool[12];
        for (int walk = 0; walk < 200; walk++)
        {
            SegmentWalk.Walk(on, LevelTable.RingSteps(level), random);
            Assert.True(on[0]);
            int last = 0;
            for (int i = 1; i < on.Length; i++)
            {
                if (!on[i]) continue;
                // The gap is measured from the last segment that was on. At level 13, segments 0,
                // 2 and 7 give gaps of 2 and 5, both allowed. The stretch after the last one is
                // not measured.
                Assert.InRange(i - last, shortest, longest);
                last = i;
            }
        }
    }

    [Fact]
    public void At_level_25_no_two_switched_on_segments_are_neighbours_among_the_first_five_but_later_ones_may_be()
    {
        var random = new RandomStream(25);
        Span<bool> on = stackalloc bool[12];
        bool laterNeighbours = false;
        for (int walk = 0; walk < 500; walk++)
        {
            SegmentWalk.Walk(on, LevelTable.RingSteps(25), random);
            // The spread part must hold in each walk, while neighbours further on need to turn up
            // only once in 500 walks, so they are gathered with an or. The pair that straddles the
            // boundary belongs to neither loop.
            for (int i = 1; i < SegmentWalk.SpreadChildren; i++) Assert.False(on[i] && on[i - 1], $"segments {i - 1} and {i} are both on");
            for (int i = SegmentWalk.SpreadChildren + 1; i < on.Length; i++) laterNeighbours |= on[i] && on[i - 1];
        }
        Assert.True(laterNeighbours);
    }

    /// <summary>
    /// The step range depends on the group's name, and a plain "Cube" gets null, which leaves the
    /// group as it is.
    /// </summary>
    [Theory]
    [InlineData("Cube3", 1, 4)]
    [InlineData("Cone1", 1, 4)]
    [InlineData("Cubes", 2, 5)]
    public void Obstacle_groups_walk_their_members_by_their_name(string name, int min, int max) =>
        Assert.Equal(new StepRange(min, max), DisableChild.StepsFor(name));

    [Fact]
    public void A_group_of_another_name_leaves_its_members_alone() => Assert.Null(DisableChild.StepsFor("Cube"));

    /// <summary>
    /// A clash moves to another material and other pairs keep their own: with colour 4, materials 3
    /// and 4 both become 2, while 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(4, 5, 5)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 5, 2)]
    [InlineData(5, 0, 0)]
    public void The_obstacle_colour_moves_off_the_one_that_vanishes_on_the_ground(int colourNumber, int materialNumber, int material) =>
        Assert.Equal(material, ColourScheme.ObstacleMaterial(colourNumber, materialNumber));

    /// <summary>
    /// Cube and Fan share an effect, and -1 stands for a tag that has none.
    /// </summary>
    [Theory]
    [InlineData("Cone", 0)]
    [InlineData("Cube", 1)]
    [InlineData("Fan", 1)]
    [InlineData("Cylinder", 2)]
    [InlineData("Sphere", 3)]
    [InlineData("Polygon", -1)]
    [InlineData("Gem", -1)]
    public void A_smashed_obstacle_throws_the_effect_of_its_tag(string tag, int effect) => Assert.Equal(effect, SmashParticles.IndexFor(tag));

    /// <summary>
    /// The null row leaves the key unset, which is a different case from a stored 0; both read as
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(7, 7)]
    public void The_stored_level_is_never_read_as_less_than_1(int? stored, int level)
    {
        var store = new InMemorySettingsStore();
        if (stored is { } value) store.SetInt(StoredProgress.LevelKey, value);
        Assert.Equal(level, StoredProgress.Level(store));
    }
}
