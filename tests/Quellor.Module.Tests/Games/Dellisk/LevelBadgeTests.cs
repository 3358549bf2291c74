/*
 * Loads the real scene and compares the level badges and the progress bar with the colour preset
 * of the level in the tower, for two levels in a row.
 */
using Dellisk;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class LevelBadgeTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void Each_level_shows_its_numbers_on_round_badges_in_its_own_top_and_bottom_colours()
    {
        var runtime = module.Headless.Runtime;
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        var ui = runtime.FindFirst<UIController>()!;
        var tower = runtime.FindFirst<LevelController>()!;

        foreach (int level in new[] { 1, 2 })
        {
            // Read again on each pass, since the next level may bring another preset.
            var preset = tower.level!.levelColorPreset!;
            Assert.Equal((DecimalText.Of(level), DecimalText.Of(level + 1)), (ui.currentLevelText!.Content, ui.nextLevelText!.Content));
            Assert.Equal((preset.startColor, preset.endColor), (ui.currentLevelBadge!.Color, ui.nextLevelBadge!.Color));
            Assert.Equal(preset.startColor, ui.levelProgressImage!.Color);
            Assert.NotNull(ui.currentLevelBadge.Sprite);
            Assert.Same(ui.currentLevelBadge.Sprite, ui.nextLevelBadge.Sprite);
            // Moves the game on to the next level, so the second pass expects the numbers 2 and 3.
            GameController.GetInstance()!.SetLevelData();
        }
    }
}
