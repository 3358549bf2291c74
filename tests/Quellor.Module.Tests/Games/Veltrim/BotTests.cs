/*
 * Runs the jump game frame by frame on simulated time and checks when the bot scores, how much,
 * when it loses lives and what it reports at the end. Armed begins a match with a chosen strength,
 * score limit and length, and returns the game, which the caller must dispose, with its bot. Hits
 * records the bot's score changes while time runs, and Records reads back the events sent to the
 * host. Times are checked as ranges, because a change is noticed only on the next frame.
 */
using System.Text.Json;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The jump game's bot, armed by a real "gameplay" and watched through what it reports.</summary>
public sealed class BotTests
{
    private static (JumpGame Game, PvpBot Bot) Armed(bool worthy, int maxScore = 400, int duration = 120)
    {
        var game = new JumpGame(room: "room-7");
        game.UntilReady();
        // The minimum is kept below the maximum: a limit of 5 gives 4, and the default 400 gives
        // 10. The bot is fetched after this message, since the match is what arms it.
        game.Module.Receive(MatchLayerTests.Gameplay(duration: duration, worthy: worthy, minScore: Math.Min(10, maxScore - 1), maxScore: maxScore));
        return (game, PvPController.instance!.pvpBot!);
    }

    /// <summary>
    /// Times are counted from this call. The score is compared once a frame, so two changes within
    /// one frame would appear as a single hit.
    /// </summary>
    private static List<(double At, int Score)> Hits(JumpGame game, PvpBot bot, double seconds)
    {
        var hits = new List<(double, int)>();
        int last = bot.botTotalScore;
        double start = game.Runtime.Time.UnscaledTimeAsDouble;
        while (game.Runtime.Time.UnscaledTimeAsDouble - start < seconds)
        {
            game.H.Step();
            if (bot.botTotalScore == last) continue;
            last = bot.botTotalScore;
            hits.Add((game.Runtime.Time.UnscaledTimeAsDouble - start, last));
        }
        return hits;
    }

    /// <summary>
    /// The parsed documents are not disposed, because the returned elements still read from them.
    /// </summary>
    private static List<JsonElement> Records(JumpGame game, string eventType) => game.Sent
        .Select(json => JsonDocument.Parse(json).RootElement)
        .Where(e => e.GetProperty("eventType").GetString() == eventType)
        .ToList();

    [Fact]
    public void A_bot_playing_to_win_jumps_first_after_three_seconds_then_every_one_to_two_while_behind_then_every_two()
    {
        var (game, bot) = Armed(worthy: true);
        using var _ = game;
        var hits = Hits(game, bot, 12);

        Assert.InRange(hits[0].At, 2.98, 3.05);
        // The player stands still at 0: behind 0 + 3 means the first two jumps, perfects worth 1 then 2.
        Assert.Equal([1, 3], hits.Take(2).Select(h => h.Score));
        // After the first hit the bot has 1, still below 3, so the short gap applies; from 3 on it
        // waits two seconds each time.
        Assert.InRange(hits[1].At - hits[0].At, 0.98, 2.04);
        for (int i = 2; i < hits.Count; i++) Assert.InRange(hits[i].At - hits[i - 1].At, 1.98, 2.04);
        var scores = Records(game, "opponentScore");
        Assert.Equal(hits.Count, scores.Count);
        Assert.All(scores, e =>
        {
            Assert.Equal("bot-7", e.GetProperty("opponentID").GetString());
            // Reports during play carry an empty prediction and no remaining time; those are
            // filled in when the bot's game ends.
            Assert.Equal(0, e.GetProperty("predictedScore").GetArrayLength());
            Assert.Equal(0, e.GetProperty("remainingTime").GetInt32());
        });
        Assert.Equal(hits[^1].Score.ToString(), scores[^1].GetProperty("data").GetString());
    }

    [Fact]
    public void A_bot_behind_the_player_lands_perfects_in_a_streak_each_worth_the_streak_plus_one()
    {
        var (game, bot) = Armed(worthy: true);
        using var _ = game;
        // A player score of 100 keeps the bot behind throughout, so its streak goes on: 1, then
        // +2, +3 and +4 give 1, 3, 6 and 10.
        game.Data.totalScore.Value = 100;
        var hits = Hits(game, bot, 9);
        Assert.Equal([1, 3, 6, 10], hits.Take(4).Select(h => h.Score));
    }

    [Fact]
    public void A_bot_playing_to_lose_jumps_slowly_once_it_has_more_than_three_and_never_lands_a_perfect()
    {
        var (game, bot) = Armed(worthy: false);
        using var _ = game;
        var hits = Hits(game, bot, 40);

        Assert.InRange(hits[0].At, 2.98, 3.05);
        // Without perfects each jump adds exactly one point, so the scores count up from 1.
        Assert.Equal(Enumerable.Range(1, hits.Count), hits.Select(h => h.Score));
        for (int i = 1; i < hits.Count; i++)
        {
            double gap = hits[i].At - hits[i - 1].At;
            // The score before the jump decides the gap: above 3 it is eight to ten seconds,
            // otherwise one or two whole seconds.
            if (hits[i - 1].Score > 3) Assert.InRange(gap, 7.98, 10.04);
            else Assert.True(Math.Abs(gap - 1) < 0.04 || Math.Abs(gap - 2) < 0.04, $"gap {gap}");
        }
    }

    [Fact]
    public void A_bot_scores_only_below_its_maximum_then_loses_its_lives_and_reports_its_end_once()
    {
        var (game, bot) = Armed(worthy: true, maxScore: 5);
        using var _ = game;
        game.Data.totalScore.Value = 100;
        // The hits are not needed here; the call serves to run the match for 30 seconds.
        Hits(game, bot, 30);

        Assert.Equal(6, bot.botTotalScore); // 1, 3, 6: the jump that passes 5 is the last
        Assert.Equal(0, bot.botLife);
        Assert.Equal(BotState.Stopped, bot.currentBotState);
        // Each report gives the lives left after the loss, counting down from three.
        Assert.Equal(["2", "1", "0"], Records(game, "opponentLifes").Select(e => e.GetProperty("data").GetString()));
        var end = Assert.Single(Records(game, "opponentGameOver"));
        Assert.Equal("bot-7", end.GetProperty("opponentID").GetString());
        Assert.Equal("6", end.GetProperty("data").GetString());
        Assert.Equal(bot.remainingPredictedTime, end.GetProperty("remainingTime").GetInt32());
        Assert.Equal(bot.predictedScoreList, end.GetProperty("predictedScore").EnumerateArray().Select(v => v.GetInt32()));
    }

    [Fact]
    public void A_bot_playing_to_win_loses_its_first_life_a_fifth_to_a_quarter_of_the_match_in()
    {
        var (game, bot) = Armed(worthy: true, duration: 60);
        using var _ = game;
        double start = game.Runtime.Time.UnscaledTimeAsDouble;
        Assert.True(game.H.RunUntil(() => bot.botLife == 2, 2000));
        // For a 60 second match the window is 12 to 15 seconds, plus a little for frame steps.
        Assert.InRange(game.Runtime.Time.UnscaledTimeAsDouble - start, 60 / 5.0, 60 * 0.25 + 0.05);
    }

    [Fact]
    public void When_the_player_loses_a_life_a_bot_playing_to_lose_loses_one_within_five_seconds()
    {
        var (game, bot) = Armed(worthy: false, duration: 300);
        using var _ = game;
        game.H.RunFor(1);
        game.JumpExactly(1.4f); // into the gap
        double fell = game.Runtime.Time.UnscaledTimeAsDouble;
        Assert.True(game.H.RunUntil(() => game.Data.currentLives == 2, 200));
        Assert.True(game.H.RunUntil(() => bot.botLife == 2, 400));
        // The clock is read before the player's life is gone, so the range allows a second for
        // that on top of the bot's five.
        Assert.InRange(game.Runtime.Time.UnscaledTimeAsDouble - fell, 1, 1 + 5.05);
    }

    [Fact]
    public void The_prediction_carries_the_bots_pace_over_a_drawn_part_of_the_time_left_up_to_its_maximum()
    {
        var (game, bot) = Armed(worthy: true, maxScore: 100);
        using var _ = game;
        // Thirty points in the 60 seconds played make a pace of 0.5 a second; a drawn time of 40
        // seconds would then predict 20 points.
        bot.botTotalScore = 30;
        bot.gameTotalTime = 120;
        bot.remainingGameTime = 60;
        bot.CalculatePridictedBotScore();

        float pace = 30 / 60f * bot.remainingPredictedTime;
        Assert.InRange(bot.remainingPredictedTime, 0, 59);
        Assert.True(bot.predictedScoreList.Sum() >= (int)pace);
        // Without its last entry the list must fall short of the pace, so it stops at the first
        // jump that reaches it. A pace below 1 needs no jump, and the strict comparison would fail
        // on 0 < 0.
        Assert.True(bot.predictedScoreList.Sum() - bot.predictedScoreList.LastOrDefault() < (int)pace || pace < 1);

        // A maximum of 35 leaves 35 − 30 = 5 points, so the target becomes the smaller of the pace
        // and 5.
        bot.pvpBotData.maxScore = 35;
        // The time left is set again so that this calculation starts from the same 60 seconds as
        // the first.
        bot.remainingGameTime = 60;
        bot.CalculatePridictedBotScore();
        Assert.True(bot.predictedScoreList.Sum() >= Math.Min((int)(30 / 60f * bot.remainingPredictedTime), 5));
        Assert.True(bot.predictedScoreList.Sum() - bot.predictedScoreList.LastOrDefault() < 5);
    }
}
