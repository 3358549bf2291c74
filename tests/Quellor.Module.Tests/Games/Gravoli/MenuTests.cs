/*
 * Exercises the main menu and the free gift it offers between runs. Both classes open the game
 * through the launcher and stay in the menu. The menu tests press its buttons and compare the
 * stored settings with the mixer. The gift tests report completed levels, load the menu again and
 * let time pass, since a gift appears only after a short wait there.
 */
using Gravoli;
using Quellor.Engine.Audio;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class MenuTests : IDisposable
{
    private readonly LoopGameFixture game = new(viaLauncher: true, stayInMenu: true);

    public void Dispose() => game.Dispose();

    private MainMenuManager Menu => MainMenuManager.Instance!;

    [Fact]
    public void The_package_opens_on_the_menu_and_play_starts_the_run()
    {
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("500", Menu.CoinsText!.Content);
        Menu.PlayButton();
        game.Step(3);
        Assert.Equal("Main", game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, game.Spawner.CurrentLevel);
    }

    [Fact]
    public void The_hosts_forced_end_in_the_menu_ends_the_match_with_zero()
    {
        // No run was started, so the match still gets a result, with a score of 0.
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Step(2);
        Assert.Equal(["""{"eventType":"gameOver","data":"0"}"""], game.Sent("gameOver"));
        Assert.Equal("QuellorStart", game.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_switches_store_sound_and_music_with_music_on_by_default_and_focus_gives_back_the_players_choice()
    {
        var mixer = AudioMixer.Of(game.Runtime);
        Assert.True(Menu.MusicBtn!.IsOn);
        Assert.True(Menu.SoundBtn!.IsOn);
        Assert.False(mixer.MusicMuted);

        Menu.ToggleMusic();
        Menu.ToggleSounds();
        // The two keys are stored in opposite senses: music off is 0 under MusicOnKey, read with a
        // default of 1, while sound off is 1 under SoundOffKey.
        Assert.Equal(0, game.Runtime.Settings.GetInt(MainMenuManager.MusicOnKey, 1));
        Assert.Equal(1, game.Runtime.Settings.GetInt(MainMenuManager.SoundOffKey));
        Assert.True(mixer.MusicMuted);
        Assert.True(mixer.SoundMuted);

        // Losing and regaining focus must not unmute music that the player switched off.
        game.Input.SetFocus(false);
        game.Step();
        game.Input.SetFocus(true);
        game.Step();
        Assert.True(mixer.MusicMuted, "resuming keeps the music off as the player chose");

        Menu.ToggleVibration();
        Assert.Equal(1, game.Runtime.Settings.GetInt(MainMenuManager.VibrationKey));
        Menu.ToggleMusic();
        Assert.False(mixer.MusicMuted);
    }
}

public sealed class GiftBoxTests : IDisposable
{
    private readonly LoopGameFixture game = new(viaLauncher: true, stayInMenu: true);

    public void Dispose() => game.Dispose();

    private GiftBoxSystem Gifts => GiftBoxSystem.Instance!;

    /// <summary>
    /// Reports the levels, loads the menu afresh and waits 1.2 s, long enough for a due gift to
    /// appear. The result tells whether one is waiting for a tap.
    /// </summary>
    private bool CompleteLevelsAndVisitTheMenu(int levels)
    {
        for (int i = 0; i < levels; i++) Gifts.OnLevelComplete();
        game.Runtime.Scenes.Load("MainMenu");
        game.RunFor(1.2);
        return Gifts.IsWaitingToOpen;
    }

    [Fact]
    public void The_free_gift_comes_after_two_then_four_then_every_eight_levels_and_only_in_the_menu()
    {
        // Levels count from the last gift: 1 + 1 reaches two, 3 + 1 reaches four, and 7 + 2 passes
        // eight.
        Assert.False(CompleteLevelsAndVisitTheMenu(1));
        Assert.True(CompleteLevelsAndVisitTheMenu(1));
        Gifts.MissOutBtn();
        Assert.False(CompleteLevelsAndVisitTheMenu(3));
        Assert.True(CompleteLevelsAndVisitTheMenu(1));
        Gifts.MissOutBtn();
        Assert.False(CompleteLevelsAndVisitTheMenu(7));
        Assert.True(CompleteLevelsAndVisitTheMenu(2)); // nine since: a run past the due level still brings it
        // The third gift is neither opened nor dismissed, yet the count is 3, so a gift is counted
        // when it is offered.
        Assert.Equal(3, game.Runtime.Settings.GetInt(GiftBoxSystem.ClaimedKey));
    }

    [Fact]
    public void A_gift_due_as_the_player_leaves_the_menu_never_opens_in_play_and_waits_for_the_next_menu()
    {
        Gifts.OnLevelComplete();
        Gifts.OnLevelComplete();
        game.Runtime.Scenes.Load("MainMenu");
        // Play is pressed 0.3 s into the menu, before the gift has appeared, and two seconds of
        // play then give a leftover timer the chance to open it wrongly.
        game.RunFor(0.3);
        MainMenuManager.Instance!.PlayButton();
        game.RunFor(2);
        Assert.Equal("Main", game.Runtime.Scenes.ActiveScene.Name);
        Assert.False(Gifts.GifboxCanvas!.ActiveSelf, "the gift stays out of play");

        game.Runtime.Scenes.Load("MainMenu");
        game.RunFor(1.2);
        Assert.True(Gifts.IsWaitingToOpen);
        // The visit that was cut short used up no gift; only the second visit is counted.
        Assert.Equal(1, game.Runtime.Settings.GetInt(GiftBoxSystem.ClaimedKey));
    }

    [Fact]
    public void A_tap_opens_the_gift_on_a_sum_in_its_range_and_claiming_banks_it()
    {
        Assert.True(CompleteLevelsAndVisitTheMenu(2));
        // The balance is read before the tap, so the claim can be checked as an exact sum, both in
        // the wallet and in the menu's text.
        int before = CoinWallet.Of(game.Runtime).Balance;
        game.Input.Tap(new System.Numerics.Vector2(540, 960));
        game.Step(2);
        Assert.InRange(Gifts._giftCoinsAmt, 50, 150);
        int amount = Gifts._giftCoinsAmt;
        Gifts.CoinsClaimBtn();
        Assert.Equal(before + amount, CoinWallet.Of(game.Runtime).Balance);
        Assert.False(Gifts.GifboxCanvas!.ActiveSelf);
        Assert.Equal((before + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenuManager.Instance!.CoinsText!.Content);
    }
}
