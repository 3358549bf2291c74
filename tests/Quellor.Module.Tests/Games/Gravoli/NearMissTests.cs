/*
 * Tests near misses, the fever they build up to, and star power itself. The near-miss tests hold
 * the player's car still and send traffic past it, reading the result from the lit stars. The star
 * power tests instead drive a lap a second, so that its length can be measured in time. Both start
 * from a quiet level, as stray traffic or coins would upset the counts.
 */
using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class NearMissTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public NearMissTests()
    {
        game.QuietLevel();
        game.Car.canRotate = false; // the car waits; traffic passes by it
    }

    public void Dispose() => game.Dispose();

    private NearmissManager Manager => game.Car.GetComponent<NearmissManager>()!;

    /// <summary>
    /// Stars are counted by opacity, so one that is still fading in at 0.9 or below does not count
    /// yet.
    /// </summary>
    private int Lit => StarUI.Instance!.Stars.Count(s => s.Color.A > 0.9f);

    /// <summary>A car passing 0.8 units beside the player's car, across its zone, from one side of it to the other.</summary>
    private ObstacleController PassBy(float sideways = 0.8f)
    {
        // The car starts 2.5 units behind and moves at 5 units a second, so it draws level after
        // half a second and is 2.5 units ahead after one. Runs of 1.2 s or more therefore cover
        // the whole pass.
        var at = game.Car.Transform.Position + game.Car.Transform.Right * sideways;
        var car = game.ParkedCar("Saloon", at - game.Car.Transform.Forward * 2.5f);
        car.Transform.Rotation = game.Car.Transform.Rotation;
        // ParkedCar returns a stopped car, so its path and speed are set before it is released at
        // the end.
        car.moveType = ObstacleController.MovingType.Straight;
        car.ForwardDirection = game.Car.Transform;
        car.speed = 5;
        car.stop = false;
        return car;
    }

    [Fact]
    public void A_car_passing_close_lights_a_star_and_two_within_a_second_light_one()
    {
        // The two cars pass on either side at the same moment, so the second falls within a second
        // of the first and adds no star.
        PassBy();
        PassBy(-0.8f);
        game.RunFor(1.2);
        Assert.Equal(1, Lit);
        Assert.NotEqual("", Manager.NearMissUI!.Content);
        Assert.True(Manager.NearMissUI.Color.A > 0.3f, $"the praise shows: alpha {Manager.NearMissUI.Color.A}");

        // This pass comes about 1.2 s after the earlier pair, outside the one-second window, so it
        // lights a second star.
        PassBy();
        game.RunFor(1.2);
        Assert.Equal(2, Lit);
    }

    [Fact]
    public void The_fifth_star_starts_the_fever_the_zoom_and_star_power_and_later_near_misses_count_nothing()
    {
        var camera = game.Runtime.FindFirst<CameraController>()!;
        for (int i = 0; i < 5; i++)
        {
            PassBy();
            // Passes 1.3 s apart each count alone, so five of them light five stars.
            game.RunFor(1.3);
        }
        Assert.True(Manager.enabledStarPower);
        Assert.True(game.Game.StarPowerActivated);
        Assert.True(game.Runtime.Find(NearmissManager.FeverBannerName)!.ActiveSelf);
        Assert.Equal(camera.ZoomPos, camera.Transform.Position);
        PassBy();
        game.RunFor(1.3);
        Assert.Equal(5, Lit);
    }

    [Fact]
    public void A_crash_in_the_zone_is_no_near_miss()
    {
        // With no sideways offset the car drives straight into the player, entering the near-miss
        // zone on its way.
        PassBy(sideways: 0f);
        game.RunFor(0.9);
        Assert.True(game.Car.IsWrecked);
        Assert.Equal(0, Lit);
    }
}

public sealed class StarPowerTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public StarPowerTests()
    {
        game.QuietLevel();
        game.Car.NormalSpeed = 360; // a lap a second
        // A target of 50 laps keeps the level from completing, and reloading, in the middle of a
        // test.
        game.Spawner.Level!.ScoreToReachNextLevel = 50;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Star_power_lasts_five_laps_with_the_star_sky_and_trail_no_crash_and_coins_worth_three()
    {
        var camera = game.Runtime.FindFirst<Quellor.Engine.Rendering.Camera>()!;
        var sky = camera.GradientTop;
        game.Game.EnableStarPower();
        Assert.True(game.Car.StarTrail!.ActiveSelf);
        Assert.False(game.Car.Trail!.ActiveSelf);
        Assert.NotEqual(sky, camera.GradientTop);
        Assert.Equal(3, game.Game.CoinPoints);

        // At 360 degrees a second, 40 degrees take about 0.11 s, so the bus is hit well within the
        // 0.3 s run.
        var bus = game.ParkedCar("Bus", game.AheadOfTheCar(40));
        game.RunFor(0.3);
        Assert.True(bus.exploded);
        Assert.False(game.Car.IsWrecked);

        // Star power is still on after about 5.5 laps (0.3 + 5.2 s) and over by 6.5.
        game.RunFor(5.2);
        Assert.True(game.Game.StarPowerActivated);
        game.RunFor(1);
        Assert.False(game.Game.StarPowerActivated);
        Assert.Equal(sky, camera.GradientTop);
        Assert.Equal(1, game.Game.CoinPoints);
        Assert.True(game.Car.Trail.ActiveSelf);
    }

    [Fact]
    public void Holding_for_ten_seconds_fills_the_star_bar_and_starts_star_power()
    {
        game.Input.Press(new Vector2(540, 1200));
        // The bar is not full at 9.5 s of holding and is by 10.2.
        game.RunFor(9.5);
        Assert.False(game.Game.StarPowerActivated);
        game.RunFor(0.7);
        Assert.True(game.Game.StarPowerActivated);
    }

    [Fact]
    public void The_best_run_is_stored_and_a_lower_run_never_writes_over_it()
    {
        game.Runtime.Settings.SetInt(ScoreManager.HighScoreKey, 40);
        game.PlayLevel(1);
        ScoreManager.Instance!.AddScore(5);
        Assert.Equal(40, game.Runtime.Settings.GetInt(ScoreManager.HighScoreKey));
        Assert.False(ScoreManager.Instance.HasNewHighScore);
        // The first 5 points stay below the stored 40; 36 more make 41, which beats it and is
        // stored at once.
        ScoreManager.Instance.AddScore(36);
        Assert.True(ScoreManager.Instance.HasNewHighScore);
        Assert.Equal(41, game.Runtime.Settings.GetInt(ScoreManager.HighScoreKey));
    }
}
