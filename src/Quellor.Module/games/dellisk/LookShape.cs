namespace Dellisk;

/// <summary>The primitive a <see cref="ShapeLook"/> draws.</summary>
public enum LookShape
{
    Sphere,
    Cylinder,
    Cube,
    RingSegment,
}
