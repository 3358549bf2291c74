namespace velTrim;

/// <summary>The primitives the jump game's pieces are built from.</summary>
public enum PartShape
{
    Box,
    Sphere,
    Cylinder,
    Hexagon,
    Cone,
    Capsule,

    /// <summary>A faceted stone: a sphere of four sides and two rings.</summary>
    Gem,
}
