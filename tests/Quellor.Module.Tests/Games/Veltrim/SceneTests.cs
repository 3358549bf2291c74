/*
 * Builds the play scene with default settings and checks that it reaches a playable state with no
 * errors logged, which the longer tests depend on.
 */
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

public sealed class SceneTests
{
    [Fact]
    public void The_play_scene_builds_and_stands_the_character_ready_on_its_starting_platform()
    {
        using var game = new JumpGame();
        game.UntilReady();
        Assert.Empty(game.H.Log.Errors);
        Assert.NotNull(game.Spawner.spawnedPlatform);
        Assert.Equal(GameState.InGame, game.Game.CurrentState);
    }
}
