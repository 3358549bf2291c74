namespace Quellor.Module.Common;

/// <summary>Plain interface pictures the games paint the same way.</summary>
public enum UiShape
{
    Panel,
    Gear,
    Disc,

    /// <summary>A circle's outline.</summary>
    Ring,

    /// <summary>A triangle pointing right (a play sign).</summary>
    Triangle,

    /// <summary>A square on its corner (a gem).</summary>
    Diamond,

    /// <summary>A five-pointed star, a point up.</summary>
    Star,

    /// <summary>A heart (a life).</summary>
    Heart,

    /// <summary>A wrapped box with its ribbon and bow (a gift).</summary>
    Gift,

    /// <summary>Two loops side by side (without end: unlimited lives, say).</summary>
    Infinity,
}
