/*
 * Checks how the car moves and what controls it: its three speeds, the throttle press, the pause
 * key, U-turns and the starting direction. Speed is measured from TravelledDegrees over simulated
 * time, not read from a setting. Input is followed by at least one step, because the game acts on
 * it when a frame runs.
 */
using System.Numerics;
using Gravoli;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class CarTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lets one simulated second pass and returns the angle covered. The absolute value is needed
    /// because a car driving the other way round counts its degrees down.
    /// </summary>
    private float DegreesPerSecond()
    {
        float before = game.Car.TravelledDegrees;
        game.RunFor(1);
        return MathF.Abs(game.Car.TravelledDegrees - before);
    }

    [Fact]
    public void The_car_cruises_at_60_degrees_a_second_does_130_while_held_and_15_after_a_speed_bump()
    {
        game.QuietLevel();
        Assert.Equal(60, DegreesPerSecond(), 1);

        game.Input.Press(new Vector2(540, 1200));
        game.Step();
        Assert.Equal(130, DegreesPerSecond(), 1);

        game.Input.Release();
        game.Game.EnableSpeedBump();
        game.Step();
        Assert.Equal(15, DegreesPerSecond(), 1);
    }

    [Fact]
    public void A_press_that_starts_on_the_interface_is_not_the_throttle()
    {
        game.QuietLevel();
        game.Input.Press(new Vector2(110, 150)); // the pause button
        game.Step();
        // Checked while the pointer is still down, when a press wrongly taken as throttle would
        // show. The pause itself comes with the release.
        Assert.False(game.Car.IsHeld);
        game.Input.Release();
        game.Step();
        Assert.Equal(0, game.Runtime.Time.TimeScale); // the button took the press and paused
        game.Game.ResumeGameBtn();

        game.Input.Press(new Vector2(540, 1200));
        game.Step();
        Assert.True(game.Car.IsHeld);
    }

    [Fact]
    public void A_hold_kept_through_the_level_change_drives_the_next_levels_car_at_full_speed()
    {
        game.Input.Press(new Vector2(540, 1200));
        game.Step();
        // The pointer is never released, so the new level's car must take up the hold without
        // seeing a new press.
        game.PlayLevel(3);
        game.QuietLevel();
        Assert.True(game.Car.IsHeld);
        Assert.Equal(130, DegreesPerSecond(), 1);
    }

    [Fact]
    public void The_devices_back_key_pauses_the_run_and_a_second_press_resumes_it()
    {
        game.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.Equal(0, game.Runtime.Time.TimeScale);
        Assert.True(UIReferenceManager.Instance!.PauseMenu!.ActiveSelf);
        // Time scale is now 0, so this also shows that keys are still handled while game time
        // stands still.
        game.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.Equal(1, game.Runtime.Time.TimeScale);
        Assert.False(UIReferenceManager.Instance.PauseMenu.ActiveSelf);
    }

    [Fact]
    public void A_U_turn_pair_turns_the_car_about_and_back_without_mirroring_it()
    {
        int first = game.Car.CarDirection;
        var scale = game.Car.Transform.LocalScale;
        var forward = game.Car.Transform.Forward;
        game.Game.UTurn();
        Assert.Equal(-first, game.Car.CarDirection);
        Assert.Equal(scale, game.Car.Transform.LocalScale);
        // For unit vectors a dot product of -1 is exactly opposite; below -0.99 allows about 8
        // degrees of error.
        Assert.True(Vector3.Dot(forward, game.Car.Transform.Forward) < -0.99f, "a U-turn faces the car the other way");

        float before = game.Car.TravelledDegrees;
        game.RunFor(0.5);
        // The product with the old direction is negative whichever way the car started, so the
        // check holds for both draws.
        Assert.True((game.Car.TravelledDegrees - before) * first < 0, "and it drives the other way round");

        game.Game.UTurn();
        Assert.Equal(first, game.Car.CarDirection);
        Assert.True(game.Car.Transform.LocalScale.Z > 0);
    }

    [Fact]
    public void The_start_direction_is_the_rooms_draw_the_same_for_both_players_of_a_room()
    {
        game.Dispose();
        var directions = new List<int>();
        // Room-0 comes first and again last, so the two ends of the list must agree. The twelve
        // names must also give both directions between them, which rules out a constant.
        foreach (var room in Enumerable.Range(0, 12).Select(i => $"room-{i}").Append("room-0"))
        {
            // Disposed at the end of each pass, so one run is over before the next begins.
            using var run = new LoopGameFixture(room);
            directions.Add(run.Car.CarDirection);
        }
        Assert.Equal(directions[0], directions[^1]);
        Assert.Contains(1, directions);
        Assert.Contains(-1, directions);
    }
}
