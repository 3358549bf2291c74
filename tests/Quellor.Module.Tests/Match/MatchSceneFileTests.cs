using Quellor.Engine.Tests.Packages;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class MatchSceneFileTests : IDisposable
{
    // The generic match set-up as a game's scene file wires it.
    private const string Scene = """
        {
          "entities": [
            { "name": "PvpCanvas", "active": false, "components": [{ "type": "Zembra.PvpUI" }] },
            { "name": "Timer", "components": [{ "type": "Zembra.Timer" }] },
            { "name": "PvPController", "components": [{ "type": "Zembra.PvPController",
                "settings": { "pvpUI": "PvpCanvas", "timer": "Timer" } }] },
            { "name": "GameModeManager", "components": [{ "type": "Zembra.ZembraGameModeManager",
                "settings": { "pvpUI": "PvpCanvas", "pvpController": "PvPController" } }] }
          ]
        }
        """;

    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void A_packaged_scene_names_the_match_components_and_a_gameplay_message_starts_its_countdown()
    {
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(Scene));
        module.Receive("""{"triggerEvent":"init","message":"delliskScenes"}""");
        module.Headless.Step();
        Assert.Equal("Game", module.Headless.Runtime.Scenes.ActiveScene.Name);

        module.Receive(MatchDescription.Gameplay(MatchDescription.Make()));

        var timer = module.Headless.Runtime.FindFirst<Zembra.Timer>()!;
        Assert.Equal((60f, TimerState.Run), (timer.TotalTime, timer.currentTimeState));
        Assert.True(module.Headless.Runtime.Find("PvpCanvas")!.ActiveSelf);
        Assert.Equal("p-1", PvPController.instance!.pvpData!.player.userId);
    }
}
