using System.Numerics;
using Quellor.App.Shell;
using Quellor.Engine.Hosting;
using Quellor.Engine.Storage;
using Quellor.Engine.Tests.Packages;
using Quellor.Engine.UI;

namespace Quellor.App.Tests.Shell;

public sealed class LobbyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-lobby-").FullName;
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly ShellWindow shell;

    public LobbyTests()
    {
        // A stand-in "knife game" that reports gameplay and then a game over with 57 after 2 s.
        File.WriteAllBytes(Path.Combine(dataDir, "corvaneScenes"), PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["S/Check.scene"])),
            ("S/Check.scene", """{ "entities": [ { "name": "Check", "components": [ { "type": "Quellor.ProtocolCheck", "settings": { "finalScore": 57 } } ] } ] }""")));
        h.Runtime.DataFolder = DataFolder.Resolve(dataDir);
        shell = new ShellWindow(h.Runtime, AppOptions.Parse([]));
        shell.Open();
        Frames(3);
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            shell.Step();
            h.Step();
        }
    }

    private void Tap(float x, float y)
    {
        h.Input.Tap(new Vector2(x, y));
        Frames(3);
    }

    [Fact]
    public void Choosing_a_live_match_and_playing_it_returns_to_the_lobby_with_the_result()
    {
        Tap(664, 1318); // "Live"
        Tap(860, 1667); // "Play"
        Assert.True(shell.InMatch);

        Frames(4 * 60);

        Assert.False(shell.InMatch);
        var result = shell.LastResult!;
        Assert.Equal(("corvane", "live", 57), (result.Game, result.Kind, result.PlayerScore));
        Assert.Null(result.Error);
        Assert.Equal("ShellLobby", h.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains(h.Runtime.FindAll<Text>(), t => t.Content.StartsWith("Last match (corvane)"));
        Assert.Equal("live", h.Runtime.Settings.GetString("shell.mode", ""));
    }

    [Fact]
    public void A_game_without_a_package_cannot_be_chosen()
    {
        Tap(800, 400); // the second card: no package installed
        Assert.Equal("corvane", h.Runtime.Settings.GetString("shell.game", "corvane"));
        Assert.False(h.Runtime.Find("dellisk frame")?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_name_is_typed_with_the_keys()
    {
        Tap(340, 1667); // the name field
        h.Input.TapKey(Quellor.Engine.Input.Key.Backspace);
        Frames(1);
        foreach (var key in new[] { Quellor.Engine.Input.Key.A, Quellor.Engine.Input.Key.N })
        {
            h.Input.TapKey(key);
            Frames(1);
        }
        Assert.Equal("Playean", h.Runtime.Settings.GetString("shell.name", ""));
    }
}
