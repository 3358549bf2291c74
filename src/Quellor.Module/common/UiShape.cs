namespace Quellor.Module.Common;

/// <summary>Plain interface pictures both games paint the same way.</summary>
public enum UiShape
{
    Panel,
    Gear,
    Disc,
}
