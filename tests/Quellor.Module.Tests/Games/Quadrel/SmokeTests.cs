/*
 * Opens the puzzle through PuzzleFixture and checks that the play screen comes up without logged
 * errors, with 100 cells and a shape in each slot.
 */
using Quadrel;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class SmokeTests : IDisposable
{
    private readonly PuzzleFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_play_screen_comes_up_with_a_board_and_three_shapes()
    {
        var errors = game.Module.Headless.Log.Errors;
        Assert.Empty(errors);
        Assert.Equal(100, game.Play.blockGrid.Count);
        Assert.All(game.Spawner.ShapeContainers, slot => Assert.NotNull(BlockShapeSpawner.ShapeIn(slot)));
    }
}
