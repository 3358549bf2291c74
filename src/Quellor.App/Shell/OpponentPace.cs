namespace Quellor.App.Shell;

/// <summary>
/// How a host-side opponent scores: every 1.2 to 2.8 s it makes a move worth a number of points drawn from
/// [<paramref name="MinPoints"/>, <paramref name="MaxPoints"/>] (fractions carry over), or, <paramref name="LifeLossPercent"/>
/// times in a hundred, loses one of its three lives instead. Its score never passes <paramref name="Cap"/>.
/// </summary>
public sealed record OpponentPace(float MinPoints, float MaxPoints, int LifeLossPercent, int Cap = int.MaxValue)
{
    /// <summary>The average seconds between two moves.</summary>
    public const double MeanMoveSeconds = 2.0;

    /// <summary>A live person scores a little above a bot playing to lose: in the knife game 2 to 6 points a move.</summary>
    public const double LiveOverLosingTop = 1.2;

    /// <summary>A person in a live match, on the game's own scale: some points a move, now and then a life lost.</summary>
    public static OpponentPace Live(DefaultPace scale)
    {
        float perMove = (float)(scale.LosingTop * LiveOverLosingTop * MeanMoveSeconds / 60);
        return new OpponentPace(perMove * 0.5f, perMove * 1.5f, 8);
    }

    /// <summary>A bot that keeps all its lives and reaches about <paramref name="target"/> at the end of the match.</summary>
    public static OpponentPace Toward(int target, double matchSeconds)
    {
        float perMove = (float)(Math.Max(target, 0) * MeanMoveSeconds / Math.Max(matchSeconds, MeanMoveSeconds));
        return new OpponentPace(perMove * 0.5f, perMove * 1.5f, 0, Math.Max(target, 0));
    }
}
