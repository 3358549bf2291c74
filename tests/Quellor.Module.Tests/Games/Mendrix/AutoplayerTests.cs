/*
 * Lets the autoplayer run the rolling-ball game from the start screen to level 5 in three rooms,
 * acting only through the input.
 */
using Mendrix;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class AutoplayerTests
{
    [Theory]
    [InlineData("room-1")]
    [InlineData("room-8")]
    [InlineData("room-18")]
    public void The_autoplayer_presses_play_and_clears_the_early_levels_through_the_pointer_using_the_power_on_the_way(string room)
    {
        using var game = new RollingGameFixture(room, autoplay: true);
        // The autoplayer does not press play at once: after one second the start screen is still
        // up.
        game.Run(1);
        Assert.False(game.Ui.GameStarted);

        game.Module.Headless.RunUntil(() => game.Ui.GameStarted, 120);
        int powers = 0;
        // Counts how often the power starts by its sound, subscribed before the long run so that
        // none is missed there.
        SoundService.Of(game.Runtime).Played += sound => powers += sound.Clip == MendrixSounds.PowerOn ? 1 : 0;
        // Stops on a broken ball too, so the asserts below can report the level it reached instead
        // of only a timeout.
        game.Module.Headless.RunUntil(() => game.Ui.CurrentLevel == 5 || game.Ui.isGameOver, 60 * 90);

        Assert.False(game.Ui.isGameOver, $"the ball broke at level {game.Ui.CurrentLevel}");
        Assert.Equal(5, game.Ui.CurrentLevel);
        Assert.True(powers > 0);
        Assert.True(game.Ui.score >= 20, $"{game.Ui.score} gems");
    }
}
