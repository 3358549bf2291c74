/*
 * Checks what the player sees and hears during play: the progress bar, the two score texts and the
 * smash sounds. The tests hold a press on a fresh 40-platform game until a condition is met, then
 * read the display or the list of sounds. The ball starts above platform 39 and works down, so the
 * index of the next platform tells how many are gone.
 */
using Dellisk;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class DisplayTests : IDisposable
{
    private readonly StackGameFixture game = new(StackGameFixture.MakeLevel(40, i => i == 8));

    public void Dispose() => game.Dispose();

    [Fact]
    public void Smashing_platform_ten_of_forty_fills_three_quarters_of_the_progress_bar()
    {
        game.Press();
        // With platform 9 next, platforms 39 to 10 are gone: 30 of 40, or 0.75.
        game.Module.Headless.RunUntil(() => game.Tower.NextPlatform!.platformIndex == 9);
        game.Release();

        Assert.Equal(0.75f, game.Display.LevelProgress, 4);
        Assert.Equal(0.75f, game.Display.levelProgressImage!.FillAmount, 4);
    }

    [Fact]
    public void A_pvp_start_hides_the_games_own_score_and_the_match_display_shows_it_after_the_first_smash()
    {
        Assert.True(game.ScoreText.Entity.ActiveSelf);
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: false));
        Assert.False(game.ScoreText.Entity.ActiveSelf);

        game.Press();
        game.Module.Headless.RunUntil(() => GameController.Score == 2);
        game.RunFor(0.05);
        // The press is still held, so the score may have passed 2 by now; the text is compared
        // with the current score.
        Assert.Equal(GameController.Score.ToString(), game.OwnScoreOnMatchDisplay.Content);
    }

    [Fact]
    public void A_tournament_keeps_the_games_own_score_in_view_since_its_match_display_shows_only_the_time()
    {
        game.Module.Receive("""{"triggerEvent":"gameplay","gameType":"tournament","data":""}""");
        game.Press();
        game.Module.Headless.RunUntil(() => GameController.Score == 2);
        game.RunFor(0.05);

        Assert.True(game.ScoreText.Entity.ActiveSelf);
        Assert.Equal(GameController.Score.ToString(), game.ScoreText.Content);
    }

    [Fact]
    public void Smash_sounds_rise_in_pitch_towards_the_bottom_and_a_release_over_an_obstacle_bounces()
    {
        game.Press();
        game.Module.Headless.RunUntil(() => game.Tower.NextPlatform!.platformIndex == 8);
        game.Release();
        game.RunFor(0.1);

        var sounds = Quellor.Module.Common.SoundService.Of(game.Module.Headless.Runtime).Sounds;
        var smashes = sounds.Where(s => s.Clip == "dellisk.smash").Select(s => s.Pitch).ToList();
        // Platform 8 carries the obstacle, so platforms 39 to 9 are smashed, 31 in all, the first
        // at pitch 2 - 39/40 = 1.025.
        Assert.Equal(31, smashes.Count);
        Assert.Equal(2f - 39f / 40f, smashes[0], 4);
        Assert.Equal(smashes.Order(), smashes);
        Assert.Equal("dellisk.bounce", sounds[^1].Clip);
    }
}
