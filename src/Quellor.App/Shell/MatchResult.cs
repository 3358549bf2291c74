namespace Quellor.App.Shell;

/// <summary>How a match went, as the shell shows it and the simulator prints it.</summary>
public sealed record MatchResult(
    string Game,
    string Kind,
    int PlayerScore,
    int? OpponentScore,
    string Winner,
    string OpponentEnd,
    string? Error)
{
    public static string WinnerOf(int player, int? opponent) => opponent switch
    {
        null => "none",
        var o when player > o => "player",
        var o when player < o => "opponent",
        _ => "draw",
    };
}
