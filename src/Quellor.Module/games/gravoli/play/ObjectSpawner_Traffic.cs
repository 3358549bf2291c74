using Quellor.Engine.Core;
using Quellor.Engine.Randomness;

namespace Gravoli;

/// <summary>Traffic: a car now and then, at a circle point (it circles that track) or a road point (it drives the road).</summary>
public sealed partial class ObjectSpawner
{
    public List<EntityTemplate> OpponentCar_Slow = new();
    public List<EntityTemplate> OpponentCar_Medium = new();
    public List<EntityTemplate> OpponentCar_Fast = new();
    public List<EntityTemplate> OpponentCar_Random = new();

    /// <summary>Traffic cars made in this level; wrecked ones are not replaced, only a bomb sets this back to 0.</summary>
    public int _SpawnedOpponents;

    private RandomStream trafficDraws = null!;

    /// <summary>Cars made in this level, which names each one's own speed stream.</summary>
    public int _CarsMade;

    /// <summary>
    /// Each tick takes its five draws from the level's traffic stream first, used or not, so the cars of a room come in
    /// the same order for both players whatever wrecks and bombs happened.
    /// </summary>
    public void SpawnOpponentCars()
    {
        if (Level is not { } level) return;
        float pointDraw = trafficDraws.Value, pickDraw = trafficDraws.Value, kindDraw = trafficDraws.Value;
        float templateDraw = trafficDraws.Value, turnDraw = trafficDraws.Value;
        if (_SpawnedOpponents >= level.MaxOpponents) return;
        var circles = _OpponentCarsSpawnPoint;
        var roads = _OpponentCarsSpawnPoint_Straight;
        // 65 % roads and 35 % circles; a track with circles but no roads sends every car round, and a draw for a
        // circle on a track without circles makes nothing this time.
        bool straight = roads.Count > 0 && pointDraw <= 0.65f;
        if (!straight && circles.Count == 0) return;
        var points = straight ? roads : circles;
        var point = points[Pick(pickDraw, points.Count)];

        if (TrafficChoice.KindFor(level, kindDraw) is not { } kind) return;
        var templates = TemplatesFor(kind);
        if (templates.Count == 0) return;
        var template = templates[Pick(templateDraw, templates.Count)];
        TrafficChoice.Count(level, kind);

        var car = Runtime.Instantiate(template, point).GetComponent<ObstacleController>();
        if (car is not null)
        {
            car.carType = kind;
            car.startTurnedAbout = turnDraw > 0.5f;
            car.UseSpeedDraws(LevelStream("traffic-speed-" + _CarsMade.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            _CarsMade++;
            if (straight)
            {
                car.moveType = ObstacleController.MovingType.Straight;
                car._spawnPoint = car.ForwardDirection = point;
            }
            else car.RotatePoint = point.Entity.GetComponentInParent<LevelReferencesHelper>()?.OpponentRotatePoint;
        }
        _SpawnedOpponents++;
    }

    /// <summary>An index from a draw in [0, 1], as an integer draw over the count would give.</summary>
    internal static int Pick(float draw, int count) => Math.Min(count - 1, (int)(draw * count));

    private List<EntityTemplate> TemplatesFor(ObstacleController.CarType kind) => kind switch
    {
        ObstacleController.CarType.Slow => OpponentCar_Slow,
        ObstacleController.CarType.Medium => OpponentCar_Medium,
        ObstacleController.CarType.Fast => OpponentCar_Fast,
        _ => OpponentCar_Random,
    };
}
