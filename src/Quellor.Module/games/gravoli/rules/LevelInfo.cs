using System.Text.Json.Serialization;
using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// One level of the loop game, read from the package's level list: its track, its traffic, coins and obstacles, and
/// the laps it takes. Entry i is level i + 1; levels past the list wrap round it.
/// </summary>
public sealed class LevelInfo
{
    /// <summary>Name of the track template the level is played on.</summary>
    public string track = "";

    /// <summary>The track template, found by <see cref="track"/> when the list is read.</summary>
    [JsonIgnore] public EntityTemplate? LevelTemplate;

    /// <summary>Seconds between coin spawns (the first after one delay).</summary>
    public float CoinSpawnDelay = 3f;

    /// <summary>Coins made in the level at most.</summary>
    public int MaxCoins = 15;

    /// <summary>A coin's wallet value is drawn from 5 to one below this.</summary>
    public int CoinsGiftAmt = 15;

    /// <summary>Fixed gift boxes made in the level at most.</summary>
    public int StaticGiftBoxes = 15;

    /// <summary>Uncollected coins on the track at most.</summary>
    public int MaxCoinsSimultaneusly = 6;

    /// <summary>Traffic cars made in the level at most (a bomb lets as many again come).</summary>
    public int MaxOpponents = 5;

    /// <summary>Seconds between traffic spawns (the first at once).</summary>
    public float OpponentSpawnDelay = 5f;

    /// <summary>How many slow, medium and fast cars the level may make; random cars have no limit of their own.</summary>
    public int SlowCars, MediumCars, FastCars, RandomCars;

    [JsonIgnore] public int _SlowCarsAdded, _MediumCarsAdded, _FastCarsAdded, _RandomCarsAdded;

    /// <summary>Laps that complete the level.</summary>
    public int ScoreToReachNextLevel = 8;

    /// <summary>A power-up was bought for this level.</summary>
    [JsonIgnore] public bool hasPowerups;

    [JsonIgnore] public PowerupType SelectedPower = PowerupType.None;

    public bool hasObstacles;

    /// <summary>Seconds between obstacle draws (the first after 2 s).</summary>
    public float ObstaclesSpawnDelay = 8f;

    /// <summary>Each obstacle is taken when the draw is at most its probability, tried in order.</summary>
    public float Obstacle_1_Probability = 0.5f, Obstacle_2_Probability = 0.5f, Obstacle_3_Probability = 0.5f;

    public ObstacleType Obstacle_1 = ObstacleType.None, Obstacle_2 = ObstacleType.None, Obstacle_3 = ObstacleType.None;
}
