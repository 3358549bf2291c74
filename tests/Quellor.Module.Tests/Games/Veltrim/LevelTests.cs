/*
 * Plays real runs in a JumpGame and reads the outcome from its level data, canvas, stored settings
 * and the shared ColorController.instance. Most runs go the same way: UntilReady waits until a
 * jump can be made, JumpToNext makes one landing, and enough landings change the level. The colour
 * and past-the-end cases set or advance the level directly instead of playing up to it. The two
 * theories need no game: they build a valid table, spoil one thing and expect an
 * InvalidDataException that names it.
 */
using Quellor.Engine.Rendering;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>Levels, their bar, checkpoints and colours, and the checks the level data gets when it is read.</summary>
public sealed class LevelTests
{
    [Fact]
    public void The_level_bar_reads_one_in_n_after_the_first_landing_and_the_level_changes_on_the_nth()
    {
        using var game = new JumpGame();
        game.UntilReady();
        // Read before any landing, because the level change at the end may replace it with the
        // next level's count.
        int n = game.Data.numberOfPlatformsThisLevel;
        Assert.Equal(8, n);
        game.JumpToNext();
        // One landing of 8 gives 0.125, compared to four decimals.
        Assert.Equal(1f / n, game.Canvas.gameLevelBarSlider!.Value, 4);
        // Starts at 1 because one landing is already made. The level is checked before each jump,
        // so it must still be 1 after landings 1 to 7 and only the eighth may change it.
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(1, game.Data.currentLevel);
            game.UntilReady();
            game.JumpToNext();
        }
        Assert.Equal(2, game.Data.currentLevel);
        // The landing that completes a level does not count towards the next one: the bar restarts
        // at 0, not at 1/n.
        Assert.Equal(0f, game.Canvas.gameLevelBarSlider.Value);
        Assert.Equal("2", game.Canvas.gameCurrentLevelText!.Content);
        Assert.Equal("3", game.Canvas.gameNextLevelText!.Content);
        Assert.Equal(2, game.Runtime.Settings.GetInt(DataKeys.HighestLevelReached));
        Assert.Equal(1, game.Runtime.Settings.GetInt(DataKeys.TutorialVideo));
    }

    [Fact]
    public void Reaching_a_checkpoint_level_stores_it_and_a_later_run_outside_a_match_starts_there_in_its_colours()
    {
        using (var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 4)))
        {
            game.UntilReady();
            // The run starts at the stored level 4, and the flag is up because the next level, 5,
            // is a checkpoint.
            Assert.True(game.Canvas.CheckpointFlag!.ActiveSelf);
            int n = game.Data.numberOfPlatformsThisLevel;
            for (int i = 0; i < n; i++)
            {
                game.UntilReady();
                game.JumpToNext();
            }
            Assert.Equal(5, game.Data.currentLevel);
            Assert.Equal(5, game.Runtime.Settings.GetInt(DataKeys.Checkpoint));
        }

        // The value the first run was just shown to store is seeded by hand here, so this half
        // tests only the reading of it.
        using var later = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 5));
        later.UntilReady();
        // Long enough for a colour blend to finish; the blend test below finds its colours settled
        // after 0.55 seconds.
        later.H.RunFor(0.6);
        var colors = ColorController.instance!;
        Assert.Equal(5, later.Data.currentLevel);
        Assert.Equal(9, later.Data.numberOfPlatformsThisLevel);
        // Colour sets count from 0 and levels from 1, so level 5 wears set 4.
        Assert.Equal(4, colors.currentColorSetIndex);
        Assert.Equal(colors.colorSets[4].platformTopInactiveColor, colors.platformTopInactiveMaterial.Color);
    }

    [Fact]
    public void Each_new_level_blends_to_the_next_colour_set_and_the_set_index_wraps_both_ways()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var colors = ColorController.instance!;
        int sets = colors.colorSets.Length;
        Assert.True(sets >= 10);

        game.Data.GoToNextLevel();
        game.H.RunFor(0.25);
        // A sample taken during the blend. It must differ from the final colour below, which a
        // blend that had jumped straight to its end would not do.
        var halfway = colors.platformBorderMaterial.Color;
        game.H.RunFor(0.3);
        Assert.Equal(1, colors.currentColorSetIndex);
        Assert.Equal(colors.colorSets[1].platformBorderColor, colors.platformBorderMaterial.Color);
        Assert.Equal(colors.colorSets[1].platformBorderShadowColor, colors.platformBorderMaterial.GetColor(ColorController.ShadowColorProperty));
        Assert.Equal(colors.colorSets[1].backgroundColor, colors.backgroundMaterial.GetColor(ColorController.TintProperty));
        Assert.NotEqual(halfway, colors.platformBorderMaterial.Color);

        // One below the first set wraps to the last. Going over the top wraps too: with 10 sets,
        // asking for 12 gives 2.
        colors.TransitionToSelectedColor(-1);
        Assert.Equal(sets - 1, colors.currentColorSetIndex);
        colors.TransitionToSelectedColor(sets + 2);
        Assert.Equal(2, colors.currentColorSetIndex);
        // The platform's renderer must hold the very material the controller recolours, not a
        // copy, or platforms already placed would keep their old colours.
        var platformTop = game.Next.platformTopInactive!.GetComponent<PartLook>()!.Renderer;
        Assert.Same(colors.platformTopInactiveMaterial, platformTop.Material);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the one change that causes it. List
    /// index 1 is level 2, which is why the messages count one higher than the code.
    /// </summary>
    public static TheoryData<string, Action<LevelTable>> BadTables => new()
    {
        { "no platform counts", t => t.numberOfPlatformsPerLevel.Clear() },
        { "no platform sizes", t => t.platformSizePerLevel.Clear() },
        { "level 2 0 platforms", t => t.numberOfPlatformsPerLevel[1] = 0 },
        { "platform size -1", t => t.platformSizePerLevel[0] = -1 },
        { "gift box on level 3 but lists no reward", t => t.giftBoxRewardsPerLevel.RemoveRange(2, t.giftBoxRewardsPerLevel.Count - 2) },
        { "gem chance 2", t => t.gemChance = 2 },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Level_data_a_run_cannot_be_played_with_is_refused_with_the_fault_named(string fault, Action<LevelTable> spoil)
    {
        var table = new LevelTable
        {
            numberOfPlatformsPerLevel = [8, 9, 10],
            platformSizePerLevel = [1f, 0.9f],
            levelHasGiftbox = [false, false, true],
            giftBoxRewardsPerLevel = [new(), new(), new() { rewardType = GiftboxRewardType.gems, variable = 5 }],
            gemChance = 0.2f,
        };
        // The untouched table has to pass first, so that the refusal below can come only from the
        // spoiling. It also shows that fewer sizes than platform counts are accepted.
        table.Validate("fine");
        spoil(table);
        var refused = Assert.Throws<InvalidDataException>(() => table.Validate("Data/Levels.json"));
        Assert.Contains("Data/Levels.json", refused.Message);
        Assert.Contains(fault, refused.Message);
    }

    /// <summary>
    /// The first row has the wrong number of sets, so its chances go unused. The others spoil set 3
    /// only: three chances instead of four, four of 0.4 that sum to 1.6, and a negative chance,
    /// which is named itself rather than by its sum.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 0.25f, "lists 300 platform probability sets")]
    [InlineData(301, 3, 0.25f, "gives probability set 3 3 chances")]
    [InlineData(301, 4, 0.4f, "add up to 1.6")]
    [InlineData(301, 4, -0.1f, "the chance -0.1")]
    public void Probability_sets_are_checked_when_read(int sets, int chances, float each, string fault)
    {
        // Every set starts valid, with chances that sum to 1, so a single fault is present when
        // the list is checked.
        var list = Enumerable.Range(0, sets).Select(_ => new PlatformProbabilitySet { platformProbabilities = [1f, 0f, 0f, 0f] }).ToList();
        if (sets == ProbabilityTable.RequiredSets) list[3].platformProbabilities = Enumerable.Repeat(each, chances).ToList();
        var refused = Assert.Throws<InvalidDataException>(() => ProbabilityTable.Validate(list, "Data/PlatformProbabilities.json"));
        Assert.Contains(fault, refused.Message);
    }

    [Fact]
    public void Levels_past_the_lists_play_as_the_last_one_listed_and_have_no_checkpoint_or_gift_box()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var data = game.Data;
        // Far beyond the listed levels, so each lookup below must cope with an index outside its
        // list.
        data.currentLevel = 500;
        Assert.Equal(data.platformSizePerLevel[^1], data.GetPlatformSizeForLevel());
        Assert.False(data.CheckIfNextLevelHasCheckpoint());
        Assert.False(data.CheckIfCanSpawnGiftbox());
        // Checkpoint 0 is no level, and reads back as level 1.
        data.lastCheckpointLevel = 0;
        Assert.Equal(1, data.GetLastCheckpointLevel());
    }
}
