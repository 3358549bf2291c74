namespace Quellor.App.Shell;

/// <summary>The "minScore" and "maxScore" a match description gives a bot: a bot that plays to win aims at the top, one that plays to lose at the bottom.</summary>
public readonly record struct ScoreBounds(int Min, int Max)
{
    /// <summary>
    /// Before the player has any score in a game, per minute of match: from the game's bottom up to its winning pace
    /// for a bot playing to win (its own pace decides), up to its losing pace for one playing to lose.
    /// </summary>
    public static ScoreBounds Default(string game, MatchKind kind, int seconds)
    {
        var pace = DefaultPace.For(game);
        return Of(pace.Bottom * seconds / 60.0, (kind == MatchKind.LoseBot ? pace.LosingTop : pace.WinningTop) * seconds / 60.0);
    }

    /// <summary>Whole bounds, at least 1, with the top above the bottom.</summary>
    public static ScoreBounds Of(double min, double max)
    {
        int bottom = Math.Max(1, (int)Math.Round(min));
        return new ScoreBounds(bottom, Math.Max(bottom + 1, (int)Math.Round(max)));
    }
}
