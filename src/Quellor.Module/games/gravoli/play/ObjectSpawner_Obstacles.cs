using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Randomness;

namespace Gravoli;

/// <summary>Track obstacles: one at a time, drawn by the level's probabilities, laid at one of the track's spots.</summary>
public sealed partial class ObjectSpawner
{
    public EntityTemplate? OilPatch, SpeedBump, UTurn;
    public EntityTemplate? BombPower, ShieldPower, StarPower, TimeFreezePower;

    /// <summary>The obstacle pickup on the track, and the power-up pickup (none are laid in play).</summary>
    public Entity? _SpawnedObstacle;
    public Entity? _SpawnedPowerup;

    private RandomStream obstacleDraws = null!;

    /// <summary>Each tick takes its two draws first, used or not (see the traffic's ticks).</summary>
    public void CanSpawnObstacles()
    {
        if (Level is not { hasObstacles: true } level) return;
        float kindDraw = obstacleDraws.Value;
        placeDraw = obstacleDraws.Value;
        var type = ObstacleChoice.Pick(level, kindDraw);
        if (type != ObstacleType.None) SpawnObstacles(type);
    }

    private float placeDraw;

    public void SpawnObstacles(ObstacleType type)
    {
        if (_SpawnedObstacle is { IsDestroying: false }) return;
        var template = type switch
        {
            ObstacleType.OilPatch => OilPatch,
            ObstacleType.SpeedBump => SpeedBump,
            ObstacleType.UTurn => UTurn,
            _ => null,
        };
        if (template is null || _ObstacleSpawnPoint is not { ChildCount: > 0 } places) return;
        var place = places.GetChild(Pick(placeDraw, places.ChildCount));
        _SpawnedObstacle = Runtime.Instantiate(template, place);
        _SpawnedObstacle.Transform.LocalPosition = new Vector3(0, 1, 0);
        _SpawnedObstacle.Transform.LocalRotation = Quaternion.Identity;
    }
}
