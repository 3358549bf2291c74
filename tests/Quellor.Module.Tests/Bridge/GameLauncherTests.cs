/*
 * Runs the game launcher through the messages a host would send: a package is written into the
 * module's data folder, an init message names it, and a stepped frame lets its scene come up.
 * Results are read from what the host was sent, the active scene, the logs and the launcher's open
 * package. WritePackage and Init cover the usual path; tests that need to look between the message
 * and the first frame call module.Receive themselves. The launcher and the package cache are
 * static, so each test works on its own ModuleFixture and disposes it.
 */
using Quellor.Engine.Packages;
using Quellor.Engine.Tests.Packages;
using tolvik_esports;

namespace Quellor.Module.Tests.Bridge;

public sealed class GameLauncherTests : IDisposable
{
    private const string EmptyScene = """{ "entities": [] }""";
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    private static GameLauncher Launcher => GameLauncher.instance!;

    /// <summary>
    /// Builds a zip whose manifest lists the scenes in the given order, with an empty scene stored
    /// for each. Without scene paths the manifest is the whole content. Returns the full path,
    /// which the absolute path test sends as it is.
    /// </summary>
    private string WritePackage(string relativePath, params string[] scenePaths)
    {
        var zip = PackageZip.Build([("manifest.json", PackageZip.Manifest(scenes: scenePaths)),
            .. scenePaths.Select(p => (p, EmptyScene))]);
        var path = Path.Combine(module.DataDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, zip);
        return path;
    }

    private void Init(string path)
    {
        // The path goes through the JSON serializer so that quotes are added and backslashes in a
        // Windows path are escaped.
        module.Receive($$"""{"triggerEvent":"init","message":{{System.Text.Json.JsonSerializer.Serialize(path)}}}""");
        module.Headless.Step();
    }

    [Fact]
    public void A_relative_path_opens_under_the_data_folder_and_loads_the_first_scene()
    {
        WritePackage("games/corvaneScenes", "Scenes/Menu.scene", "Scenes/Game.scene");
        Init("games/corvaneScenes");

        // Comparing the whole list also proves that nothing else was sent.
        Assert.Equal(new[] { """{"eventType":"gameLoaded","data":""}""" }, module.Host.Sent);
        // The first listed scene is opened, and its name is the file name without folder or
        // extension.
        Assert.Equal("Menu", module.Headless.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Scenes/Menu.scene", "Scenes/Game.scene" }, Launcher.availableScenesInassetBundle);
        Assert.Contains("quellor Received path: games/corvaneScenes", module.Log);
        Assert.NotNull(MessageReceiver.instance); // the bridge survives the game scene
    }

    [Theory]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"pvp","contestId":"c-1","data":"{\"roomId\":\"r-9\"}"}""", "r-9")]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"tournament","contestId":"c-1","data":"{\"roomId\":\"r-9\"}"}""", "c-1")]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"pvp","data":"{}"}""", null)]
    public void Gameplay_seeds_the_match_streams_by_room_or_contest_and_the_unload_ends_them(string gameplay, string? key)
    {
        WritePackage("games/corvaneScenes", "Scenes/Menu.scene");
        Init("games/corvaneScenes");
        var streams = module.Headless.Runtime.Streams;
        module.Receive(gameplay);
        // A pvp match takes its key from roomId, inside the JSON string held in data, even though
        // a contestId is present. A tournament takes the contestId. With neither there is no key.
        Assert.Equal(key, streams.Key);
        Assert.Equal(key is null ? null : "Menu", streams.Game);

        module.Receive("""{"triggerEvent":"back"}""");
        // Checked without a step, so the streams have ended by the time the back message returns.
        Assert.Null(streams.Key);
    }

    [Fact]
    public void An_absolute_path_is_used_as_it_is()
    {
        var path = WritePackage("elsewhere/pack", "A/dellisk.level");
        Init(path);
        // The extension plays no part in the name: "A/dellisk.level" becomes "dellisk" just as a
        // .scene file would.
        Assert.Equal("dellisk", module.Headless.Runtime.Scenes.ActiveScene.Name);
        Assert.Contains("scene name dellisk", module.Headless.Log.Errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not-a-zip")]
    [InlineData("no-scenes")]
    public void A_package_that_cannot_serve_a_scene_reports_a_load_issue(string what)
    {
        string path = what switch
        {
            "missing" => "nothing-here",
            "not-a-zip" => "junk",
            _ => "empty",
        };
        // The file exists but cannot be read as a package, which separates this case from the
        // missing one.
        if (what == "not-a-zip") File.WriteAllText(Path.Combine(module.DataDir, path), "plain text");
        if (what == "no-scenes") WritePackage(path);
        Init(path);

        Assert.Equal(new[] { """{"eventType":"loadissue","data":"error"}""" }, module.Host.Sent);
        Assert.Equal(0, module.Headless.Runtime.Scenes.ActiveScene.BuildIndex);
        // A package without scenes opens and stays held by the launcher; the other two never
        // become a package.
        Assert.Equal(what == "no-scenes", Launcher.downloadedAssetBundle is not null);
        if (what == "no-scenes") Assert.Contains("quellor Failed to load Game this assebundle does not contain scene", module.Headless.Log.Errors);
        else Assert.Contains(module.Headless.Log.Errors, e => e.StartsWith("quellor package"));
    }

    [Fact]
    public void An_assets_package_opens_and_reports_nothing()
    {
        var zip = PackageZip.Build(("manifest.json", PackageZip.Manifest(kind: "assets")));
        File.WriteAllBytes(Path.Combine(module.DataDir, "shared"), zip);
        Init("shared");
        // Neither gameLoaded nor loadissue goes out, although this package has no scene: the kind
        // "assets" sets it apart from the failing case above.
        Assert.Empty(module.Host.Sent);
        Assert.NotNull(Launcher.downloadedAssetBundle);
    }

    [Fact]
    public void A_second_init_closes_the_first_package_before_opening_the_next()
    {
        WritePackage("one", "S/First.scene");
        WritePackage("two", "S/Second.scene");
        Init("one");
        // Kept from before the second init, because the launcher's field refers to the new package
        // afterwards.
        var first = Launcher.downloadedAssetBundle!;
        Init("two");

        Assert.True(first.IsClosed);
        Assert.Equal("Second", module.Headless.Runtime.Scenes.ActiveScene.Name);
        // A single entry means the first package left the cache as well as being closed.
        Assert.Single(PackageCache.Packages);
    }

    [Fact]
    public void Back_unloads_closes_the_view_and_returns_to_the_first_scene()
    {
        WritePackage("game", "S/Game.scene");
        Init("game");
        module.Receive("""{"triggerEvent":"back"}""");
        // Gives the runtime a frame in which to return to the start scene, the one with build
        // index 0.
        module.Headless.Step();

        Assert.Null(Launcher.downloadedAssetBundle);
        Assert.Empty(PackageCache.Packages);
        Assert.Equal(1, module.Host.Closes);
        Assert.Equal(0, module.Headless.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Contains("#### 2 quellor asset bundles are unloaded", module.Log);
    }

    [Fact]
    public void Additional_scene_loads_every_path_containing_the_name_and_ends_on_the_last()
    {
        WritePackage("game", "S/Menu.scene", "S/Game.scene", "S/GameOver.scene");
        Init("game");
        // "Game" is found in Game.scene and GameOver.scene but not in Menu.scene; the later match
        // ends up active.
        Launcher.LoadAdditionalScene("Game");
        module.Headless.Step();

        Assert.Equal("GameOver", module.Headless.Runtime.Scenes.ActiveScene.Name);
        // The log names each scene in the package, matching or not. Exactly three lines also means
        // that Init writes none of this kind.
        Assert.Equal(new[] { "scene in assetbundle : S/Menu.scene", "scene in assetbundle : S/Game.scene",
            "scene in assetbundle : S/GameOver.scene" }, module.Log.Where(l => l.StartsWith("scene in assetbundle")));
    }

    [Fact]
    public void Additive_loads_only_an_exact_listed_path()
    {
        WritePackage("game", "S/Menu.scene", "S/Hud.scene");
        Init("game");
        // The bare name is ignored, unlike in LoadAdditionalScene, which matches part of a path.
        Launcher.LoadSceneAdditive("Hud");
        Launcher.LoadSceneAdditive("S/Hud.scene");
        module.Headless.Step();
        // Menu is still loaded beside Hud, which is what makes the load additive. The start scene
        // is filtered out, so the check does not depend on it.
        Assert.Equal(new[] { "Menu", "Hud" }, module.Headless.Runtime.Scenes.Loaded.Select(s => s.Name).Where(n => n != "QuellorStart"));
    }

    [Fact]
    public void Unloading_with_no_package_still_clears_the_cache()
    {
        Launcher.UnloadAssetbundle();
        Assert.Contains("#### 2 quellor asset bundles are unloaded", module.Log);
    }

    [Fact]
    public void The_debug_button_is_shown_and_repeats_the_test_start_only_in_test_mode()
    {
        var bundled = Path.Combine(module.DataDir, "bundled");
        Directory.CreateDirectory(bundled);
        File.WriteAllBytes(Path.Combine(bundled, "sample"), PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["S/Sample.scene"])), ("S/Sample.scene", EmptyScene)));
        // Set before the taps, so the name given below can be found in the bundled folder without
        // an init message.
        module.Headless.Runtime.BundledContent = new Quellor.Engine.Storage.BundledContent(bundled);
        Launcher.assetBundleName = "sample";

        module.Headless.Input.Tap(new System.Numerics.Vector2(35, 35));
        module.Headless.Step(3);
        // The first tap is the control: same point and same settings, with test mode off. When it
        // is repeated below, the flag is the one thing that has changed.
        Assert.Empty(module.Host.Sent);
        var overlay = Quellor.Engine.UI.Overlay.For(module.Headless.Runtime);
        Assert.Empty(overlay.Buttons);

        Launcher.EnableTestMode = true;
        module.Headless.Input.Tap(new System.Numerics.Vector2(35, 35));
        module.Headless.Step(3);
        Assert.Equal(new[] { """{"eventType":"gameLoaded","data":""}""" }, module.Host.Sent);
        Assert.Equal("Click", Assert.Single(overlay.Buttons).Label);
        Assert.Equal("Sample", module.Headless.Runtime.Scenes.ActiveScene.Name);
    }

    // A stage table the stack bot reads when it is created: a package whose data fails while its scene comes up.
    private const string BotScene = """
        { "entities": [
            { "name": "Check", "components": [{ "type": "Quellor.ProtocolCheck" }] },
            { "name": "Bot", "components": [{ "type": "Dellisk.PvpDelliskBot", "settings": { "stackLevelsTable": "Data/Stages.json" } }] }
        ] }
        """;

    [Theory]
    [InlineData("""{ "botData": [] }""", true)]
    [InlineData("""{ "botData": "none" }""", false)]
    public void Game_loaded_goes_out_once_the_first_scene_came_up_and_a_scene_that_broke_is_a_load_issue(string table, bool comesUp)
    {
        File.WriteAllBytes(Path.Combine(module.DataDir, "game"), PackageZip.WithScene(BotScene, ("Data/Stages.json", table)));
        // Sent directly and not through Init, which would step a frame before the next check could
        // see that nothing has gone out.
        module.Receive("""{"triggerEvent":"init","message":"game"}""");
        Assert.Empty(module.Host.Sent); // nothing until the scene is built
        module.Headless.Step(2);

        if (comesUp)
        {
            // The order matters: gameLoaded must reach the host ahead of the gameplay message.
            Assert.Equal(new[] { """{"eventType":"gameLoaded","data":""}""", """{"eventType":"gameplay","data":"0"}""" }, module.Host.Sent);
            Assert.Equal("Game", module.Headless.Runtime.Scenes.ActiveScene.Name);
            return;
        }
        Assert.Equal(new[] { """{"eventType":"loadissue","data":"error"}""" }, module.Host.Sent);
        // The second table holds a string where a list belongs, so the bot fails in OnCreated; the
        // log names the hook, the component and the entity.
        Assert.Contains(module.Headless.Log.Errors, e => e.StartsWith("quellor the game did not start: OnCreated of PvpDelliskBot on 'Bot'"));
        // A scene that breaks also gives up its package, while a package without scenes stays
        // open.
        Assert.Null(Launcher.downloadedAssetBundle);
        Assert.Equal(0, module.Headless.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("nothing-here")]
    public void Back_closes_the_view_also_after_a_load_issue_or_before_any_package(string? path)
    {
        // With null no init is sent at all, so back arrives before any package; "nothing-here"
        // leaves a load issue behind first.
        if (path is not null) Init(path);
        module.Receive("""{"triggerEvent":"back"}""");
        Assert.Equal(1, module.Host.Closes);
    }

    [Fact]
    public void Nothing_is_sent_after_the_close_request_until_the_next_package_opens()
    {
        WritePackage("game", "S/Game.scene");
        Init("game");
        module.Receive("""{"triggerEvent":"back"}""");
        // The game scene's last frame: it is still there and still talks.
        ReactEventManager.instance!.SendToReact(triggerTypes.gameOver, 3, error: null);
        ReactEventManager.instance.SendOpponentProfileToReact(triggerTypes.opponentScore, "bot", 4, null, 0, null);
        // Both sends came after the close request and were dropped, so the list still holds just
        // the first gameLoaded.
        Assert.Equal(new[] { """{"eventType":"gameLoaded","data":""}""" }, module.Host.Sent);
        Assert.Contains("quellor gameOver not sent: the view was asked to close", module.Log);

        Init("game");
        Assert.Equal("""{"eventType":"gameLoaded","data":""}""", module.Host.Sent[^1]);
        // The count of 2 shows that the dropped messages were not kept back and sent once the next
        // package opened.
        Assert.Equal(2, module.Host.Sent.Count);
    }
}
