namespace Quellor.Module.Common;

/// <summary>Plain interface pictures the games paint the same way.</summary>
public enum UiShape
{
    Panel,
    Gear,
    Disc,

    /// <summary>A gem seen face on: a square standing on its corner.</summary>
    Diamond,
}
