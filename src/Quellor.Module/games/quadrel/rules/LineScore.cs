namespace Quadrel;

/// <summary>Points for a move: 10 a piece placed, and for the lines it cleared at once far more.</summary>
public static class LineScore
{
    public const int PointsPerPiece = 10;

    /// <summary>Points for <paramref name="lines"/> rows and columns cleared at once by a shape of <paramref name="pieces"/>.</summary>
    public static int Points(int lines, int pieces) => LineBonus(lines) + pieces * PointsPerPiece;

    /// <summary>1 line 100, 2 lines 300, 3 lines 600, 4 lines 1000, then 300 a line.</summary>
    public static int LineBonus(int lines) => lines switch
    {
        <= 0 => 0,
        1 => 100,
        2 => 300,
        3 => 600,
        4 => 1000,
        _ => lines * 300,
    };

    /// <summary>Which of the four line-clear sounds a clear of <paramref name="lines"/> plays (1 to 4).</summary>
    public static int SoundFor(int lines) => Math.Clamp(lines, 1, 4);
}
