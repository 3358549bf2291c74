/*
 * Checks how the loop game's traffic is chosen, capped and moved. The first class calls the choice
 * directly with a hand-made level and a fixed draw, so no game runs. The second drives a whole
 * game through its fixture: it rewrites the live level or parks cars by hand, runs the clock for a
 * set time and reads the state of the cars. xUnit builds a new class instance per test case, so a
 * changed level or wrecked car does not reach the next one. Level values have to be in place
 * before the spawning call is restarted.
 */
using System.Numerics;
using Gravoli;
using Kind = Gravoli.ObstacleController.CarType;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class TrafficTests
{
    /// <summary>
    /// With one car of each kind left, the draw range splits into quarters: 0.1 is slow, 0.3
    /// medium, 0.6 fast and 0.9 random.
    /// </summary>
    private static LevelInfo Level(int slow = 1, int medium = 1, int fast = 1, int random = 1) =>
        new() { SlowCars = slow, MediumCars = medium, FastCars = fast, RandomCars = random };

    /// <summary>
    /// The inner edges belong to neither neighbour, so 0.25 is neither slow nor medium and comes
    /// out random, while 0.0 still counts as slow. A change from strict to inclusive comparison
    /// would show up in these rows.
    /// </summary>
    [Theory]
    [InlineData(0.0f, Kind.Slow)]
    [InlineData(0.2499f, Kind.Slow)]
    [InlineData(0.25f, Kind.Random)]
    [InlineData(0.3f, Kind.Medium)]
    [InlineData(0.5f, Kind.Random)]
    [InlineData(0.6f, Kind.Fast)]
    [InlineData(0.75f, Kind.Random)]
    [InlineData(0.9f, Kind.Random)]
    public void One_draw_picks_the_kind_and_the_exact_quarter_edges_fall_through_to_random(float draw, Kind kind) =>
        Assert.Equal(kind, TrafficChoice.KindFor(Level(), draw));

    [Fact]
    public void A_kind_used_up_falls_through_to_random_or_without_random_cars_to_none()
    {
        // Counting the only slow car uses it up, but its quarter is not shared out among the
        // others: a draw of 0.1 still lands there and falls through, and 0.3 still means medium.
        var withRandom = Level(slow: 1);
        var withoutRandom = Level(slow: 1, random: 0);
        foreach (var level in new[] { withRandom, withoutRandom }) TrafficChoice.Count(level, Kind.Slow);

        Assert.Equal(Kind.Random, TrafficChoice.KindFor(withRandom, 0.1f));
        Assert.Null(TrafficChoice.KindFor(withoutRandom, 0.1f));
        Assert.Equal(Kind.Medium, TrafficChoice.KindFor(withoutRandom, 0.3f));
    }

    [Fact]
    public void Straight_speeds_run_slow_average_fast_in_order()
    {
        var car = new ObstacleController();
        Assert.True(car.minStraightSpeed < car.avgStraightSpeed && car.avgStraightSpeed < car.maxStraightSpeed);
    }
}

public sealed class TrafficInPlayTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Leaves the spawner with random cars only, one try a second and a ceiling of max. The running
    /// schedule is stopped before the new one starts, so that the two do not spawn side by side.
    /// </summary>
    private void OnlyRandomCars(int max)
    {
        game.ParkThePlayer();
        var level = game.Spawner.Level!;
        level.MaxOpponents = max;
        level.SlowCars = level.MediumCars = level.FastCars = 0;
        level.RandomCars = 1;
        level.OpponentSpawnDelay = 1;
        game.Spawner.StopSpawning();
        game.Spawner.CallRepeating(nameof(ObjectSpawner.SpawnOpponentCars), 0, 1);
    }

    [Fact]
    public void Traffic_stops_at_five_cars_even_after_wrecks_until_a_bomb_lets_five_more_come()
    {
        OnlyRandomCars(5);
        // Tries come at 0, 1, 2 seconds and so on, so 7.5 seconds offer more than five of them and
        // the count of five shows the cap, not a lack of time.
        game.RunFor(7.5);
        Assert.Equal(5, game.Spawner._SpawnedOpponents);
        int before = game.Traffic.Count();
        game.Traffic.First().ExplodeCar(null);
        game.RunFor(4);
        // Four more tries have passed. The wreck has left the traffic, but the spawned count still
        // stands at five, so no car takes its place.
        Assert.Equal(before - 1, game.Traffic.Count());
        Assert.Equal(5, game.Spawner._SpawnedOpponents);

        game.Game.EnableBombPower(true);
        Assert.All(game.Traffic, c => Assert.True(c.exploded));
        Assert.Equal(0, game.Spawner._SpawnedOpponents);
        game.RunFor(9);
        Assert.Equal(5, game.Spawner._SpawnedOpponents);
        // Exploded cars can still be listed for a while, so only whole ones are counted.
        Assert.Equal(5, game.Traffic.Count(c => !c.exploded));
    }

    [Fact]
    public void A_random_car_redraws_its_speed_every_one_or_two_seconds_and_keeps_its_sense_of_travel()
    {
        OnlyRandomCars(1);
        game.RunFor(0.2);
        // Single also fails if no car, or more than one, is on the move, which confirms the cap of
        // one.
        var car = game.Traffic.Single(c => c.moveType == ObstacleController.MovingType.Circle || c.moveType == ObstacleController.MovingType.Straight);
        var speeds = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            game.RunFor(0.5);
            speeds.Add(car.speed);
        }
        // The twenty samples span 9.5 seconds. A redraw every two seconds gives at least 4 changes
        // in that time, and one every second at most 10.
        int changes = speeds.Zip(speeds.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 4, 10);
        // A circling car carries its sense of travel in the sign of its speed, so a redraw may
        // change the size but not the sign. A straight car has to stay within its own limits.
        if (car.moveType == ObstacleController.MovingType.Circle)
            Assert.All(speeds, s => Assert.Equal(car.CarDirection, MathF.Sign(s)));
        else Assert.All(speeds, s => Assert.InRange(s, car.minStraightSpeed, car.maxStraightSpeed));
    }

    [Fact]
    public void The_time_freeze_stops_the_traffic_and_ends_only_on_cars_still_there()
    {
        OnlyRandomCars(3);
        game.RunFor(2.5);
        var cars = game.Traffic.ToList();
        game.Game.EnableTimeFreezePower();
        // Three cars meet the freeze in different ways: the first is wrecked during it, the second
        // destroyed, the third left alone as the control.
        var parked = cars.Select(c => c.Transform.Position).ToList();
        cars[0].ExplodeCar(null);
        cars[1].Entity.Destroy();
        game.RunFor(1);
        Assert.Equal(parked[2], cars[2].Transform.Position);

        // By now 5.1 seconds have passed since the freeze began and it is over. Only the untouched
        // car is released, the wreck stays stopped, and the empty error list shows that the
        // destroyed car caused no failure.
        game.RunFor(4.1);
        Assert.False(cars[2].stop);
        Assert.True(cars[0].stop);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_road_car_out_of_sight_is_signed_at_the_edge_where_it_comes_in_until_it_is_in_sight()
    {
        game.QuietLevel();
        game.ParkThePlayer();
        var warnings = game.Runtime.FindFirst<TrafficWarnings>()!;
        // Turns a parked car into a moving road car at 3 units a second. A facing of plus a
        // quarter turn about Y drives it towards positive X, minus a quarter turn towards negative
        // X.
        ObstacleController RoadCar(float x, float facing)
        {
            var car = game.ParkedCar("Saloon", new Vector3(x, 0, 0.22f));
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing);
            (car.moveType, car.ForwardDirection, car.speed, car.stop) = (ObstacleController.MovingType.Straight, car.Transform, 3, false);
            return car;
        }
        var coming = RoadCar(-9f, MathF.PI / 2);   // out of sight on the left, driving right, in sight 1.7 s on
        RoadCar(-5f, -MathF.PI / 2);              // out of sight on the left too, driving away
        game.Step(2);
        var shown = warnings.Markers.Where(m => m.ActiveSelf).ToList();
        Assert.Empty(shown); // the first is more than the warning time away

        game.RunFor(0.4);
        // The coming car is now about 1.3 seconds from sight, inside the warning time. A single
        // marker also means that the car driving away gets none.
        var sign = Assert.Single(warnings.Markers, m => m.ActiveSelf);
        var at = Quellor.Engine.UI.RectTransform.On(sign).AnchoredPosition;
        Assert.Equal(warnings.Inset, at.X, 1);
        Assert.InRange(-at.Y, 800, 1300);

        Assert.True(game.RunUntil(() => coming.Transform.Position.X > -3.4f, 3));
        // One more frame lets the markers catch up with the car's new position.
        game.Step();
        Assert.All(warnings.Markers, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_slow_road_car_goes_back_to_its_road_point_every_fifteen_seconds()
    {
        game.PlayLevel(2);
        game.ParkThePlayer();
        Assert.True(game.RunUntil(() => game.Traffic.Any(c => c.moveType == ObstacleController.MovingType.Straight), 20));
        var car = game.Traffic.First(c => c.moveType == ObstacleController.MovingType.Straight);
        Assert.Equal(ObstacleController.CarType.Slow, car.carType);
        var start = car._spawnPoint!.Position;
        // The two distances bracket the return: at 14.5 seconds the car is more than 30 units out,
        // and one second later it is within 5 of its road point.
        game.RunFor(14.5);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 30, "it drove on along its road");
        game.RunFor(1);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 5, "and came back to the start of it");
    }
}
