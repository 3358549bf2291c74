namespace Quellor.Module.Common;

/// <summary>The primitive a <see cref="ShapeLook"/> draws.</summary>
public enum LookShape
{
    Sphere,
    Cylinder,
    Cube,
    RingSegment,
    Cone,
}
