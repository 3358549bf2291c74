namespace Quellor.Engine.Packages;

/// <summary>What a package holds: scenes of a game, or only data for other packages.</summary>
public enum PackageKind
{
    Scenes,
    Assets,
}
