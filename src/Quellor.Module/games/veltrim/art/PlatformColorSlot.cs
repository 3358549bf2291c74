namespace velTrim;

/// <summary>Which of the level's colours a platform part is drawn in.</summary>
public enum PlatformColorSlot
{
    /// <summary>Not a platform colour: the part keeps its own.</summary>
    None,
    TopInactive,
    TopActive,
    Border,
    BorderShadow,
    Base,
}
