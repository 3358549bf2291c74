/*
 * Runs the play scene as loaded for six seconds, with its spawning left on, and checks that the
 * level stands, the game still runs and no error was logged.
 */
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class PackageTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_play_scene_builds_a_level_with_its_car_gate_and_traffic_and_runs_without_errors()
    {
        game.RunFor(6);

        Assert.Empty(game.Errors);
        Assert.Equal(GameState.Running, game.Game.currentState);
        Assert.NotNull(game.Car.RotatePoint);
        Assert.Equal(1, game.Spawner.CurrentLevel);
    }
}
