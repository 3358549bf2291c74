using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// On the root of a track template: where the player's car, coins, gift boxes, obstacles and traffic start, the
/// loop's centre, and the lap marker (the entity named "LaapComplete" in the track).
/// </summary>
public sealed class LevelReferences : Component
{
    public const string LapMarkerName = "LaapComplete";

    public Transform? PlayerSpawnPoint;

    /// <summary>Its children are the fixed gift-box places.</summary>
    public Transform? CoinSpawnPoint;

    /// <summary>Their children are the places for track obstacles and power-ups.</summary>
    public Transform? ObstacleSpawnPoint;
    public Transform? PowerupsSpawnPoint;

    /// <summary>The centre of the player's loop.</summary>
    public Transform? CarRotatePoint;

    /// <summary>Circle points (a car made there circles its track's centre) and road points (a car drives their forward).</summary>
    public List<Transform> OpponentCarsSpawnPoint = new();
    public List<Transform> OpponentCarsSpawnPoint_Straight = new();

    /// <summary>The player's loop, which carries the laps-left signs.</summary>
    public LevelReferencesHelper? MainLoop;

    public Transform? LaapComplete;

    protected override void OnCreated() => LaapComplete = FindInTree(Transform, LapMarkerName);

    private static Transform? FindInTree(Transform t, string name)
    {
        if (t.Entity.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindInTree(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
