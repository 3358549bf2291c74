namespace velTrim;

/// <summary>The states of a collection item, as they are stored under its key.</summary>
public static class ItemState
{
    public const int Locked = 0;

    /// <summary>Won from a gift box: it may be bought.</summary>
    public const int Won = 1;

    public const int Owned = 2;
    public const int Equipped = 3;

    public static bool IsKnown(int state) => state is >= Locked and <= Equipped;
}
