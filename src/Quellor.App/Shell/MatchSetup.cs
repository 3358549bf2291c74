using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quellor.App.Shell;

/// <summary>
/// What the shell's player chose: game, kind, length and name; and the host messages that follow. Free play is no
/// match: the shell sends "init" only, so the length, the opponent and the bot's bounds do not apply.
/// </summary>
public sealed record MatchSetup(GameEntry Game, MatchKind Kind, int DurationSeconds, string PlayerName, string RoomId)
{
    public const string PlayerId = "local-player";
    public const string OpponentId = "opponent-1";

    /// <summary>
    /// A fresh room id. The games pick levels and layouts by the room id's characters, position by position, so it has
    /// no fixed prefix: a shared prefix would give every room the same first levels.
    /// </summary>
    public static string NewRoomId() => Guid.NewGuid().ToString("N")[..16];

    public bool IsPvp => Kind is not (MatchKind.Tournament or MatchKind.Free);

    /// <summary>The game plays as it does outside a match: no "gameplay" answer, no opponent, no end at a length.</summary>
    public bool IsFreePlay => Kind == MatchKind.Free;

    private bool IsBotMatch => Kind is MatchKind.WinBot or MatchKind.LoseBot;

    /// <summary>The game plays the opponent itself: a bot match of a game that has a bot.</summary>
    public bool GamePlaysOpponent => IsBotMatch && Game.HasBot;

    /// <summary>The shell plays the opponent and sends its score and lives: a live match, or a bot match of a game without a bot.</summary>
    public bool ShellPlaysOpponent => Kind == MatchKind.Live || (IsBotMatch && !Game.HasBot);

    /// <summary>The bounds of a bot's score, from the player's recent scores (<see cref="RecentScores"/>); the defaults unless set.</summary>
    public ScoreBounds? Bounds { get; init; }

    /// <summary>The bounds of a bot's score; a bot that plays to win aims at the top one, a bot that plays to lose at the bottom one.</summary>
    public int MinScore => (Bounds ?? ScoreBounds.Default(Game.Name, Kind, LengthSeconds)).Min;

    public int MaxScore => (Bounds ?? ScoreBounds.Default(Game.Name, Kind, LengthSeconds)).Max;

    /// <summary>How long the match runs: a tournament with a countdown of the game's own runs that long, any other the chosen length.</summary>
    public int LengthSeconds => Kind == MatchKind.Tournament && Game.TournamentSeconds is { } own ? own : DurationSeconds;

    /// <summary>The game's own countdown ends the match; otherwise the shell ends it at its length with "FORCE_GAME_END".</summary>
    public bool GameClockEndsMatch => Kind == MatchKind.Tournament ? Game.TournamentSeconds is not null : Game.PvpCountdown;

    /// <summary>The opponent the shell plays, or null when there is none or the game plays it.</summary>
    public SimulatedOpponent? ShellOpponent() => Kind switch
    {
        MatchKind.Live => new SimulatedOpponent(RoomId, OpponentPace.Live(DefaultPace.For(Game.Name))),
        MatchKind.WinBot when ShellPlaysOpponent => new SimulatedOpponent(RoomId, OpponentPace.Toward(MaxScore, LengthSeconds)),
        MatchKind.LoseBot when ShellPlaysOpponent => new SimulatedOpponent(RoomId, OpponentPace.Toward(MinScore, LengthSeconds)),
        _ => null,
    };

    public string OpponentName => Kind switch
    {
        MatchKind.WinBot => "Sharp Bot",
        MatchKind.LoseBot => "Sleepy Bot",
        MatchKind.Live => "Riley",
        _ => "",
    };

    /// <summary>The "init" message naming the game's package (a path relative to the data folder).</summary>
    public string InitMessage() => Message("init", message: Game.PackageFile);

    /// <summary>The "gameplay" message with the full match description.</summary>
    public string GameplayMessage() => Message("gameplay", data: Description(), gameType: IsPvp ? "pvp" : "tournament");

    /// <summary>The match description with every key a host sends.</summary>
    public string Description()
    {
        var description = new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["userId"] = PlayerId,
                ["userName"] = PlayerName,
                ["userProfileImage"] = "",
            },
            ["opponent"] = new JsonObject
            {
                ["userId"] = OpponentId,
                ["userName"] = OpponentName,
                ["userProfileImage"] = "",
                ["minScore"] = MinScore,
                ["maxScore"] = MaxScore,
                ["isWorthy"] = Kind == MatchKind.WinBot,
                // An opponent the shell plays reaches the game as a person's would: through the host.
                ["isAnonymous"] = GamePlaysOpponent,
            },
            ["gamePlayDuration"] = DurationSeconds,
            ["roomId"] = RoomId,
        };
        return description.ToJsonString();
    }

    public static string Message(string trigger, string? message = null, string? data = null, string? gameType = null)
    {
        var json = new JsonObject { ["triggerEvent"] = trigger, ["origin"] = "desktop-shell" };
        if (message is not null) json["message"] = message;
        if (data is not null) json["data"] = data;
        if (gameType is not null) json["gameType"] = gameType;
        json["contestId"] = "desktop-contest";
        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
