using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class SameRoomTests
{
    // The traffic a run meets in its first seconds: which car, where it started, how fast, in spawn order.
    private static List<string> TrafficMet(string room, bool holding)
    {
        using var game = new LoopGameFixture(room);
        game.PlayLevel(8); // the inner lane: traffic the player cannot hit, so both runs last
        if (holding) game.Input.Press(new Vector2(540, 1200));
        var seen = new List<string>();
        var known = new HashSet<ObstacleController>();
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            game.Step();
            foreach (var car in game.Traffic)
                if (known.Add(car)) seen.Add($"{car.Name} at {car.Transform.Parent?.Entity.Name} {car.carType}");
        }
        foreach (var car in known) seen.Add($"{car.Name} speed {car.speed} direction {car.CarDirection}");
        return seen;
    }

    [Fact]
    public void Both_players_of_a_room_meet_the_same_traffic_whatever_they_do_and_another_room_meets_other_traffic()
    {
        var first = TrafficMet("room-42", holding: false);
        var second = TrafficMet("room-42", holding: true);
        var elsewhere = TrafficMet("room-43", holding: false);

        Assert.True(first.Count >= 6, string.Join("; ", first));
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
    }
}
