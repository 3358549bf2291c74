/*
 * Drives the player's car over pickups and checks what each does and for how long. DriveOver
 * places a pickup on the car's own loop and returns once it is taken, so the time that follows
 * counts from the pickup. The constructor loads level 3 before quieting it, because loading a
 * level starts its spawning again.
 */
using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class PickupTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public PickupTests()
    {
        game.PlayLevel(3); // the inner lane's traffic passes the car without touching it
        game.QuietLevel();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Lays a pickup on the loop just ahead of the car and drives over it.</summary>
    private void DriveOver(string pickup)
    {
        var template = game.Template(pickup);
        // These three are laid one unit higher than the point on the car's loop; the others sit
        // right at it.
        bool onTheGround = template.Name is "OilPatch" or "SpeedBump" or "UTurn";
        var entity = game.Runtime.Instantiate(template, game.AheadOfTheCar(12) + (onTheGround ? Vector3.UnitY : Vector3.Zero), Quaternion.Identity);
        Assert.True(game.RunUntil(() => entity.IsDestroyed, 2), pickup + " was not taken");
    }

    private void Hold() => game.Input.Press(new Vector2(540, 1200));

    public static TheoryData<string, float> Timed => new()
    {
        { "ShieldPower", 5f },
        { "SpeedBump", 5f },
        { "OilPatch", 5f },
    };

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_timed_pickup_acts_for_its_time_and_a_second_one_restarts_the_clock_without_sticking(string pickup, float seconds)
    {
        DriveOver(pickup);
        float taken = game.Runtime.Time.Time;
        Assert.True(InEffect(pickup));
        // With 5 s the second pickup comes after 3.5 s plus the drive to it. If the gap is 3.7 s,
        // the next run ends 4.2 s into the second effect, long after the first would have ended,
        // and the last run ends at 5.5 s, when it must be over.
        game.RunFor(seconds - 1.5);
        DriveOver(pickup);
        float again = game.Runtime.Time.Time;
        game.RunFor(again - taken + 0.5);
        Assert.True(InEffect(pickup), "the second one started its own time");
        game.RunFor(seconds - (again - taken));
        Assert.False(InEffect(pickup), "and it ends when that time is up");
        Assert.Equal(60, game.Car.NormalSpeed);
        Assert.True(game.Car.isControllable);
    }

    private bool InEffect(string pickup) => pickup switch
    {
        "ShieldPower" => game.Game.ShieldOn,
        "SpeedBump" => game.Car.SpeedModifier == 0.25f,
        _ => !game.Car.isControllable,
    };

    [Fact]
    public void On_oil_the_car_keeps_the_speed_it_had_whatever_the_finger_does()
    {
        Hold();
        game.Step();
        DriveOver("OilPatch");
        game.Input.Release();
        game.RunFor(1);
        // Holding gives 130 and letting go would give 60, so 130 after the release shows that oil
        // keeps the speed. The sign is dropped because it depends on the direction of travel.
        Assert.Equal(130, MathF.Abs(game.Car.CurrentSpeed), 1);
        game.RunFor(4.5);
        Assert.Equal(60, MathF.Abs(game.Car.CurrentSpeed), 1);
    }

    [Fact]
    public void A_U_turn_sends_the_car_the_other_way()
    {
        int before = game.Car.CarDirection;
        DriveOver("UTurn");
        Assert.Equal(-before, game.Car.CarDirection);
    }

    [Fact]
    public void The_shield_takes_one_car_and_the_next_one_wrecks_the_player()
    {
        DriveOver("ShieldPower");
        var first = game.ParkedCar("Saloon", game.AheadOfTheCar(30));
        // The car is reached in about half a second, 30 degrees at 60 a second, and the limit of 2
        // s is shorter than the shield's 5, so the hit and not the clock takes the shield.
        Assert.True(game.RunUntil(() => first.exploded, 2));
        Assert.False(game.Game.ShieldOn);
        Assert.False(game.Car.IsWrecked);

        var second = game.ParkedCar("Saloon", game.AheadOfTheCar(30));
        Assert.True(game.RunUntil(() => game.Car.IsWrecked, 2));
        Assert.True(second.exploded);
    }

    [Fact]
    public void The_time_freeze_pickup_stands_the_traffic_still_for_five_seconds_and_the_bomb_blows_it_up()
    {
        var car = game.ParkedCar("Van", new Vector3(0, 0, 1.95f));
        // The van needs a point to circle before Run sets it going; only a moving car can show
        // that the freeze stops it.
        car.RotatePoint = game.Spawner._CarRotatePoint;
        car.Run();
        DriveOver("TimeFreezePower");
        Assert.True(car.stop);
        // Still frozen at 4.9 s and moving by 5.1, which brackets the five seconds.
        game.RunFor(4.9);
        Assert.True(car.stop);
        game.RunFor(0.2);
        Assert.False(car.stop);

        DriveOver("BombPower");
        Assert.True(car.exploded);
        Assert.Equal(0, game.Spawner._SpawnedOpponents);
    }
}
