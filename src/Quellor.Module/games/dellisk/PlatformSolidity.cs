namespace Dellisk;

/// <summary>Which of a platform's segments are in the physics world.</summary>
public enum PlatformSolidity
{
    /// <summary>None: a platform no probe reaches, or one flying apart.</summary>
    None,

    /// <summary>The obstacle segments, all that the probes look for while the ball is whole.</summary>
    Obstacles,

    /// <summary>Every segment: the pieces of a broken ball bounce on the whole tower.</summary>
    Whole,
}
