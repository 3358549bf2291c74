using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Scenes;
using Quellor.App.Ui;
using Zembra;

namespace Quellor.App.Demo;

/// <summary>
/// The match display's reference scene: the finished display over a bright, busy play field, set up the way the
/// host sets up a match, with scores and lives moving and one avatar picture arrived.
/// </summary>
public static class MatchDemoScene
{
    public const string Name = "MatchDisplayDemo";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Runtime runtime)
    {
        DemoWorld.FlatCamera(runtime);
        PlayField(runtime);
        var display = MatchDisplay.Build(runtime, null);
        var controller = runtime.CreateEntity("PvPController").AddComponent<PvPController>();
        var manager = runtime.CreateEntity("GameModeManager").AddComponent<ZembraGameModeManager>();
        display.Connect(controller, manager);
        var demo = runtime.CreateEntity("match demo").AddComponent<MatchDemoController>();
        demo.Manager = manager;
        demo.Display = display;
    }

    // Strong colours right under the bar, so the screenshot shows the bar stays readable over anything.
    private static void PlayField(Runtime runtime)
    {
        Color[] colours = [AppPalette.Amber, AppPalette.Mint, AppPalette.Coral, AppPalette.Sky, AppPalette.Lilac];
        for (int i = 0; i < 9; i++)
        {
            var position = new Vector3(-4.8f + i * 1.2f, 7.3f - (i % 2) * 0.8f, 0);
            DemoWorld.Sprite(runtime, "confetti", Sprites.Circle(), position, 1.5f, colours[i % colours.Length]);
        }
        DemoWorld.Sprite(runtime, "wood target", DemoWorld.WoodTarget(), new Vector3(0, 1.5f, 0), 5f, Color.White);
    }
}
