/*
 * Checks the stack bot's pace, its reports to the host and the score it predicts when a match
 * stops early. The fixture adds the bot through AddBot with a small fixed stage table, and a
 * PvpMessage then starts the match with a length, a maximum score and whether the bot plays to
 * win. Tests run the clock and read the bot's fields or the events the host was sent, parsed by
 * Opponent. Two tests call CalculatePredictedScore directly to reach cases that play would hardly
 * give.
 */
using System.Numerics;
using System.Text.Json;
using Dellisk;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class BotTests : IDisposable
{
    /// <summary>
    /// The first stage takes 5 hits and the second 8. The fast and slow ranges do not overlap, so
    /// the pace shows which one is in use.
    /// </summary>
    private static readonly KnifeBotData Stages = new()
    {
        botData =
        [
            Stage(5, fast: new Vector2(0.35f, 0.4f), slow: new Vector2(0.5f, 1.0f)),
            Stage(8, fast: new Vector2(0.3f, 0.3f), slow: new Vector2(0.8f, 0.8f)),
        ],
    };

    private readonly StackGameFixture game;
    private PvpDelliskBot bot = null!;

    /// <summary>
    /// The fixture calls AddBot while it builds the match, so bot is set before a test body runs.
    /// Index 8 is blocked: a held press smashes platforms 19 to 9 and then breaks the ball.
    /// </summary>
    public BotTests() => game = new StackGameFixture(AddBot, StackGameFixture.MakeLevel(20, i => i == 8));

    public void Dispose() => game.Dispose();

    private void AddBot(Quellor.Engine.Core.Entity match, Zembra.Timer timer)
    {
        bot = match.AddComponent<PvpDelliskBot>();
        bot.stackLevelsData = Stages;
        bot.timer = timer;
    }

    private List<JsonElement> Opponent(string eventType) =>
        game.Sent(eventType).Select(json => JsonDocument.Parse(json).RootElement).ToList();

    [Fact]
    public void The_bot_makes_exactly_its_maximum_reporting_each_second_and_then_reports_its_end_once()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: true, maxScore: 20, worthy: true));
        game.RunFor(5.5);
        var scores = Opponent("opponentScore");
        Assert.InRange(scores.Count, 5, 6);
        Assert.All(scores, e => Assert.Equal("bot7", e.GetProperty("opponentID").GetString()));
        // Sorting must change nothing, so the reported score never falls. The data is text and is
        // parsed first, since "10" would sort before "9".
        Assert.Equal(scores.Select(e => int.Parse(e.GetProperty("data").GetString()!)).Order(), scores.Select(e => int.Parse(e.GetProperty("data").GetString()!)));

        game.RunFor(10);
        Assert.Equal(20, bot.BotTotalScore);
        var end = Assert.Single(Opponent("opponentGameOver"));
        Assert.Equal("20", end.GetProperty("data").GetString());
        int sent = Opponent("opponentScore").Count;
        game.RunFor(3);
        Assert.Equal(sent, Opponent("opponentScore").Count);
        Assert.Equal(20, bot.BotTotalScore);
    }

    [Fact]
    public void The_end_report_carries_the_score_the_bot_reached_even_past_its_last_once_a_second_report()
    {
        // Three hits 0.35 to 0.4 s apart, whatever the bot draws: the third comes after the report at 1 s, and the
        // bot stops at once.
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: true, maxScore: 3, worthy: true));
        game.RunFor(3);

        // At 0.35 to 0.4 s a hit, the second falls by 0.8 s and the third no sooner than 1.05 s,
        // so the report at 1 s says 2 and the end report says 3.
        Assert.Equal("2", Assert.Single(Opponent("opponentScore")).GetProperty("data").GetString());
        Assert.Equal("3", Assert.Single(Opponent("opponentGameOver")).GetProperty("data").GetString());
    }

    [Fact]
    public void A_broken_ball_stops_the_bot_at_once_with_its_prediction_and_a_second_game_over_changes_nothing()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: true, maxScore: 200, worthy: false));
        game.RunFor(20);
        game.Press();
        game.Module.Headless.RunUntil(() => game.Game.gameover, 600);
        int before = bot.BotTotalScore;

        var end = Assert.Single(Opponent("opponentGameOver"));
        Assert.Equal(before.ToString(), end.GetProperty("data").GetString());
        int remaining = end.GetProperty("remainingTime").GetInt32();
        // About 20 of the 60 s are gone when the press begins, and falling to the obstacle takes a
        // little more.
        Assert.InRange(remaining, 38, 40);
        var predicted = end.GetProperty("predictedScore").EnumerateArray().Select(e => e.GetInt32()).ToList();
        // A prediction is a list of single points still to come, so its length is the predicted
        // gain and may not lift the score past 200.
        Assert.All(predicted, step => Assert.Equal(1, step));
        Assert.True(predicted.Count <= 200 - before);

        game.Game.GameOver();
        game.RunFor(3);
        Assert.Single(Opponent("opponentGameOver"));
        Assert.Equal(before, bot.BotTotalScore);
    }

    [Theory]
    [InlineData(true, 0.2f, 0.4f)]
    [InlineData(false, 0.5f, 1.0f)]
    public void Playing_to_win_uses_the_fast_timings_and_a_finished_stage_moves_to_the_next(bool worthy, float low, float high)
    {
        game.Module.Receive(StackGameFixture.PvpMessage(120, bot: true, maxScore: 100, worthy: worthy));
        Assert.Equal(worthy ? global::BotType.Fast : global::BotType.Slow, bot.CurrentBotType);

        game.Module.Headless.RunUntil(() => bot.BotTotalScore == 1);
        float first = game.Module.Headless.Runtime.Time.Time;
        // The reading comes from the runtime's clock and not from the start of the match, hence
        // the wide margin above.
        Assert.InRange(first, low - 0.05f, high + 0.6f);
        // Five hits finish the first stage, so the sixth is the first of the second: LevelCount is
        // 1 and targetHitCount starts again at 1.
        game.Module.Headless.RunUntil(() => bot.BotTotalScore == 6, 60 * 60);
        Assert.Equal(1, bot.LevelCount);
        Assert.Equal(1, bot.targetHitCount);
    }

    [Fact]
    public void The_prediction_tops_up_to_the_maximum_when_the_pace_would_pass_it()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: true, maxScore: 12, worthy: true));
        // Ten points with 50 of 60 s left is one a second, or some 50 more, but a maximum of 12
        // leaves room for two.
        bot.botTotalScore = 10;
        bot.CalculatePredictedScore(60, 50);

        Assert.True(bot.PredictedScoreList!.Count <= 2);
        Assert.All(bot.PredictedScoreList, step => Assert.Equal(1, step));
    }

    /// <summary>
    /// With equal arguments no time has passed, so there is no pace to go by. The 60 s row allows
    /// ten entries per second left, and the longer row stops at the fixed limit.
    /// </summary>
    [Theory]
    [InlineData(60, 600)]
    [InlineData(3600, Zembra.PredictionLimit.MaxEntries)]
    public void A_huge_maximum_ended_with_no_time_elapsed_predicts_no_more_than_the_time_left_allows(int seconds, int most)
    {
        game.Module.Receive(StackGameFixture.PvpMessage(seconds, bot: true, maxScore: int.MaxValue, worthy: true));
        bot.CalculatePredictedScore(seconds, seconds);

        Assert.Equal(most, bot.PredictedScoreList!.Count);
    }

    /// <summary>
    /// The range for entering the next level has equal ends, so that pause is a set 1 s or 2 s
    /// whatever the bot draws.
    /// </summary>
    private static StageData Stage(int hits, Vector2 fast, Vector2 slow) => new()
    {
        knifeCount = hits,
        botStagesData =
        [
            new BotStageData { botType = global::BotType.Fast, corvaneInvervalRange = fast, timeTakenToEnterNextLevel = new Vector2(1f, 1f) },
            new BotStageData { botType = global::BotType.Slow, corvaneInvervalRange = slow, timeTakenToEnterNextLevel = new Vector2(2f, 2f) },
        ],
    };
}
