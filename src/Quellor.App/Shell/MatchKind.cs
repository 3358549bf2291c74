namespace Quellor.App.Shell;

/// <summary>The kinds of session the shell can start: four kinds of match, and free play.</summary>
public enum MatchKind
{
    /// <summary>Against the module's bot, which plays to win.</summary>
    WinBot,

    /// <summary>Against the module's bot, which plays to lose.</summary>
    LoseBot,

    /// <summary>Against an opponent the shell simulates, sending scores and lives as a person would.</summary>
    Live,

    /// <summary>A tournament round: no opponent in the match.</summary>
    Tournament,

    /// <summary>No match at all: the game opened with "init" only, its own menus and stored progress in play.</summary>
    Free,
}
