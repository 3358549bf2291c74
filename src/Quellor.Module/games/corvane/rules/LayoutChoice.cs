namespace Corvane;

/// <summary>
/// Picks a target's layout from the room id and the stage alone, so both players of a room meet the same apples
/// and pre-placed knives.
/// </summary>
public static class LayoutChoice
{
    /// <summary>
    /// The character of the room id at the stage's position, scaled down to the layout count. Some characters
    /// scale to the count itself ('x' over 8 layouts gives 8); those take the last layout, which both players still
    /// share. An empty room id takes the first layout rather than failing the target.
    /// </summary>
    public static int Index(string? roomId, int layoutCount, int stage)
    {
        if (layoutCount <= 0) throw new ArgumentOutOfRangeException(nameof(layoutCount), layoutCount, "a target needs at least one layout");
        if (string.IsNullOrEmpty(roomId)) return 0;
        int code = roomId[stage % roomId.Length];
        return Math.Min(code / (127 / layoutCount), layoutCount - 1);
    }
}
