namespace velTrim;

/// <summary>How a platform behaves; also the index of its kind in a probability set.</summary>
public enum PlatformType
{
    /// <summary>Stands still.</summary>
    normal = 0,

    /// <summary>Slides back and forth until the character lands on it.</summary>
    moving = 1,

    /// <summary>Gives way a set time after the character lands.</summary>
    timed = 2,

    /// <summary>Pushes out spikes at intervals.</summary>
    spiked = 3,
}
