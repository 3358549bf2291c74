namespace Quellor.App.Shell;

/// <summary>The "minScore" and "maxScore" a match description gives a bot: a bot that plays to win aims at the top, one that plays to lose at the bottom.</summary>
public readonly record struct ScoreBounds(int Min, int Max)
{
    /// <summary>Before the player has any score in a game: what the bounds were per minute of match, scaled to its length.</summary>
    public static ScoreBounds Default(MatchKind kind, int seconds) =>
        Of(10 * seconds / 60.0, (kind == MatchKind.LoseBot ? 100 : 400) * seconds / 60.0);

    /// <summary>Whole bounds, at least 1, with the top above the bottom.</summary>
    public static ScoreBounds Of(double min, double max)
    {
        int bottom = Math.Max(1, (int)Math.Round(min));
        return new ScoreBounds(bottom, Math.Max(bottom + 1, (int)Math.Round(max)));
    }
}
