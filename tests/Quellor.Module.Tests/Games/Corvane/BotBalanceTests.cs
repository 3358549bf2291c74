/*
 * Checks the balance of the knife bot against the game's real content. One test reads the target
 * templates and the bot's stage table as plain JSON and compares them stage by stage; the other
 * plays whole matches between the bot and the autoplayer and compares their scores at set times.
 */
using System.Text.Json;
using Corvane;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The knife bot's stage table in the real package, against the targets it stands for and the autoplayer.</summary>
public sealed class BotBalanceTests
{
    private static JsonElement Content(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(KnifeGameFixture.ContentFolder(), file))).RootElement;

    [Fact]
    public void Each_stage_has_the_knives_of_the_target_a_head_to_head_player_meets_there_and_the_winning_timing_is_the_faster()
    {
        // The knife counts stay in file order, so the entry at n - 1 belongs to stage n. Single
        // fails the test if a target has no circle component or more than one.
        var knives = Content("Templates/Targets.json").GetProperty("templates").EnumerateArray()
            .Where(t => t.GetProperty("name").GetString()!.StartsWith("Target", StringComparison.Ordinal))
            .Select(t => t.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Corvane.Circle")
                .GetProperty("settings").GetProperty("totalKnife").GetInt32())
            .ToArray();
        var stages = Content("Data/KnifeBotData.json").GetProperty("botData").EnumerateArray().ToArray();
        // Each fifth stage is left out, so the list runs 1, 2, 3, 4, 6, 7, 8, 9, 11 and so on.
        int[] headToHead = Enumerable.Range(1, 100).Where(stage => stage % 5 != 0).ToArray();

        // Entry 0 of the bot's table is not compared. Entry 5, for example, goes with the fifth
        // stage in the list, stage 6, and so with knives[5].
        for (int k = 1; k < stages.Length; k++)
        {
            Assert.Equal(knives[headToHead[k - 1] - 1], stages[k].GetProperty("knifeCount").GetInt32());
            // Keeps the upper end of each type's interval. ToDictionary throws if a stage lists
            // the same bot type twice.
            var timings = stages[k].GetProperty("botStagesData").EnumerateArray()
                .ToDictionary(t => t.GetProperty("botType").GetString()!, t => t.GetProperty("corvaneInvervalRange")[1].GetSingle());
            Assert.True(timings["Fast"] < timings["Slow"], $"stage {k}: {timings["Fast"]} s against {timings["Slow"]} s");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_playing_to_win_keeps_ahead_of_the_autoplayer_and_the_one_playing_to_lose_falls_well_behind(bool worthy)
    {
        using var game = new KnifeGameFixture();
        game.Module.Headless.Runtime.AutoplayInput = new InjectedInput();
        game.StartPvp(bot: true, worthy: worthy, maxScore: 2000);

        // Checked once a few stages are in: in the first ones a stage's pause can leave either side a knife or two ahead.
        foreach (double mark in new[] { 15.0, 20.0 })
        {
            game.Module.Headless.RunUntil(() => game.Module.Headless.Runtime.Time.Time >= mark, 20 * 60);
            // The autoplayer still has its lives this early.
            Assert.False(GameManager.isGameOver);
            int player = game.Play.WholeScore, bot = PvPController.instance!.opponentScore;
            // A winning bot must be strictly ahead; a losing one must have less than 60% of the
            // player's score, so under 30 against 50.
            Assert.True(worthy ? bot > player : bot < player * 0.6, $"at {mark} s: player {player}, bot {bot}");
        }
    }
}
