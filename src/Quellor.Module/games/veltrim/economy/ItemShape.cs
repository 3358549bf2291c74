namespace velTrim;

/// <summary>The shapes the collection's pictures are painted in: characters' bodies, then accessories.</summary>
public enum ItemShape
{
    Capsule,
    Robot,
    Ball,
    Barrel,
    Prism,
    Cone,
    Snowman,
    Jewel,
    Tower,

    Crown,
    TopHat,
    PartyHat,
    Halo,
    Cap,
    Bow,
    Horns,
    Propeller,
    Flower,
}
