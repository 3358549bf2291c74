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
    /// <summary>Free play: no match, so no opponent and no winner; only the player's score.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsFreePlay => Kind == MatchKinds.OptionName(MatchKind.Free);

    public static string WinnerOf(int player, int? opponent) => opponent switch
    {
        null => "none",
        var o when player > o => "player",
        var o when player < o => "opponent",
        _ => "draw",
    };
}
