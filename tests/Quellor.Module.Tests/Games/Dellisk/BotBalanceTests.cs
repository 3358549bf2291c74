/*
 * Holds the bot's stage table against the level file, then plays whole matches to see who wins.
 * The first test reads the package's JSON directly and needs no running game. The second sets up
 * the autoplayer and the scene, sends the match message that starts the bot, and compares both
 * scores at game over.
 */
using System.Text.Json;
using Dellisk;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The stack bot's stage table in the real package, against the levels it stands for and the autoplayer.</summary>
public sealed class BotBalanceTests
{
    private static readonly string Content = ContentPackage.ContentFolder("dellisk");

    private static T Read<T>(string file) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(Content, "Data", file)), new JsonSerializerOptions { IncludeFields = true })!;

    [Fact]
    public void The_table_has_a_stage_for_each_level_with_its_platforms_and_the_winning_timing_is_the_faster()
    {
        var levels = Read<JsonElement>("Levels.json").GetProperty("levels").EnumerateArray()
            .Select(level => level.GetProperty("levelPlatformsData").GetArrayLength()).ToArray();
        var stages = Read<JsonElement>("BotStages.json").GetProperty("botData").EnumerateArray().ToArray();

        // Compares in order, so stage i must ask for as many hits as level i has platforms, and a
        // missing or extra stage fails too.
        Assert.Equal(levels, stages.Select(s => s.GetProperty("knifeCount").GetInt32()));
        foreach (var stage in stages)
        {
            var timings = stage.GetProperty("botStagesData").EnumerateArray()
                .ToDictionary(t => t.GetProperty("botType").GetString()!, t => t.GetProperty("corvaneInvervalRange")[1].GetSingle());
            Assert.True(timings["Fast"] < timings["Slow"], $"stage {stage.GetProperty("stageIndex")}: {timings["Fast"]} s against {timings["Slow"]} s");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_a_minute_against_the_autoplayer_the_bot_playing_to_win_wins_and_the_one_playing_to_lose_loses(bool worthy)
    {
        using var module = new ModuleFixture();
        var runtime = module.Headless.Runtime;
        runtime.AutoplayInput = new InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        // A cap far above both, so that only the bot's pace decides.
        module.Receive(StackGameFixture.PvpMessage(60, bot: true, maxScore: 2000, worthy: worthy));
        var bot = runtime.FindFirst<PvpDelliskBot>()!;
        Assert.True(module.Headless.RunUntil(() => GameController.GetInstance()!.gameover, 62 * 60));

        int player = GameController.Score, opponent = bot.botTotalScore;
        // The demands differ: playing to win needs just one point more, while playing to lose must
        // stay under 80% of the player, below 160 against 200.
        Assert.True(worthy ? opponent > player : opponent < player * 0.8, $"player {player}, bot {opponent}");
    }
}
