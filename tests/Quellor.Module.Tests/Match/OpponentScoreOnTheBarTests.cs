using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>
/// The opponent's score on the match bar of each game with a match layer, in a real package, against the score the
/// game-over verdict counts: a host need not relay a bot's reports, and every host message (the forced end among
/// them) resets the receiver's own copy of the host's last report.
/// </summary>
public sealed partial class OpponentScoreOnTheBarTests : IDisposable
{
    private const string HostEnds = "the host's forced end", ClockEnds = "the countdown";

    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    private Runtime Runtime => module.Headless.Runtime;

    // The block puzzle's forced end closes the game at once, with no verdict to read: its matches end on the clock.
    public static TheoryData<string, string, string> Matches => new()
    {
        { "dellisk", "bot, the host relays nothing", HostEnds },
        { "corvane", "bot, the host relays nothing", HostEnds },
        { "veltrim", "bot, the host relays nothing", HostEnds },
        { "dellisk", "person, the host reports 42", HostEnds },
        { "corvane", "person, the host reports 42", HostEnds },
        { "veltrim", "person, the host reports 42", HostEnds },
        { "quadrel", "person, the host reports 42", ClockEnds },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_bar_shows_the_opponent_as_the_verdict_counts_it_during_the_match_and_after_its_end(string game, string opponent, string end)
    {
        bool bot = opponent.StartsWith("bot", StringComparison.Ordinal);
        module.OpenGame(game + "Scenes");
        module.Receive(Gameplay(bot, seconds: end == ClockEnds ? 3 : 60));
        if (!bot) module.Call("scoreRecieve", "42");
        module.Headless.RunFor(end == ClockEnds ? 1 : 5);

        // A scoring bot is at least at its last report to the host, which it makes only once it has scored.
        void AssertCounted(int score)
        {
            if (bot) Assert.InRange(score, Math.Max(1, LastReport("opponentScore")), int.MaxValue);
            else Assert.Equal(42, score);
        }

        AssertCounted(BarScore(game));

        if (end == HostEnds) module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Text? line = null;
        Assert.True(module.Headless.RunUntil(() => (line = Runtime.FindFirst<MatchResultPanel>()?.verdictLine) is { Entity.ActiveInHierarchy: true }, 60 * 5),
            "no verdict shown");
        module.Headless.Step();

        int verdict = int.Parse(VerdictScore().Match(line!.Content).Groups[1].Value, CultureInfo.InvariantCulture);
        AssertCounted(verdict);
        Assert.Equal(verdict, BarScore(game));
    }

    private int BarScore(string game)
    {
        var text = game switch
        {
            "corvane" => global::Corvane.GamePlayManager.instance!.OpponentScore!,
            "veltrim" => Runtime.FindFirst<global::velTrim.JumpMatchDisplay>()!.Layout!.Opponent.Score,
            _ => Runtime.FindFirst<MatchDisplayView>()!.Layout!.Opponent.Score,
        };
        return int.Parse(text.Content, CultureInfo.InvariantCulture);
    }

    /// <summary>The score of the last report of this kind to the host; 0 before any.</summary>
    private int LastReport(string eventType) =>
        module.Host.Sent.Select(json => JsonDocument.Parse(json).RootElement)
            .Where(e => e.GetProperty("eventType").GetString() == eventType)
            .Select(e => int.Parse(e.GetProperty("data").GetString()!, CultureInfo.InvariantCulture))
            .LastOrDefault();

    private static string Gameplay(bool bot, float seconds)
    {
        string description = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "bot-7", userName = "Bo", userProfileImage = "", minScore = 5, maxScore = 400, isWorthy = true, isAnonymous = bot },
            gamePlayDuration = seconds,
            roomId = "room-bar",
        });
        return JsonSerializer.Serialize(new { triggerEvent = "gameplay", gameType = "pvp", data = description });
    }

    [GeneratedRegex(@"· (\d+) ")]
    private static partial Regex VerdictScore();
}
