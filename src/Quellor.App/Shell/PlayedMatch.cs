using System.Globalization;
using System.Text.Json;
using Quellor.App.Replays;
using Quellor.Engine.Replays;

namespace Quellor.App.Shell;

/// <summary>
/// One match as the lobby lists it, read from its replay file: the shell's own result when it noted one, else what
/// the module's events say.
/// </summary>
public sealed record PlayedMatch(string File, DateTime When, string Title, string? Kind, int? PlayerScore, int? OpponentScore,
    string Outcome)
{
    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The newest <paramref name="count"/> matches of the folder, newest first; files that cannot be read are left out.</summary>
    public static IReadOnlyList<PlayedMatch> Newest(string folder, int count) =>
        ReplayFolder.Files(folder).Reverse().Select(Read).OfType<PlayedMatch>().Take(count).ToArray();

    public static PlayedMatch? Read(string file)
    {
        Replay replay;
        try { replay = ReplayReader.ReadFile(file); }
        catch (Exception ex) when (ex is ReplayFormatException or IOException or UnauthorizedAccessException) { return null; }
        var header = replay.Header;
        var game = GameCatalog.Games.FirstOrDefault(g => g.PackageFile == Path.GetFileName(header.PackagePath));
        string title = game?.Title ?? header.Game;
        if (Noted(replay) is { } result)
            return new PlayedMatch(file, header.RecordedAt, title, result.Kind, result.PlayerScore, result.OpponentScore, OutcomeOf(result));
        int? score = RecordedEvents.FinalScore(replay.Frames.SelectMany(f => f.Items).OfType<ReplayItem.Outgoing>());
        string outcome = !replay.Complete ? "unfinished" : score is null ? "left before the end" : "over";
        return new PlayedMatch(file, header.RecordedAt, title, null, score, null, outcome);
    }

    /// <summary>The game and the kind of match, as the lobby heads its row.</summary>
    public string Heading => Kind is null ? Title : $"{Title} · {Kind}";

    /// <summary>When it was played, the scores (yours first) and how it ended.</summary>
    public string Details
    {
        get
        {
            string scores = (PlayerScore, OpponentScore) switch
            {
                ({ } p, { } o) => $"{p} – {o}",
                ({ } p, null) => $"{p}",
                _ => "no score",
            };
            return string.Create(CultureInfo.InvariantCulture, $"{When:MMM d, HH:mm}  ·  {scores}  ·  {Outcome}");
        }
    }

    private static MatchResult? Noted(Replay replay)
    {
        foreach (var note in replay.Notes.Reverse())
        {
            try
            {
                if (JsonSerializer.Deserialize<MatchResult>(note, json) is { Game: not null } result) return result;
            }
            catch (JsonException) { }
        }
        return null;
    }

    private static string OutcomeOf(MatchResult result) => result switch
    {
        { Error: not null } => "error",
        { IsFreePlay: true } => "free play",
        { Winner: "player" } => "you won",
        { Winner: "opponent" } => "you lost",
        { Winner: "draw" } => "a draw",
        _ => "round over",
    };

    /// <summary>The note the shell keeps with a match's replay: its result, as the simulator prints it.</summary>
    public static string NoteOf(MatchResult result) => JsonSerializer.Serialize(result, json);
}
