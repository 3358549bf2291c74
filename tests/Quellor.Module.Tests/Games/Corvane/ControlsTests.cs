/*
 * Drives the play scene's interface with taps at the spot where each element is drawn, then reads
 * the result back from scene entities, the shop and the static GameManager values. One test checks
 * that presses on buttons and open panels do not reach the throw, one follows a purchase through
 * to a restarted game, and one checks how a stored choice is resolved. xUnit builds a new instance
 * for each case, so each runs on its own freshly opened fixture.
 */
using Corvane;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The buttons and panels of the play scene, pressed where they are drawn.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Canvas/Menu/SettingsButton", "Canvas/Settings", "Canvas/Settings/Card/Close")]
    [InlineData("Canvas/Menu/ShopButton", "Canvas/Shop", "Canvas/Shop/Card/Close")]
    public void A_press_on_a_button_or_an_open_panel_throws_no_knife(string button, string panel, string close)
    {
        var knife = game.Play.currentKnife!;
        game.TapOn(button);
        Assert.True(game.Element(panel).ActiveSelf);
        game.TapOn(panel);
        game.TapOn(close);
        Assert.False(game.Element(panel).ActiveSelf);
        Assert.False(knife.isFire);

        // A tap on open playfield must throw the same knife; otherwise the check above would also
        // pass for a knife that cannot fire at all.
        game.Tap();
        Assert.True(knife.isFire);
    }

    [Fact]
    public void A_locked_knife_is_bought_with_apples_and_chosen_and_the_next_game_throws_it()
    {
        var shop = game.Play.knifeShop!;
        // 25 lies between the two prices: slot 2 at 40 is refused and takes nothing, slot 1 at 20
        // leaves 5.
        GameManager.Apple = 25;
        game.TapOn("Canvas/Menu/ShopButton");
        Assert.Equal(("shown", "shown"), (Shown("Canvas/Shop/Card/Slot1/Price"), Shown("Canvas/Shop/Card/Slot2/Price")));

        game.TapOn("Canvas/Shop/Card/Slot2"); // 40 apples
        Assert.Equal((25, 0), (GameManager.Apple, shop.SelectedIndex));
        game.Module.Headless.Step();
        Assert.Equal("40 apples unlock this knife", game.Element("Canvas/Toast/Box/Message").GetComponent<Text>()!.Content);

        game.TapOn("Canvas/Shop/Card/Slot1"); // 20 apples
        Assert.Equal((5, 1, "hidden"), (GameManager.Apple, shop.SelectedIndex, Shown("Canvas/Shop/Card/Slot1/Price")));
        Assert.Equal("5", game.Element("Canvas/Shop/Card/Apples/Count").GetComponent<Text>()!.Content);
        Assert.Equal(shop.selectedFrameColor, shop.slotFrames[1].Color);
        Assert.Equal("Knife02", game.Play.knifeTemplate!.Name);

        // With 5 apples left a second charge of 20 could not be paid, so choosing slot 1 again
        // works only because it is owned.
        game.TapOn("Canvas/Shop/Card/Slot0"); // owned: chosen for nothing
        game.TapOn("Canvas/Shop/Card/Slot1");
        Assert.Equal((5, 1), (GameManager.Apple, GameManager.SelectedKnifeIndex));

        game.Play.RestartGame();
        game.Module.Headless.Step(3);
        Assert.Equal("Knife02", game.Play.knifeTemplate!.Name);
        Assert.Equal(1, GameManager.SelectedKnifeIndex);
    }

    /// <summary>
    /// Bit i of the mask marks knife i as owned: 0b1001 holds knives 0 and 3, so 3 stands, while
    /// 0b0001 lacks it and falls back to 0. The value 99 needs a range check, since C# masks an int
    /// shift to five bits and 1 &lt;&lt; 99 would test bit 3, which 0b1111 has set.
    /// </summary>
    [Theory]
    [InlineData(3, 0b1001, 3)]
    [InlineData(3, 0b0001, 0)]
    [InlineData(99, 0b1111, 0)]
    [InlineData(-1, 0b1111, 0)]
    public void A_stored_choice_counts_only_when_it_names_an_owned_knife_of_the_list(int stored, int owned, int chosen)
    {
        GameManager.SelectedKnifeIndex = stored;
        GameManager.OwnedKnives = owned;
        Assert.Equal(chosen, game.Play.knifeShop!.SelectedIndex);
    }

    private string Shown(string path)
    {
        var element = game.Element(path);
        return element.ActiveInHierarchy ? "shown" : "hidden";
    }
}
