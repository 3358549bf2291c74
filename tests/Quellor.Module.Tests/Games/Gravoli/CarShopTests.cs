/*
 * Drives the car shop by pointer and by its button handlers, then checks the row of cars, the
 * visible buttons, the wallet and the saved choice. The constructor enters the shop from the main
 * menu, so each test starts in the CarSelect scene. Scroller and Shop are looked up on every use
 * and exist only while that scene is loaded. Tests that change car wait for the snap to finish
 * before they press a button.
 */
using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class CarShopTests : IDisposable
{
    private readonly LoopGameFixture game = new(viaLauncher: true, stayInMenu: true);

    public CarShopTests()
    {
        MainMenuManager.Instance!.CarSelectButton();
        // The scene change needs a few frames; without them the lookups below could still search
        // the menu.
        game.Step(3);
    }

    public void Dispose() => game.Dispose();

    private CarScroller Scroller => game.Runtime.FindFirst<CarScroller>()!;

    private CarsPurchaseManager Shop => game.Runtime.FindFirst<CarsPurchaseManager>()!;

    /// <summary>
    /// Looks only among the canvas's direct children, and First throws if no child has that name,
    /// so a renamed button fails loudly instead of counting as hidden.
    /// </summary>
    private bool Showing(string button) => game.Runtime.Find("Canvas")!.Transform.Children.First(c => c.Entity.Name == button).Entity.ActiveSelf;

    /// <summary>
    /// Moves the pointer in equal parts, one per frame, ending exactly on the target. The frame
    /// count therefore sets the speed: 350 units in 10 frames is 35 a frame, while one frame makes
    /// the whole move at once.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        game.Input.Press(from);
        game.Step();
        for (int i = 1; i <= frames; i++)
        {
            game.Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            game.Step();
        }
        game.Input.Release();
        game.Step();
    }

    [Theory]
    [InlineData(4f, 0f)]     // too short to be a swipe
    [InlineData(200f, 60f)]  // too steep to be one
    public void A_move_that_is_no_swipe_moves_nothing_and_leaves_the_buttons(float dx, float dy)
    {
        // ToList fixes the positions before the drag; a lazy query would compare the row with
        // itself.
        var before = Scroller.listCharacter.Select(t => t.AnchoredPosition).ToList();
        Drag(new Vector2(540, 1600), new Vector2(540 - dx, 1600 - dy), 1);
        Assert.Equal(before, Scroller.listCharacter.Select(t => t.AnchoredPosition));
        Assert.True(Showing("Select"));
    }

    [Fact]
    public void A_swipe_snaps_the_nearest_car_to_the_centre_in_a_third_of_a_second_with_its_button()
    {
        Drag(new Vector2(800, 1600), new Vector2(450, 1600), 10);
        var current = Scroller.currentCharacter!;
        Assert.NotSame(Scroller.listCharacter[0], current);
        // Slightly longer than the third of a second the snap takes, so the car has come to rest
        // at the centre.
        game.RunFor(0.35);
        Assert.Equal(0, current.AnchoredPosition.X, 1);
        Assert.True(Showing("Buy"));
        Assert.False(Showing("Select"));
        Assert.Contains("LOCKED", Shop.CarNameText!.Content);
    }

    [Fact]
    public void A_swipe_within_one_frame_cannot_fling_the_row()
    {
        Drag(new Vector2(1000, 1600), new Vector2(0, 1600), 1);
        // The whole 1000 units arrive in one frame, yet the row must move less than MaxSwipeSpeed
        // covers in a thirtieth of a second.
        Assert.True(Scroller.listCharacter[0].AnchoredPosition.X > -CarScroller.MaxSwipeSpeed / 30f);
    }

    [Fact]
    public void Buying_a_car_that_costs_the_whole_wallet_leaves_nothing_and_shows_play_and_one_it_cannot_pay_says_why()
    {
        var wallet = CoinWallet.Of(game.Runtime);
        var taxi = Shop.carConfigs[1];
        // Needs a starting balance of at least the taxi's price. Spending the difference tests the
        // boundary where price and balance are equal.
        wallet.TrySpend(wallet.Balance - taxi.Price); // exactly the taxi's price left
        game.Input.Tap(new Vector2(960, 840));
        game.RunFor(0.4);
        Shop.OnPurchaseBtn();
        Assert.Equal(0, wallet.Balance);
        Assert.True(taxi.IsOwned);
        Assert.True(Showing("Select"));

        game.Input.Tap(new Vector2(960, 840));
        game.RunFor(0.4);
        Shop.OnPurchaseBtn();
        // The second purchase meets an empty wallet: the balance must stay at 0 and not go
        // negative, and the car must stay unowned.
        Assert.Equal(0, wallet.Balance);
        Assert.Same(Scroller.listCharacter[2], Scroller.currentCharacter);
        Assert.False(Shop.carConfigs[2].IsOwned);
        Assert.True(Shop.MessageText!.Entity.ActiveSelf);
        Assert.Equal(CarsPurchaseManager.NotEnoughCoins, Shop.MessageText.Content);
    }

    [Fact]
    public void Only_a_free_or_bought_car_is_chosen_under_one_key_and_play_goes_back_to_the_games_own_menu()
    {
        game.Input.Tap(new Vector2(960, 840));
        game.RunFor(0.4);
        Shop.OnPlayBtn_CarSystem();
        // Car 1 is in the centre but locked, so its index must not be stored and the setting still
        // reads 0.
        Assert.Equal(0, game.Runtime.Settings.GetInt(CarsPurchaseManager.SelectedCarKey));

        game.Runtime.Settings.SetInt(Shop.carConfigs[1].PurchasedKey, 1);
        // The purchase was written straight to the settings, so the shop has to be told to look at
        // the car again before play can accept it.
        Shop.EnableCorrespondingBtn(Shop.carConfigs[1]);
        Shop.OnPlayBtn_CarSystem();
        Assert.Equal(1, game.Runtime.Settings.GetInt(CarsPurchaseManager.SelectedCarKey));
        game.RunFor(0.6);
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveScene.Name);

        MainMenuManager.Instance!.PlayButton();
        game.Step(3);
        var models = game.Car.GetComponent<CarsPlayable>()!.AllCars;
        // The index saved in the shop must reach the run: of the eight models, the second alone is
        // active.
        Assert.Equal([false, true, false, false, false, false, false, false], models.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void The_hosts_forced_end_in_the_car_shop_ends_the_match_with_zero()
    {
        Assert.Equal("CarSelect", game.Runtime.Scenes.ActiveScene.Name);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Step(2);
        // No run has started, so the score is 0. Comparing the whole list also proves that the
        // message is sent once.
        Assert.Equal(["""{"eventType":"gameOver","data":"0"}"""], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }
}
