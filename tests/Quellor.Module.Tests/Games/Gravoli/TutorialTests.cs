/*
 * Covers the two things that can hold up play in the loop game: the first-play tutorial and the
 * power-up shop before a later level. Both classes drive a full game through a fixture, the
 * tutorial one with the tutorial marked as not yet seen. Tutorial progress is read from which step
 * entities are active, and the shop is looked up afresh at each use because it is gone from the
 * scene once closed. Waits are checked just before and just after they should end.
 */
using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class TutorialTests : IDisposable
{
    private readonly LoopGameFixture game = new(tutorialSeen: false);

    public void Dispose() => game.Dispose();

    private FTUE Tutorial => game.Runtime.FindFirst<FTUE>()!;

    private bool Step(int n) => Tutorial._FTUEItems[n].ActiveSelf;

    private ScoreCounter Gate => game.Runtime.FindFirst<ScoreCounter>()!;

    [Fact]
    public void A_first_play_shows_the_first_step_after_four_seconds_and_counts_no_lap_until_the_second()
    {
        game.QuietLevel();
        // At this speed a lap fits into the 2.2 seconds run at the end, so the zero counts before
        // that come from the tutorial holding them back and not from a slow car.
        game.Car.NormalSpeed = 360;
        game.RunFor(3.8);
        Assert.False(Step(0));
        Assert.Equal(0, Gate.LoopPassedCount);
        Assert.True(UIReferenceManager.Instance!.FTUEText!.Entity.ActiveSelf, "the level's hint shows until the step");
        game.RunFor(0.3);
        Assert.True(Step(0));
        Assert.False(UIReferenceManager.Instance.FTUEText.Entity.ActiveSelf, "and gives way to it");

        game.Input.Tap(new Vector2(300, 1200)); // any tap dismisses a step
        game.Step(2);
        Assert.False(Step(0));
        // The second wait runs from the dismissal of the first step, not from the start of the
        // level.
        game.RunFor(4.1);
        Assert.True(Step(1));
        Assert.Equal(0, Gate.LoopPassedCount);
        // The seen mark is already stored while the second step is still showing, before the
        // player dismisses it.
        Assert.Equal(1, game.Runtime.Settings.GetInt(FTUE.SeenKey));

        game.Input.Tap(new Vector2(800, 1200));
        game.Step(2);
        game.RunFor(2.2);
        Assert.True(Gate.LoopPassedCount >= 1, "laps count once the second step has shown");
    }

    [Fact]
    public void A_step_waits_on_unscaled_time_so_a_frozen_game_still_gets_it_and_the_tutorial_comes_once()
    {
        // At a scale of zero, game time stands still, so a step waiting on scaled time would not
        // come within these 4.2 seconds.
        game.Runtime.Time.TimeScale = 0;
        game.RunFor(4.2);
        Assert.True(Step(0));
        game.Runtime.Time.TimeScale = 1;

        using var again = new LoopGameFixture(tutorialSeen: false);
        // The key is set before the level starts, and the 5 seconds outlast the first step's
        // four-second wait, so an unwanted step would have shown by then.
        again.Runtime.Settings.SetInt(FTUE.SeenKey, 1);
        again.PlayLevel(1);
        again.RunFor(5);
        Assert.All(again.Runtime.FindFirst<FTUE>()!._FTUEItems, s => Assert.False(s.ActiveSelf));
    }
}

public sealed class PowerupShopTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    private PowerupsPurchaseManager? Shop => game.Runtime.FindFirst<PowerupsPurchaseManager>();

    [Fact]
    public void Level_one_opens_without_the_shop_and_a_later_level_waits_for_it_until_its_countdown_ends()
    {
        Assert.Null(Shop);
        game.PlayLevel(2, keepTheShop: true);
        Assert.True(Shop!.IsOpen);
        Assert.Equal(0, game.Runtime.Time.TimeScale);
        Assert.Equal("3", Shop.CountdownText!.Content);
        // The open shop holds the time scale at zero, so its countdown has to run on unscaled
        // time. It is still open after 2.9 seconds and gone after 3.2, when the scale is back at
        // one.
        game.RunFor(2.9);
        Assert.True(Shop.IsOpen);
        game.RunFor(0.3);
        Assert.Null(Shop);
        Assert.Equal(1, game.Runtime.Time.TimeScale);
        Assert.False(UIReferenceManager.Instance!.PowerupBtn!.ActiveSelf);
    }

    [Fact]
    public void A_power_up_bought_goes_on_the_button_and_fires_once_and_one_the_wallet_cannot_pay_says_why()
    {
        game.PlayLevel(2, keepTheShop: true);
        var wallet = CoinWallet.Of(game.Runtime);
        // Leaves exactly 120 coins: too few for the star at 150, and just enough for the bomb,
        // which takes the balance to zero.
        wallet.TrySpend(wallet.Balance - 120);
        Shop!.StarPower(); // 150
        Assert.True(Shop.MessageText!.Entity.ActiveSelf);
        Assert.Equal(PowerupsPurchaseManager.NotEnoughCoins, Shop.MessageText.Content);
        Assert.Equal(120, wallet.Balance);

        Shop.BombPower();
        game.Step();
        Assert.Equal(0, wallet.Balance);
        Assert.Null(Shop);
        var ui = UIReferenceManager.Instance!;
        Assert.True(ui.PowerupBtn!.ActiveSelf);
        Assert.True(ui.BombPowerup!.ActiveSelf);
        Assert.Equal(PowerupType.Bomb, game.Game._PowerupType);

        // Firing the power-up hides the button, so there is nothing left to press a second time.
        game.Game.EnableAbility();
        Assert.False(ui.PowerupBtn.ActiveSelf);
    }
}
