/*
 * Checks how score bounds for a match are derived from the player's stored scores, and which
 * matches add to that store. Scores live in the runtime's settings as text, one key per game, with
 * items such as "200@60" for 200 points in a 60 s match. The tests either write that text directly
 * or go through Record, then read back through For, BoundsFor or WithBounds. The last test plays a
 * whole match and looks for its score in the same settings.
 */
using Quellor.App.Shell;
using Quellor.Engine.Hosting;

namespace Quellor.App.Tests.Shell;

public sealed class RecentScoresTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();

    /// <summary>
    /// Builds a new object at each use, so whatever one call records reaches the next only through
    /// the settings.
    /// </summary>
    private RecentScores Scores => new(h.Runtime.Settings, h.Runtime.Log);

    private static MatchSetup Match(string game, MatchKind kind, int seconds = 60) =>
        new(GameCatalog.Find(game), kind, seconds, "P", "r");

    [Theory]
    [InlineData("", MatchKind.WinBot, 60, 10, 600)]
    [InlineData("", MatchKind.LoseBot, 60, 10, 100)]
    [InlineData("", MatchKind.WinBot, 30, 5, 300)]
    [InlineData("200@60,400@60,300@60", MatchKind.WinBot, 60, 150, 505)] // half the median; a quarter over the best
    [InlineData("6@60", MatchKind.WinBot, 60, 3, 300)] // one poor match: never under half the default top
    [InlineData("200@60,400@60,300@60", MatchKind.LoseBot, 60, 100, 160)] // under the worst
    [InlineData("200@30", MatchKind.WinBot, 90, 300, 755)] // read per second of match
    [InlineData("1@60", MatchKind.LoseBot, 60, 1, 2)] // never below 1, the top above the bottom
    public void The_bounds_follow_the_players_recent_scores_in_the_game(string stored, MatchKind kind, int seconds, int min, int max)
    {
        h.Runtime.Settings.SetString(RecentScores.KeyPrefix + "corvane", stored);
        // For "200@30" and a 90 s match the score scales to 600: half of it gives the bottom 300,
        // and a quarter more is 750, just under the expected top 755.
        var setup = Scores.WithBounds(Match("corvane", kind, seconds));
        Assert.Equal((min, max), (setup.MinScore, setup.MaxScore));
        // Another game's scores are its own.
        Assert.Equal(ScoreBounds.Default("dellisk", kind, seconds), Scores.BoundsFor("dellisk", kind, seconds));
    }

    /// <summary>
    /// A row without a last value expects the bottom 10. The gravoli row gives 3, since its top of
    /// 6 would lie below 10.
    /// </summary>
    [Theory]
    [InlineData("corvane", MatchKind.WinBot, 600)]
    [InlineData("quadrel", MatchKind.WinBot, 9_500)]
    [InlineData("quadrel", MatchKind.LoseBot, 3_000)]
    [InlineData("mendrix", MatchKind.WinBot, 60)]
    [InlineData("gravoli", MatchKind.LoseBot, 6, 3)]
    public void Before_any_score_the_bounds_follow_the_games_own_scale(string game, MatchKind kind, int top, int bottom = 10) =>
        Assert.Equal((bottom, top), (Scores.BoundsFor(game, kind, 60).Min, Scores.BoundsFor(game, kind, 60).Max));

    [Fact]
    public void Only_the_last_head_to_head_scores_of_each_game_are_kept()
    {
        // Odd rounds are bot matches and even ones live, so both kinds must count. Of the scores
        // 10 to 70 the five newest stay, and 10 and 20 fall out.
        for (int i = 1; i <= 7; i++) Scores.Record(Match("corvane", i % 2 == 0 ? MatchKind.Live : MatchKind.WinBot, 30), i * 10);
        // The tournament score must leave no trace, although it is newer than the five kept.
        Scores.Record(Match("corvane", MatchKind.Tournament), 999);
        Scores.Record(Match("dellisk", MatchKind.LoseBot), 55);

        Assert.Equal([30, 40, 50, 60, 70], Scores.For("corvane").Select(e => e.Score));
        Assert.All(Scores.For("corvane"), e => Assert.Equal(30, e.Seconds));
        Assert.Equal([new RecentScores.Entry(55, 60)], Scores.For("dellisk"));
    }

    [Fact]
    public void A_stored_score_it_cannot_read_is_left_out_with_an_error_line_and_dropped_at_the_next_record()
    {
        h.Runtime.Settings.SetString(RecentScores.KeyPrefix + "corvane", "200@60, lots ,7@0,-3@60,300@60");
        Assert.Equal([200, 300], Scores.For("corvane").Select(e => e.Score));
        // Counted after a single read: " lots ", "7@0" and "-3@60" give one line each.
        Assert.Equal(3, h.Log.Errors.Count(line => line.Contains("recent score of corvane", StringComparison.Ordinal)));

        Scores.Record(Match("corvane", MatchKind.WinBot), 250);
        Assert.Equal("200@60,300@60,250@60", h.Runtime.Settings.GetString(RecentScores.KeyPrefix + "corvane"));
    }

    [Fact]
    public void A_match_played_to_its_end_keeps_the_players_final_score()
    {
        using var match = new ShellMatch(MatchKind.WinBot, pvpCountdown: true, gameEndsAfter: 2);
        match.Play();
        // The entry holds the final score 30 and the set length of 30 s, not the roughly 3 s the
        // game ran.
        Assert.Equal([new RecentScores.Entry(30, 30)], new RecentScores(match.H.Runtime.Settings, match.H.Runtime.Log).For("standin"));
    }
}
