/*
 * Opens the game's screens by calling the same canvas methods that the buttons call, then checks
 * which panels are active and what game state, time scale, settings or log lines result. Most
 * tests first wait for the character to be ready, since the screens belong to a run in progress.
 * Timed screens are checked shortly before and after their limit. Sharing and leaving are followed
 * out to the module's log and its host.
 */
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The screens of a run: the display's labels, pause and how-to, continue, rewards, game over, share and leaving.</summary>
public sealed class ScreenTests
{
    [Fact]
    public void A_streak_of_zero_hides_its_label_at_once_and_any_other_shows_it_for_two_seconds()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var canvas = game.Canvas;
        canvas.UpdateGameStreakText("4");
        Assert.True(canvas.gameStreakLabel!.ActiveSelf);
        Assert.Equal("x 4", canvas.gameStreakText!.Content);
        // The label is checked at 1.9 s and at 2.1 s, either side of its two seconds.
        game.H.RunFor(1.9);
        Assert.True(canvas.gameStreakLabel.ActiveSelf);
        game.H.RunFor(0.2);
        Assert.False(canvas.gameStreakLabel.ActiveSelf);

        // The zero comes while the label for 2 is still showing, so it has to cut that display
        // short and not wait for it to run out.
        canvas.UpdateGameStreakText("2");
        canvas.UpdateGameStreakText("0");
        Assert.False(canvas.gameStreakLabel.ActiveSelf);
    }

    [Fact]
    public void The_pause_screen_opens_the_how_to_demonstration_which_plays_over_the_pause_and_goes_back()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Canvas.OnGamePause();
        Assert.False(game.Canvas.gameCanvas!.ActiveSelf);
        Assert.True(game.Canvas.settingCanvas!.ActiveInHierarchy);

        game.Canvas.PauseHowToButtonPressed();
        var demo = TutorialManager.instace!.tutorialVideoPlayer!;
        // The animation's time is recorded while the game is paused; it can grow only if the
        // demonstration does not depend on the paused game time.
        float before = demo.StateTime;
        game.H.RunFor(0.5);
        Assert.True(game.Canvas.tutorialCanvas!.ActiveSelf);
        Assert.True(demo.IsInState(TutorialManager.DemonstrationState));
        Assert.True(demo.StateTime > before);

        game.Canvas.OnTutorialVideoGotItButtonPressed();
        Assert.False(game.Canvas.tutorialCanvas.ActiveSelf);
        Assert.True(game.Canvas.PauseScreenPopUp!.ActiveSelf);
        // The demonstration is stopped on the way out, so it does not keep playing behind the
        // pause screen.
        Assert.Equal(0f, demo.Speed);
        game.Canvas.PauseResumeButtonPressed();
        Assert.True(game.Canvas.gameCanvas.ActiveSelf);
        Assert.Equal(GameState.InGame, game.Game.CurrentState);
        // Resuming has to restore the time scale as well as the canvas and the state, or the run
        // would stay frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_pause_screens_switches_store_and_apply_the_sound_choices()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Canvas.OnGamePause();
        var sound = game.Canvas.settingCanvas!.Transform.Find("Sound")!.Entity.GetComponent<Quellor.Engine.UI.Toggle>()!;
        Assert.True(sound.IsOn);
        // Setting the toggle from code raises the same change as a tap, so the stored value and
        // the mixer both follow without any call to the sound manager here.
        sound.IsOn = false;
        Assert.Equal(0, game.Runtime.Settings.GetInt(DataKeys.Sound));
        Assert.True(Quellor.Engine.Audio.AudioMixer.Of(game.Runtime).SoundMuted);
    }

    [Fact]
    public void The_continue_screen_shows_between_a_fall_and_the_return_to_the_last_platform()
    {
        using var game = new JumpGame();
        game.UntilReady();
        // A jump of 1.4 ends between the platforms, and with lives left that leads to the continue
        // screen instead of the game over.
        game.JumpExactly(1.4f);
        Assert.True(game.Canvas.continueCanvas!.ActiveSelf);
        game.UntilReady();
        Assert.False(game.Canvas.continueCanvas.ActiveSelf);
    }

    [Fact]
    public void A_gift_box_of_nothing_clears_the_reward_state_so_the_camera_follows_again()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Data.giftBoxRewardsPerLevel[0] = new GiftboxReward { rewardType = GiftboxRewardType.none };
        var inventory = game.Game.inventory!;
        // Sets by hand the state that opening a gift box leaves behind, so the test can call the
        // collection step directly.
        game.Game.CurrentState = GameState.InRewardScreen;
        inventory.IsRewardScreenOpened = true;

        // With nothing to give, the call returns false and no reward screen opens. No button would
        // then reset the state, so the call must do it itself.
        Assert.False(game.Data.ReportGiftboxCollected());
        Assert.Equal(GameState.InGame, game.Game.CurrentState);
        Assert.False(inventory.IsRewardScreenOpened);
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("tournament")]
    public void In_a_match_the_game_over_panel_shows_the_standing_and_only_the_share_button_which_saves_a_picture(string kind)
    {
        using var game = new JumpGame(room: "room-7");
        game.UntilReady();
        // The two kinds of match arrive as different gameplay messages; the one for pvp names an
        // opponent, and the tournament's carries empty data.
        game.Module.Receive(kind == "pvp" ? MatchLayerTests.Gameplay(anonymous: false) : """{"triggerEvent":"gameplay","gameType":"tournament","data":""}""");
        game.Module.Call("scoreRecieve", "5");
        // An off-centre landing scores 1 against the opponent's 5 received above, which gives the
        // trailing verdict expected below.
        game.JumpExactly(game.DistanceToNext() + 0.2f);
        game.Game.OnGameOver(false);
        // At 0.6 s the panel is already up while the result's longer delay is still running, so
        // the panel is inspected before the view closes.
        game.H.RunFor(0.6);

        var panel = game.Canvas.gameOverResult!;
        Assert.True(game.Canvas.gameOverCanvas!.ActiveSelf);
        // Only pvp has an opponent to compare with; in a tournament both verdict labels must be
        // switched off, not just left blank.
        if (kind == "pvp") Assert.Equal(("YOU TRAIL", "You 1 · 5 Rook, still playing"), (panel.verdict!.Content, panel.verdictLine!.Content));
        else Assert.False(panel.verdict!.Entity.ActiveSelf || panel.verdictLine!.Entity.ActiveSelf);
        Assert.All(panel.refusedInMatch, b => Assert.False(b.Entity.ActiveSelf));
        Assert.True(panel.keptButton!.Entity.ActiveSelf);
        // Neither the verdict's band nor the hidden buttons' rows are left empty on the card.
        Quellor.Module.Tests.Common.GameOverCard.AssertNoEmptyVerdictBand(panel.card!.Transform);

        // The test has no window to take a picture from, so the share is followed by its log
        // lines: first the message, then the notice that sharing is unavailable.
        game.Canvas.GameOverShareButtonPressed();
        game.H.Step();
        Assert.Contains(game.Module.Log, l => l.StartsWith("share: Check out this fun game! I have reached level 1. Can you beat that? Download https://", StringComparison.Ordinal));
        Assert.Contains(game.Module.Log, l => l.StartsWith("sharing is unavailable: no window", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_closes_the_view_through_the_bridge_and_the_module_runs_on()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Canvas.ShowExitAd();
        game.H.Step(3);
        Assert.Equal(1, game.Module.Host.Closes);
        // The game's own manager goes with its scene, but the message receiver belongs to the
        // module and must stay to hear the host's next message.
        Assert.Null(GameManager.instance);
        Assert.NotNull(MessageReceiver.instance);
    }
}
