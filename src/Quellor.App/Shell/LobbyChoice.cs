namespace Quellor.App.Shell;

/// <summary>What the lobby has selected; remembered in the settings store between runs.</summary>
public sealed record LobbyChoice(string Game, MatchKind Kind, int DurationSeconds, string PlayerName)
{
    public static readonly int[] Durations = [30, 60, 90, 120, 180];
    public const int MaxNameLength = 14;
}
