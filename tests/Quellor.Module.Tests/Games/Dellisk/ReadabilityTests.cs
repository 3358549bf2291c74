/*
 * Computes the contrast of interface colours in the loaded scene without drawing a picture. Behind
 * gives the colours the tower can show, the theory lays an element's backings over each of them,
 * and the element's own colour is then judged against the result. The level numbers are tested
 * apart, because their badges take their colours from the preset.
 */
using Dellisk;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>
/// The interface over the tower against every colour preset of the real package: each text and icon, drawn over
/// its backings over the lightest and darkest colours a level can put behind it, reads as well as body text should
/// (contrast 4.5; 3 for the gear, a large icon).
/// </summary>
public sealed class ReadabilityTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public ReadabilityTests()
    {
        DelliskPackage.Open(module.Headless.Runtime);
        module.Headless.Runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
    }

    public void Dispose() => module.Dispose();

    /// <summary>
    /// The first name is looked up in the whole scene and the rest as children, one by one; a
    /// missing child throws with the full path.
    /// </summary>
    private Entity Element(string path)
    {
        var names = path.Split('/');
        var at = module.Headless.Runtime.Find(names[0])!.Transform;
        foreach (string name in names.Skip(1)) at = at.Find(name) ?? throw new InvalidOperationException($"no {path}");
        return at.Entity;
    }

    /// <summary>
    /// Four colours from each preset and the obstacle colour: with the package's ten presets, 41
    /// backgrounds for each element.
    /// </summary>
    private IEnumerable<Color> Behind()
    {
        var database = GameController.GetInstance()!.levelDatabase;
        return database.levelColorPresets.SelectMany(p => new[] { p.startColor, p.endColor, p.cameraStartColor, p.cameraEndColor })
            .Append(GameController.GetInstance()!.obstacleColor);
    }

    /// <summary>
    /// Backings are listed from the bottom up. A new text or icon needs a row here with each layer
    /// between it and the tower, or its contrast is worked out against the wrong colour.
    /// </summary>
    [Theory]
    [InlineData("Canvas/TapToPlay/Caption", 4.5, "Canvas/TapToPlay")]
    [InlineData("Canvas/SettingsButton/Icon", 3.0, "Canvas/SettingsButton")]
    [InlineData("Canvas/Score/Number", 4.5, "Canvas/Score")]
    [InlineData("Canvas/GameOver/Card/Title", 4.5, "Canvas/GameOver", "Canvas/GameOver/Card")]
    [InlineData("Canvas/GameOver/Card/Result", 4.5, "Canvas/GameOver", "Canvas/GameOver/Card")]
    [InlineData("Canvas/GameOver/Card/Hint", 4.5, "Canvas/GameOver", "Canvas/GameOver/Card")]
    [InlineData("Canvas/GameOver/Replay/Caption", 4.5, "Canvas/GameOver", "Canvas/GameOver/Replay")]
    [InlineData("Canvas/GameOver/Revive/Caption", 4.5, "Canvas/GameOver", "Canvas/GameOver/Revive")]
    [InlineData("Canvas/GameOver/Share/Caption", 4.5, "Canvas/GameOver", "Canvas/GameOver/Share")]
    [InlineData("Canvas/GameOver/Message", 4.5, "Canvas/GameOver")]
    public void A_text_or_icon_reads_over_any_level(string element, double contrast, params string[] backings)
    {
        var ink = Element(element).GetComponent<Graphic>()!.Color;
        foreach (var level in Behind())
        {
            // Starts from the level colour and lays each backing on top. For the card's title that
            // is level, then GameOver, then Card; another order would give another colour when a
            // layer is translucent.
            var shown = backings.Aggregate(level, (below, backing) => Element(backing).GetComponent<Image>()!.Color.Over(below));
            // The ink is laid over the background first, so a half-transparent text is judged by
            // the colour that is seen.
            Assert.True(Color.Contrast(ink.Over(shown), shown) >= contrast,
                $"{element} over {level}: contrast {Color.Contrast(ink.Over(shown), shown):0.0}");
        }
    }

    [Fact]
    public void The_level_numbers_read_on_their_badges_in_every_preset()
    {
        // Large digits: 3 is the contrast large text needs.
        var ui = module.Headless.Runtime.FindFirst<UIController>()!;
        foreach (var preset in GameController.GetInstance()!.levelDatabase.levelColorPresets)
        {
            // Applied before the text colours are read, so that digits whose colour follows the
            // badge are judged on their own preset.
            ui.SetLevelColours(preset.startColor, preset.endColor);
            Assert.True(Color.Contrast(ui.currentLevelText!.Color, preset.startColor) >= 3, $"on {preset.startColor}");
            Assert.True(Color.Contrast(ui.nextLevelText!.Color, preset.endColor) >= 3, $"on {preset.endColor}");
        }
    }
}
