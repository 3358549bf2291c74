using System.Globalization;
using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace Quellor.App.Shell;

/// <summary>
/// The player's last few final scores in each game, kept in the settings store, and the bot bounds the shell
/// derives from them, as the service sets its bots by the player's form. Each score is kept with its match length
/// and read as points per second, so a score from a 30 s match counts for a 90 s one. A bot that plays to win is
/// capped above the best of them; one that plays to lose stays under the worst.
/// </summary>
public sealed class RecentScores(ISettingsStore store, Log log)
{
    /// <summary>How many scores each game keeps.</summary>
    public const int Kept = 5;

    public const string KeyPrefix = "shell.recent-scores.";

    /// <summary>Under the cap, a bot playing to win can beat a little more than the player's best.</summary>
    public const double WinningTopOverBest = 1.25;

    /// <summary>
    /// A bot playing to win may always reach at least this share of the game's default top: one poor match must not
    /// leave the next winning bot stopping after a second.
    /// </summary>
    public const double WinningTopFloorOfDefault = 0.5;

    /// <summary>A bot playing to lose ends below the player's worst recent score.</summary>
    public const double LosingTopOverWorst = 0.8;

    public readonly record struct Entry(int Score, int Seconds)
    {
        public double PerSecond => (double)Score / Seconds;
    }

    /// <summary>The kept scores of a game, oldest first; entries the store holds in a form it cannot read are left out and logged.</summary>
    public IReadOnlyList<Entry> For(string game)
    {
        string text = store.GetString(KeyPrefix + game, "");
        var entries = new List<Entry>();
        foreach (string item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Parse(item) is { } entry) entries.Add(entry);
            else log.Error($"shell: a recent score of {game} in the store reads '{item}', not score@seconds; it is left out");
        }
        return entries.Count > Kept ? entries[^Kept..] : entries;
    }

    /// <summary>Keeps the player's final score of a head-to-head match (a tournament's length is not the player's to compare).</summary>
    public void Record(MatchSetup setup, int score)
    {
        if (!setup.IsPvp || setup.LengthSeconds <= 0 || score < 0) return;
        var entries = For(setup.Game.Name).Append(new Entry(score, setup.LengthSeconds)).TakeLast(Kept);
        store.SetString(KeyPrefix + setup.Game.Name, string.Join(",", entries.Select(Format)));
    }

    /// <summary>The match with the bounds its game's recent scores give.</summary>
    public MatchSetup WithBounds(MatchSetup setup) =>
        setup with { Bounds = BoundsFor(setup.Game.Name, setup.Kind, setup.LengthSeconds) };

    /// <summary>The bounds for a match of this game, kind and length; the defaults while the game has no score kept.</summary>
    public ScoreBounds BoundsFor(string game, MatchKind kind, int seconds)
    {
        var entries = For(game);
        if (entries.Count == 0 || seconds <= 0) return ScoreBounds.Default(game, kind, seconds);
        var scaled = entries.Select(e => e.PerSecond * seconds).Order().ToList();
        double median = scaled[scaled.Count / 2];
        return kind == MatchKind.LoseBot
            ? ScoreBounds.Of(0.5 * scaled[0], LosingTopOverWorst * scaled[0])
            : ScoreBounds.Of(0.5 * median, Math.Max(WinningTopOverBest * scaled[^1] + 5,
                WinningTopFloorOfDefault * ScoreBounds.Default(game, MatchKind.WinBot, seconds).Max));
    }

    private static Entry? Parse(string item)
    {
        var parts = item.Split('@');
        if (parts.Length != 2) return null;
        bool read = int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int score)
                    & int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int seconds);
        return read && seconds > 0 ? new Entry(score, seconds) : null;
    }

    private static string Format(Entry e) => string.Create(CultureInfo.InvariantCulture, $"{e.Score}@{e.Seconds}");
}
