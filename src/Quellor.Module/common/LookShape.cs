namespace Quellor.Module.Common;

/// <summary>The primitive a <see cref="ShapeLook"/> draws; what its size means is said on each.</summary>
public enum LookShape
{
    /// <summary>Radius.</summary>
    Sphere,

    /// <summary>Radius, height (along y).</summary>
    Cylinder,

    /// <summary>The box's size.</summary>
    Cube,

    /// <summary>Inner radius, outer radius, thickness; the arc is the look's sweep.</summary>
    RingSegment,

    /// <summary>Base radius, height; tip up.</summary>
    Cone,

    /// <summary>Girdle radius, height: a faceted stone standing on its point.</summary>
    Gem,

    /// <summary>Width, unused, depth: a flat strip of black and white squares facing up.</summary>
    Checker,

    /// <summary>Width, thickness, length: a slab whose top is banded across, its top face at y = 0.</summary>
    Strip,

    /// <summary>Inner radius, outer radius, width: a hoop standing across the z axis.</summary>
    Band,
}
