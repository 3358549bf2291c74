namespace Quellor.Engine.Rendering;

/// <summary>Where particles start and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>From the centre in every direction (in the xy plane when the system is planar).</summary>
    Point,

    /// <summary>From a circle of the shape radius in the xy plane, outwards.</summary>
    Circle,

    /// <summary>From a disc of the shape radius, upwards (+y) within the cone angle of it.</summary>
    Cone,
}
