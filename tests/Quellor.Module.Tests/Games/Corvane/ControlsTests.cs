using Corvane;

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

        game.Tap();
        Assert.True(knife.isFire);
    }
}
