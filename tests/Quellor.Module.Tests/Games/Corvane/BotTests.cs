/*
 * Tests the knife bot without a game scene, on an entity that also holds the match controller.
 * Most tests set a stage table, call Arm to start the bot, run the headless clock and read the
 * bot's moves back from the records sent to the host. The tests of the prediction and of the life
 * timing set the bot's fields directly and call one method, so no match has to run.
 */
using System.Numerics;
using System.Text.Json;
using Corvane;
using BotState = Zembra.BotState;
using PvpBotData = Zembra.PvpBotData;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The knife bot on its own: a match controller beside it and a small stage table.</summary>
public sealed class BotTests : IDisposable
{
    private readonly ModuleFixture module = new();
    private readonly PvpBot bot;

    public BotTests()
    {
        var entity = module.Headless.Runtime.CreateEntity("Match");
        bot = entity.AddComponent<PvpBot>();
        var controller = entity.AddComponent<PvPController>();
        controller.pvpBot = bot;
        controller.OPPONENT_ID = "bot-7";
        bot.knifeBotData = Table(knives: 5, apples: 0, stages: 4);
    }

    public void Dispose() => module.Dispose();

    /// <summary>
    /// Makes stages that are alike apart from their index. Each range has equal ends, so the
    /// timings are fixed: a fast bot hits every 0.5 s and waits 2 s between stages, a slow one
    /// every 1 s with 3 s between.
    /// </summary>
    private static KnifeBotData Table(int knives, int apples, int stages) => new()
    {
        botData = Enumerable.Range(0, stages).Select(i => new StageData
        {
            stageIndex = i,
            knifeCount = knives,
            appleCount = apples,
            botStagesData =
            [
                new BotStageData { botType = BotType.Fast, corvaneInvervalRange = new Vector2(0.5f, 0.5f), timeTakenToEnterNextLevel = new Vector2(2, 2) },
                new BotStageData { botType = BotType.Slow, corvaneInvervalRange = new Vector2(1, 1), timeTakenToEnterNextLevel = new Vector2(3, 3) },
            ],
        }).ToArray(),
    };

    /// <summary>
    /// Starts the bot with score bounds, the will to win and a full clock. Running is set last, so
    /// that the bot starts with its bounds and time in place.
    /// </summary>
    private void Arm(int min, int max, bool win, float total = 120)
    {
        bot.SetPvpBotData(min, max, win, total, "bot-7");
        bot.remainingGameTime = total;
        bot.SetBotState(BotState.Running);
    }

    /// <summary>
    /// Reads the sent records back in order as pairs of event and number. It throws if a record's
    /// data is not a whole number, so it only suits tests whose events all carry one.
    /// </summary>
    private List<(string Kind, int Score)> Events() => module.Host.Sent
        .Select(json => JsonDocument.Parse(json).RootElement)
        .Select(e => (e.GetProperty("eventType").GetString()!, int.Parse(e.GetProperty("data").GetString()!, System.Globalization.CultureInfo.InvariantCulture)))
        .ToList();

    /// <summary>
    /// With the will to win and one life left, the moment is 120, the whole game time and more than
    /// the 60 s left.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 24f, 30f)]
    [InlineData(true, 2, 40f, 60f)]
    [InlineData(true, 1, 120f, 120f)]
    [InlineData(false, 3, 5f, 19f)]
    [InlineData(false, 2, 10f, 29f)]
    [InlineData(false, 1, 15f, 30f)] // a quarter to a half of the 60 s left
    public void Lives_go_at_moments_drawn_by_the_will_to_win_and_the_lives_left(bool win, int lives, float min, float max)
    {
        bot.pvpBotData = new PvpBotData(10, 100, win);
        bot.gameTotalTime = 120;
        bot.remainingGameTime = 60;
        bot.botLife = lives;
        // The moments are random, so many are drawn and each must fall within the bounds.
        var draws = Enumerable.Range(0, 300).Select(_ => bot.GetBotDieTime()).ToList();
        Assert.All(draws, t => Assert.InRange(t, min, max));
        // Only these draws are whole seconds; the last life of a losing bot may go at a fraction.
        if (!win && lives > 1) Assert.All(draws, t => Assert.Equal(MathF.Floor(t), t));
    }

    [Theory]
    [InlineData(1, 0, new[] { 2 })]
    [InlineData(3, 0, new[] { 4 })]
    [InlineData(1, 5, new[] { 2, 5 })]
    [InlineData(3, 5, new[] { 4, 9 })]
    public void Each_hit_is_worth_a_stuck_knife_and_sometimes_an_apple_too(int stage, int apples, int[] worths)
    {
        // Fifty knives a stage keep the bot in one stage: 20 s at 0.5 s a hit is about 40 hits. A
        // change of stage would change what a hit is worth.
        bot.knifeBotData = Table(knives: 50, apples: apples, stages: 5);
        bot.currentKnifeStage = stage;
        Arm(10, 10_000, win: true);
        module.Headless.RunFor(20);
        var scores = Events().Where(e => e.Kind == "opponentScore").Select(e => e.Score).ToList();
        // Turns running totals into the gain of each hit. The first total is its own gain, as the
        // score starts at 0: totals 2, 4, 9 give gains 2, 2, 5 and so the set {2, 5}.
        var gains = scores.Zip(scores.Skip(1), (a, b) => b - a).Prepend(scores[0]).ToHashSet();
        Assert.Equal(worths.ToHashSet(), gains);
    }

    [Fact]
    public void Past_its_upper_bound_the_bot_makes_no_more_hits_and_loses_a_life_every_three_to_five_seconds()
    {
        // Reaching 6 exactly is not past the bound, so one more hit follows. The four hits fit in
        // a stage of five knives, so each is worth 2.
        Arm(1, 6, win: true);
        module.Headless.RunUntil(() => bot.botLife == 0, 60 * 60);
        var events = Events();
        var scores = events.Where(e => e.Kind == "opponentScore").Select(e => e.Score).ToList();
        Assert.Equal([2, 4, 6, 8], scores); // the hit that passes 6 is the last
        Assert.Equal(["opponentLifes:2", "opponentLifes:1", "opponentLifes:0"],
            events.Where(e => e.Kind == "opponentLifes").Select(e => e.Kind + ":" + e.Score).ToArray());
        Assert.Single(events, e => e.Kind == "opponentGameOver");
        // Losing the last life stops the bot by itself, without a call to SetBotState.
        Assert.Equal(BotState.Stopped, bot.currentBotState);
    }

    [Fact]
    public void A_bot_that_plays_to_lose_keeps_its_last_life_until_it_has_passed_its_lower_bound()
    {
        bot.knifeBotData = Table(knives: 3, apples: 0, stages: 2);
        Arm(30, 1000, win: false);
        // The first two lives go within 19 + 29 s, on integer waits.
        module.Headless.RunFor(49);
        Assert.Equal(1, bot.botLife);
        Assert.True(module.Headless.RunUntil(() => bot.botLife == 0, 60 * 200));
        var events = Events();
        // Finds the loss of the last life, then the last score reported before it, which is what
        // the bot had when it went. If there were no such loss, the index would be -1 and Last
        // would throw on an empty list.
        int lastLife = events.FindIndex(e => e == ("opponentLifes", 0));
        int scoreThen = events.Take(lastLife).Last(e => e.Kind == "opponentScore").Score;
        Assert.True(scoreThen > 30, $"the last life went at {scoreThen}");
    }

    [Theory]
    [InlineData(100)]
    [InlineData(35)]
    public void The_prediction_carries_the_pace_so_far_over_a_drawn_part_of_the_time_left(int max)
    {
        // The state is set as a field and not through SetBotState, and no frame is run, so only
        // the calculation is tested.
        bot.currentBotState = BotState.Running;
        bot.pvpBotData = new PvpBotData(10, max, true);
        bot.botTotalScore = 30;
        bot.gameTotalTime = 120;
        bot.remainingGameTime = 60;

        // While the bot runs, the call returns 0 and leaves its result in predictedScoreList and
        // remainingPredictedTime.
        Assert.Equal(0, bot.CalculatePridictedBotScore());

        // 30 points in the 60 s gone is 0.5 a second. If 40 s are drawn, that adds 20: under a
        // maximum of 100 it stands, but with 35 the total of 50 is too much and only 35 - 30 = 5
        // is wanted.
        float pace = 30f / 60f * bot.remainingPredictedTime;
        float wanted = pace + 30 < max ? pace : max - 30;
        int sum = bot.predictedScoreList.Sum();
        Assert.InRange(bot.remainingPredictedTime, 0, 59);
        // A draw of 0 or 1 s gives less than one point, which is cut to 0, so no hit is predicted.
        if ((int)wanted <= 0) Assert.Empty(bot.predictedScoreList);
        else
        {
            Assert.True(sum >= (int)wanted);
            // Without its last hit the list falls short, so it stops at the first hit that reaches
            // the wanted sum and may go slightly over.
            Assert.True(sum - bot.predictedScoreList[^1] < (int)wanted);
        }
    }

    [Fact]
    public void With_no_time_elapsed_the_prediction_fills_up_to_the_bound_and_a_stopped_bot_predicts_nothing()
    {
        bot.currentBotState = BotState.Running;
        bot.pvpBotData = new PvpBotData(10, 20, true);
        bot.botTotalScore = 8;
        // Total and remaining time are equal, so no time has passed and there is no pace to work
        // out. The prediction aims for the distance to the maximum instead: 20 - 8 = 12.
        bot.gameTotalTime = bot.remainingGameTime = 60;
        bot.CalculatePridictedBotScore();
        Assert.True(bot.predictedScoreList.Sum() >= 12);

        bot.currentBotState = BotState.Stopped;
        var list = bot.predictedScoreList;
        // A stopped bot answers with the score it has and leaves the last prediction in place, as
        // the same list object.
        Assert.Equal(8, bot.CalculatePridictedBotScore());
        Assert.Same(list, bot.predictedScoreList);
    }

    [Fact]
    public void A_huge_maximum_with_no_time_elapsed_predicts_no_more_than_the_time_left_allows()
    {
        bot.currentBotState = BotState.Running;
        // The distance to this maximum is over two billion points, so the list has to be limited
        // by time: at most MaxHitsPerSecond hits for each of the 60 s left.
        bot.pvpBotData = new PvpBotData(10, int.MaxValue, true);
        bot.gameTotalTime = bot.remainingGameTime = 60;

        bot.CalculatePridictedBotScore();

        Assert.InRange(bot.predictedScoreList.Count, 1, 60 * Zembra.PredictionLimit.MaxHitsPerSecond);
    }

    [Fact]
    public void Stopping_twice_reports_the_end_once()
    {
        Arm(10, 100, win: true);
        module.Headless.RunFor(3);
        bot.SetBotState(BotState.Stopped);
        bot.SetBotState(BotState.Stopped);
        // Time runs on after the stop, so that a hit still pending would show up as a late score.
        module.Headless.RunFor(5);
        Assert.Single(Events(), e => e.Kind == "opponentGameOver");
        // Skips up to and including the end record, leaving just what was sent after it.
        Assert.DoesNotContain(Events().SkipWhile(e => e.Kind != "opponentGameOver").Skip(1), e => e.Kind == "opponentScore");
    }

    [Fact]
    public void Past_the_end_of_its_table_the_bot_plays_the_last_stage_again()
    {
        bot.knifeBotData = Table(knives: 2, apples: 0, stages: 2);
        Arm(10, 10_000, win: true);
        // A stage of two knives and its pause take about 3 s, so 30 s lead well past the two
        // stages in the table.
        module.Headless.RunFor(30);
        Assert.True(bot.currentKnifeStage > 2);
        // The stage number goes on rising while the data stays with the table's last entry.
        Assert.Same(bot.knifeBotData.botData[^1], bot.currentStageData);
    }

    /// <summary>
    /// The last number is the index of the entry expected: of two slow entries the later one is
    /// taken, and a stage with only a slow entry gives that one to a fast bot.
    /// </summary>
    [Theory]
    [InlineData(new[] { BotType.Fast, BotType.Slow, BotType.Slow }, BotType.Slow, 2)]
    [InlineData(new[] { BotType.Fast, BotType.Slow }, BotType.Fast, 0)]
    [InlineData(new[] { BotType.Slow }, BotType.Fast, 0)]
    public void A_stages_timings_are_the_last_entry_of_the_type_or_else_the_first(BotType[] types, BotType wanted, int expected)
    {
        var stage = new StageData { botStagesData = types.Select(t => new BotStageData { botType = t }).ToArray() };
        // Compares references, because two entries of the same type hold equal values and could
        // not be told apart otherwise.
        Assert.Same(stage.botStagesData[expected], stage.GetBotStageDataByBotType(wanted));
    }
}
