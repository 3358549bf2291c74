namespace Quadrel;

/// <summary>When the bomb modes place a new bomb: ever more often as the moves add up.</summary>
public static class BombSchedule
{
    /// <summary>Whether the move numbered <paramref name="moveCount"/> (the first move is 1) brings a new bomb.</summary>
    public static bool PlacesBombAfter(int moveCount) => moveCount switch
    {
        <= 0 => false,
        <= 10 => moveCount % 5 == 0,
        <= 30 => (moveCount - 10) % 4 == 0,
        <= 48 => (moveCount - 30) % 3 == 0,
        _ => moveCount % 2 == 0,
    };

    /// <summary>The counter a new bomb starts with: it goes off on the ninth move after it appeared.</summary>
    public const int StartCounter = 9;
}
