using System.Text.Json.Serialization;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// One simulated match as the simulator writes it down: what was played (game, kind, length, the bot's bounds, and
/// the room id and run seed that replay it), how it went, and its event checks. Free play has no room and no bot:
/// its report leaves them out.
/// </summary>
public sealed record MatchReport(
    string Game,
    string Kind,
    int DurationSeconds,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Room,
    long Seed,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? MinScore,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? MaxScore,
    int PlayerScore,
    int? OpponentScore,
    string Winner,
    string OpponentEnd,
    string OpponentEndedBy,
    double? MatchSeconds,
    int GameOvers,
    int OpponentGameOvers,
    int EventsAfterClose,
    string? Error)
{
    /// <summary>The match's place in its run, from 0.</summary>
    public int Index { get; init; }

    /// <summary>The match's replay file (`quellor-games replay FILE` checks it); null when none was written.</summary>
    public string? Replay { get; init; }

    [JsonIgnore]
    public EventCheck Events => new(GameOvers, OpponentGameOvers, EventsAfterClose);

    /// <summary>How the opponent's match ended, in the summary's words.</summary>
    public static class Ends
    {
        public const string Lives = "lives";
        public const string Time = "time";
        public const string Forced = "forced end";
        public const string None = "none";
    }

    /// <summary>The report of a match the shell played with this log.</summary>
    public static MatchReport Of(MatchSetup setup, long seed, MatchResult result, MatchLog log)
    {
        var events = EventCheck.Of(log);
        double? start = log.Entries.FirstOrDefault(e => e.Event == "gameplay") is { Event: not null } g ? g.Seconds : null;
        double? close = log.Entries.FirstOrDefault(e => e.Event == MatchLog.Close) is { Event: not null } c ? c.Seconds : null;
        double? seconds = start is { } s && close is { } e ? Math.Round(e - s, 3) : null;
        bool match = !setup.IsFreePlay;
        return new MatchReport(setup.Game.Name, MatchKinds.OptionName(setup.Kind), setup.DurationSeconds, match ? setup.RoomId : null,
            seed, match ? setup.MinScore : null, match ? setup.MaxScore : null, result.PlayerScore, result.OpponentScore, result.Winner,
            result.OpponentEnd, EndedBy(setup, result, log, seconds), seconds,
            events.GameOvers, events.OpponentGameOvers, events.AfterClose, result.Error);
    }

    /// <summary>A match that could not be played at all (its worker failed, say).</summary>
    public static MatchReport Failed(MatchPlan plan, string error) =>
        new(plan.Game, plan.Mode, plan.DurationSeconds, plan.Room, plan.Seed, plan.MinScore, plan.MaxScore,
            0, null, "none", "none", Ends.None, null, 0, 0, 0, error) { Index = plan.Index };

    // Out of lives when its last report said none were left; otherwise it played to the end of the match's time, or
    // was stopped before it (the player out early, or the host's forced end).
    private static string EndedBy(MatchSetup setup, MatchResult result, MatchLog log, double? seconds)
    {
        if (result.OpponentScore is null || result.Error is not null) return Ends.None;
        if (result.OpponentEnd == "out of lives") return Ends.Lives;
        if (setup.GamePlaysOpponent && log.Entries.LastOrDefault(e => e.Event == "opponentLifes").Data == "0") return Ends.Lives;
        if (!setup.GamePlaysOpponent) return Ends.Time;
        return seconds is { } s && s >= setup.LengthSeconds - 1 ? Ends.Time : Ends.Forced;
    }
}
