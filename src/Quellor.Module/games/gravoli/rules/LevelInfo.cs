using System.Text.Json;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;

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
    public EntityTemplate? LevelTemplate;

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

    public int _SlowCarsAdded, _MediumCarsAdded, _FastCarsAdded, _RandomCarsAdded;

    /// <summary>Laps that complete the level.</summary>
    public int ScoreToReachNextLevel = 8;

    /// <summary>A power-up was bought for this level.</summary>
    public bool hasPowerups;

    public PowerupType SelectedPower = PowerupType.None;

    public bool hasObstacles;

    /// <summary>Seconds between obstacle draws (the first after 2 s).</summary>
    public float ObstaclesSpawnDelay = 8f;

    /// <summary>Each obstacle is taken when the draw is at most its probability, tried in order.</summary>
    public float Obstacle_1_Probability = 0.5f, Obstacle_2_Probability = 0.5f, Obstacle_3_Probability = 0.5f;

    public ObstacleType Obstacle_1 = ObstacleType.None, Obstacle_2 = ObstacleType.None, Obstacle_3 = ObstacleType.None;

    /// <summary>One entry of the level list; fields it does not name keep their defaults, unknown ones are ignored.</summary>
    public static LevelInfo Read(JsonElement element)
    {
        var level = new LevelInfo();
        // Matched by their UTF-8 names, so that reading a level makes no text but its track's name.
        foreach (var field in DataFields.Of(element, "a level"))
        {
            if (field.NameEquals(nameof(track))) level.track = DataFields.String(field)!;
            else if (field.NameEquals(nameof(CoinSpawnDelay))) level.CoinSpawnDelay = DataFields.Float(field);
            else if (field.NameEquals(nameof(MaxCoins))) level.MaxCoins = DataFields.Int(field);
            else if (field.NameEquals(nameof(CoinsGiftAmt))) level.CoinsGiftAmt = DataFields.Int(field);
            else if (field.NameEquals(nameof(StaticGiftBoxes))) level.StaticGiftBoxes = DataFields.Int(field);
            else if (field.NameEquals(nameof(MaxCoinsSimultaneusly))) level.MaxCoinsSimultaneusly = DataFields.Int(field);
            else if (field.NameEquals(nameof(MaxOpponents))) level.MaxOpponents = DataFields.Int(field);
            else if (field.NameEquals(nameof(OpponentSpawnDelay))) level.OpponentSpawnDelay = DataFields.Float(field);
            else if (field.NameEquals(nameof(SlowCars))) level.SlowCars = DataFields.Int(field);
            else if (field.NameEquals(nameof(MediumCars))) level.MediumCars = DataFields.Int(field);
            else if (field.NameEquals(nameof(FastCars))) level.FastCars = DataFields.Int(field);
            else if (field.NameEquals(nameof(RandomCars))) level.RandomCars = DataFields.Int(field);
            else if (field.NameEquals(nameof(ScoreToReachNextLevel))) level.ScoreToReachNextLevel = DataFields.Int(field);
            else if (field.NameEquals(nameof(hasObstacles))) level.hasObstacles = DataFields.Bool(field);
            else if (field.NameEquals(nameof(ObstaclesSpawnDelay))) level.ObstaclesSpawnDelay = DataFields.Float(field);
            else if (field.NameEquals(nameof(Obstacle_1_Probability))) level.Obstacle_1_Probability = DataFields.Float(field);
            else if (field.NameEquals(nameof(Obstacle_2_Probability))) level.Obstacle_2_Probability = DataFields.Float(field);
            else if (field.NameEquals(nameof(Obstacle_3_Probability))) level.Obstacle_3_Probability = DataFields.Float(field);
            else if (field.NameEquals(nameof(Obstacle_1))) level.Obstacle_1 = DataFields.Enum<ObstacleType>(field);
            else if (field.NameEquals(nameof(Obstacle_2))) level.Obstacle_2 = DataFields.Enum<ObstacleType>(field);
            else if (field.NameEquals(nameof(Obstacle_3))) level.Obstacle_3 = DataFields.Enum<ObstacleType>(field);
        }
        return level;
    }
}
