using System.Globalization;

namespace Quellor.Module.Common;

/// <summary>
/// How the player stands against the opponent when the player's game ends: both scores as known at that moment,
/// and whether the opponent's game is over too. A bot stops with the player and the countdown ends both games; a
/// person whose player ran out of lives early may still be playing, so the standing is then not yet a result.
/// </summary>
public readonly record struct MatchStanding(int PlayerScore, int OpponentScore, string OpponentName, bool OpponentDone)
{
    /// <summary>Above 0 when the player is ahead, below 0 when behind, 0 when level.</summary>
    public int Lead => Math.Sign(PlayerScore - OpponentScore);

    public string Headline => (OpponentDone, Lead) switch
    {
        (true, > 0) => "YOU WIN",
        (true, < 0) => "YOU LOSE",
        (true, _) => "DRAW",
        (false, > 0) => "YOU LEAD",
        (false, < 0) => "YOU TRAIL",
        _ => "LEVEL",
    };

    /// <summary>"You 230 · 180 Rook", with "still playing" while the opponent's game goes on.</summary>
    public string Line
    {
        get
        {
            string name = string.IsNullOrWhiteSpace(OpponentName) ? "opponent" : OpponentName.Trim();
            string line = string.Create(CultureInfo.InvariantCulture, $"You {PlayerScore} · {OpponentScore} {name}");
            return OpponentDone ? line : line + ", still playing";
        }
    }
}
