/*
 * Walks the menu screens by calling the canvas's button handlers directly and reading back the
 * texts, colours and active states. AtMenu brings a game there through pause and quit, and most
 * tests begin from it; the stored-number and ring tests start from play instead. Purchases and
 * item states are also checked against the game data and settings, since the screens only mirror
 * them. The ring tests depend on elapsed time, so their run lengths are chosen around its
 * thresholds.
 */
using System.Numerics;
using Quellor.Engine.UI;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The menu outside play: its screens, hearts for gems, the inventory's tiles, stored numbers and the game over's ring.</summary>
public sealed class MenuTests
{
    /// <summary>From play to the menu the way a player gets there: pause, then quit.</summary>
    private static JumpGame AtMenu(Action<Quellor.Engine.Storage.ISettingsStore>? stored = null)
    {
        var game = new JumpGame(stored: stored);
        game.UntilReady();
        game.Canvas.OnGamePause();
        game.Canvas.PauseQuitButtonPressed();
        game.H.Step(2);
        // Asserted here so that a failure to reach the menu is not mistaken for a fault of the
        // screen under test.
        Assert.True(game.Canvas.menuCanvas!.ActiveSelf);
        return game;
    }

    [Fact]
    public void Hearts_cost_25_gems_and_are_refused_short_of_gems_or_with_the_hearts_full()
    {
        using var game = AtMenu();
        var canvas = game.Canvas;
        // Tried with 50 gems, twice the price, so only the full hearts can be the reason for
        // refusing.
        canvas.MenuHeartsButtonPressed();
        Assert.Equal((CanvasManager.HeartsFullMessage, 50), (canvas.errorText!.Content, game.Data.totalGems));

        game.Data.SubtractLife();
        game.Data.SubtractLife();
        // 50 less 26 leaves 24, one short of the price.
        game.Data.UseGems(26);
        canvas.MenuHeartsButtonPressed();
        Assert.Equal((CanvasManager.NotEnoughGemsMessage, 24, 1), (canvas.errorText.Content, game.Data.totalGems, game.Data.currentLives));

        // Exactly 25 is enough. The purchase fills the hearts from 1 to 3 rather than adding one.
        game.Data.AddToGems(1);
        canvas.MenuHeartsButtonPressed();
        Assert.Equal((CanvasManager.HeartsReceivedMessage, 0, 3), (canvas.errorText.Content, game.Data.totalGems, game.Data.currentLives));
        Assert.Equal(3, game.Runtime.Settings.GetInt(DataKeys.Lives));
    }

    /// <summary>
    /// Full lives offer neither button, two lives offer the video only, and none left offers both.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    [InlineData(0, true, true)]
    public void The_life_buttons_offer_the_video_while_lives_are_short_and_gems_only_with_none_left(int lives, bool video, bool gems)
    {
        using var game = AtMenu();
        var canvas = game.Canvas;
        // The button is put in place before the state is worked out, so that there is one to
        // switch.
        canvas.lifeVideoButton = game.Runtime.CreateEntity("Video").AddComponent<Button>();
        game.Data.currentLives = lives;
        canvas.ChangeLifeButtonsState();
        canvas.MenuFreeLifeButtonPressed();

        Assert.Equal((video, gems), (canvas.lifeVideoButton.Interactable, canvas.lifeGemsButton!.Interactable));
        Assert.Equal(lives < 3, canvas.freeLifePopUp!.ActiveSelf);
        Assert.Equal(lives >= 3, canvas.freeLifeFullPopUp!.ActiveSelf);
        Assert.Equal(gems ? Quellor.Engine.Rendering.Color.White : CanvasManager.Greyed, canvas.lifeGemsButton.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_menus_screens_open_one_at_a_time_and_the_stats_show_the_stored_progress()
    {
        using var game = AtMenu(s =>
        {
            s.SetInt(DataKeys.HighestLevelReached, 12);
            s.SetInt(DataKeys.TotalPerfectJumps, 40);
            s.SetInt(DataKeys.HighestScore, 77);
        });
        var canvas = game.Canvas;
        canvas.MenuShopButtonPressed();
        canvas.MenuStatsButtonPressed();
        // Opening the stats has to close the shop by itself, as nothing here closes it.
        Assert.False(canvas.shopCanvas!.ActiveSelf);
        Assert.True(canvas.statsCanvas!.ActiveSelf);
        // With no items stored, one character already counts as unlocked but no accessory does.
        Assert.Equal(("Level 12", "40", "77", "1", "0"), (canvas.statsHighestLevelReached!.Content, canvas.statsPerfectJumpText!.Content,
            canvas.statsHighestScoreText!.Content, canvas.statsCharactersUnlockedText!.Content, canvas.statsAccessoriesUnlockedText!.Content));

        canvas.MenuSettingsButtonPressed();
        Assert.Equal((false, true), (canvas.statsCanvas.ActiveSelf, canvas.menuSettingCanvas!.ActiveSelf));
        canvas.MenuHomeButtonPressed();
        Assert.False(canvas.menuSettingCanvas.ActiveSelf);

        canvas.MenuShopButtonPressed();
        Runtime_Store(game).OnBuyGemsButtonClick();
        Assert.Equal(StoreManager.NotSoldMessage, canvas.errorText!.Content);
        // The refused purchase leaves the gems as they were.
        Assert.Equal(50, game.Data.totalGems);
    }

    /// <summary>
    /// Inactive entities are searched too, so the store is found whether or not its screen is open.
    /// </summary>
    private static StoreManager Runtime_Store(JumpGame game) => game.Runtime.FindFirst<StoreManager>(includeInactive: true)!;

    [Fact]
    public void The_inventory_lays_its_tiles_in_a_3_by_3_grid_in_order_showing_locked_won_owned_and_equipped()
    {
        using var game = AtMenu(s =>
        {
            s.SetInt(DataKeys.CharacterState(1), ItemState.Won);
            s.SetInt(DataKeys.CharacterState(2), ItemState.Owned);
            s.SetInt(DataKeys.GiftCollected, 1);
        });
        var canvas = game.Canvas;
        Assert.True(canvas.InventryBadge!.ActiveSelf);
        canvas.MenuInventoryButtonPressed();
        game.H.Step();

        // Opening the inventory counts as having seen the gift: the badge goes, and so does its
        // stored flag, or it would return at the next start.
        Assert.False(canvas.InventryBadge.ActiveSelf);
        Assert.Equal(0, game.Runtime.Settings.GetInt(DataKeys.GiftCollected));
        var tiles = canvas.inventoryCharacterUIElements;
        Assert.Equal(9, tiles.Count);
        Assert.Equal(Enumerable.Range(0, 9), tiles.Select(t => t.Id));
        // Nothing is stored for the first and fourth tiles: the first character is equipped by
        // default and the fourth is locked.
        Assert.Equal([ItemState.Equipped, ItemState.Won, ItemState.Owned, ItemState.Locked], tiles.Take(4).Select(t => t.State));
        // Single throws unless exactly one state object is active, so two overlapping states fail
        // as well.
        Assert.Equal("Won", tiles[1].itemStates.Single(s => s.ActiveSelf).Name);
        Assert.Equal("Level 21", tiles[3].lockedStateText!.Content);
        // Nine tiles on three distinct columns and three distinct rows make the grid. The first
        // and third share a row and the fourth lies lower, so tiles fill row by row, with Y
        // pointing up.
        var places = tiles.Select(t => RectTransform.On(t.Entity).AnchoredPosition).ToList();
        Assert.Equal(3, places.Select(p => p.X).Distinct().Count());
        Assert.Equal(3, places.Select(p => p.Y).Distinct().Count());
        Assert.Equal(places[0].Y, places[2].Y);
        Assert.True(places[3].Y < places[0].Y);

        tiles[2].itemBackgroundButton!.OnClick.Invoke(); // owned: worn
        Assert.Equal(ItemState.Equipped, tiles[2].State);
        Assert.Equal(canvas.inventoryUIElementBackgroundColors[ItemState.Equipped], tiles[2].itemBackgroundImage!.Color);

        canvas.InventoryAccessoriesTabButtonPressed();
        Assert.Equal((false, true), (canvas.inventoryCharactersScreen!.ActiveSelf, canvas.inventoryAccessoriesScreen!.ActiveSelf));
        Assert.Equal(9, canvas.inventoryAccessoryUIElements.Count);
        canvas.MenuInventoryButtonPressed(); // made afresh, not added to
        game.H.Step();
        Assert.Equal(9, canvas.inventoryCharacterUIElements.Count);
    }

    [Fact]
    public void Stored_gems_and_levels_out_of_their_ranges_are_brought_into_them()
    {
        using var game = new JumpGame(stored: s =>
        {
            s.SetInt(DataKeys.TotalGems, -40);
            s.SetInt(DataKeys.Checkpoint, 0);
            s.SetInt(DataKeys.HighestLevelReached, 2_000_000);
        });
        game.UntilReady();
        // Gems are raised from -40 to 0, the checkpoint from 0 to 1, and the highest level is cut
        // to the maximum.
        Assert.Equal((0, 1, DataManager.MaxLevel), (game.Data.totalGems, game.Data.lastCheckpointLevel, game.Data.highestLevelReached));
        // The corrected number is written back, so the bad one is not met again at the next start.
        Assert.Equal(0, game.Runtime.Settings.GetInt(DataKeys.TotalGems));
        Assert.Contains(game.H.Log.Errors, e => e.Contains("the stored 'TotalGems' = -40 is outside 0 to"));
    }

    [Fact]
    public void The_game_overs_ring_shows_the_level_done_the_home_button_past_a_quarter_and_goes_to_the_menu_when_full()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        game.Canvas.ShowGameOverScreen(true);
        var ring = game.Runtime.FindFirst<CircularProgress>(includeInactive: true)!;
        Assert.True(ring.Entity.ActiveInHierarchy);
        // Two landings of the level's eight.
        Assert.Equal("25% Complete", ring.percentText!.Content);
        Assert.False(ring.Homebutton!.ActiveSelf);

        // 0.15 of the ring a second: past 0.25 the home button (three tenths, to the nearest), at 0.95 the menu.
        game.H.RunFor(1.6);
        // 1.6 seconds fill 0.24, still under a quarter; the next tenth of a second brings it to
        // 0.255.
        Assert.False(ring.Homebutton.ActiveSelf);
        game.H.RunFor(0.1);
        Assert.True(ring.Homebutton.ActiveSelf);

        // Brings the total to 6.25 seconds, or 0.9375 of the ring. The 0.15 seconds after it reach
        // 0.96, passing 0.95 on the way.
        game.H.RunFor(6.25 - 1.7);
        Assert.False(game.Canvas.menuCanvas!.ActiveSelf);
        game.H.RunFor(0.15);
        Assert.True(game.Canvas.menuCanvas.ActiveSelf);
        Assert.False(game.Canvas.gameOverCanvas!.ActiveSelf);
        // The fill stops near the threshold, so the ring does not run on once the menu is open.
        Assert.InRange(ring._bar!.FillAmount, 0.95f, 0.96f);
    }

    [Fact]
    public void The_game_overs_ring_waits_while_the_video_flag_is_up()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.Canvas.ShowGameOverScreen(true);
        var ring = game.Runtime.FindFirst<CircularProgress>(includeInactive: true)!;
        game.Game.VideoAdClicked = true;
        // Taken after the flag goes up and used as the base for both checks, as the ring may
        // already have moved.
        float before = ring._bar!.FillAmount;
        game.H.RunFor(2);
        Assert.Equal(before, ring._bar.FillAmount);
        game.Game.VideoAdClicked = false;
        game.H.RunFor(1);
        // One second at 0.15 a second, give or take a frame: the ring resumes where it stopped and
        // does not catch up the two seconds held.
        Assert.InRange(ring._bar.FillAmount - before, 0.14f, 0.16f);
    }
}
