/*
 * Loads match scenes from packaged scene files, as a game would supply them, and checks that host
 * messages then drive the components named there. A test writes a zipped scene into the data
 * directory, sends an "init" message with its name and, after a frame, a "gameplay" message. Two
 * scenes are used: the bare match set-up, and one with the finished display whose settings are
 * filled in per test. Further tests post messages without a frame between them, to cover a
 * gameplay that arrives before its scene is ready, and send descriptions that cannot be read.
 */
using Quellor.Engine.Calls;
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

    // The finished display as a game's scene file puts it in: the scene's own countdown shows in it.
    private const string DisplayScene = """
        {
          "entities": [
            { "name": "Timer", "components": [{ "type": "COUNTDOWN" }] },
            { "name": "PvPController", "components": [{ "type": "Zembra.PvPController", "settings": { TIMER } }] },
            { "name": "GameModeManager", "components": [{ "type": "Zembra.ZembraGameModeManager",
                "settings": { "pvpController": "PvPController" } }] },
            { "name": "MatchDisplay", "components": [{ "type": "Zembra.MatchDisplayView", "settings": {
                "countdown": "Timer", "pvpController": "PvPController", "modeManager": "GameModeManager" LIVES } }] }
          ]
        }
        """;

    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void A_packaged_scene_names_the_match_components_and_a_gameplay_message_starts_its_countdown()
    {
        // The file name must equal the "message" value of the init below, and the file must be in
        // place before that message is sent.
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(Scene));
        module.Receive("""{"triggerEvent":"init","message":"delliskScenes"}""");
        // The scene becomes active in a frame, not within the init call. A gameplay sent before
        // this step would be held back instead of starting the match at once.
        module.Headless.Step();
        Assert.Equal("Game", module.Headless.Runtime.Scenes.ActiveScene.Name);

        module.Receive(MatchDescription.Gameplay(MatchDescription.Make()));

        var timer = module.Headless.Runtime.FindFirst<Zembra.Timer>()!;
        Assert.Equal((60f, TimerState.Run), (timer.TotalTime, timer.currentTimeState));
        Assert.True(module.Headless.Runtime.Find("PvpCanvas")!.ActiveSelf);
        Assert.Equal("p-1", PvPController.instance!.pvpData!.player.userId);
    }

    private void LoadDisplayScene(string countdownType, string controllerSettings, string displaySettings = "")
    {
        // Replaces three upper-case words in the template. Replace respects case, so "Timer" and
        // "countdown" stay as they are. The display settings follow another setting and so must
        // bring their own leading comma, as in ", \"showLives\": false"; the controller settings
        // stand alone in their braces and need none.
        string scene = DisplayScene.Replace("COUNTDOWN", countdownType).Replace("TIMER", controllerSettings).Replace("LIVES", displaySettings);
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(scene));
        module.Receive("""{"triggerEvent":"init","message":"delliskScenes"}""");
        module.Headless.Step();
    }

    [Fact]
    public void A_scene_files_match_display_shows_the_match_the_host_sets_up()
    {
        LoadDisplayScene("Zembra.Timer", "\"timer\": \"Timer\"");
        var view = module.Headless.Runtime.FindFirst<MatchDisplayView>()!;

        module.Receive(MatchDescription.Gameplay(MatchDescription.Make()));
        module.Headless.Step();
        module.Call("scoreRecieve", "57");

        var layout = view.Layout!;
        Assert.True(layout.PvpPanel.ActiveSelf);
        Assert.Equal(("Ada", "Bo", "57"), (layout.Player.Name.Content, layout.Opponent.Name.Content, layout.Opponent.Score.Content));
        Assert.Equal("01 : 00", layout.TimerText.Content);
    }

    [Theory]
    [InlineData("Zembra.Timer")]
    [InlineData("Corvane.TimeCountDown")]
    public void Either_countdown_of_a_scene_shows_its_time_in_the_display(string countdownType)
    {
        // The controller is given no timer here, so the countdown can reach the display's text
        // only through the display's own "countdown" setting.
        LoadDisplayScene(countdownType, "");
        var runtime = module.Headless.Runtime;
        var countdown = runtime.FindFirst<MatchCountdown>()!;
        // Both types are found through their shared base, but they start differently: one takes a
        // flag with the time, the other needs a separate call to start.
        switch (countdown)
        {
            case Zembra.Timer timer: timer.SetTimeData(42, startTimer: true); break;
            case Corvane.TimeCountDown knife: knife.SetTimeData(42); knife.StartCountDown(); break;
        }
        module.Headless.Step();

        var layout = runtime.FindFirst<MatchDisplayView>()!.Layout!;
        Assert.Same(layout.TimerText, countdown.timerText);
        Assert.Equal("00 : 42", layout.TimerText.Content);
    }

    /// <summary>
    /// Leaving the setting out gives the same result as true, so hearts are shown by default.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(", \"showLives\": true", true)]
    [InlineData(", \"showLives\": false", false)]
    public void A_game_without_lives_hides_both_rows_of_hearts_and_life_updates_keep_them_hidden(string displaySettings, bool shown)
    {
        LoadDisplayScene("Zembra.Timer", "\"timer\": \"Timer\"", displaySettings);
        module.Receive(MatchDescription.Gameplay(MatchDescription.Make()));
        module.Headless.Step();
        // Sent after the match is set up, because redrawing the hearts for a new count must not
        // bring a hidden row back.
        module.Call("lifeRecieved", "1");

        var layout = module.Headless.Runtime.FindFirst<MatchDisplayView>()!.Layout!;
        var hearts = layout.Player.LifeIcons.Concat(layout.Opponent.LifeIcons).ToArray();
        Assert.All(hearts, heart => Assert.Equal(shown, heart.Entity.ActiveInHierarchy));
        // The score stays visible in every case, which shows that the setting hides the hearts and
        // not the whole side.
        Assert.True(layout.Player.Score.Entity.ActiveInHierarchy);
    }

    /// <summary>
    /// Queues init and gameplay with no frame between them, so the gameplay is handled before the
    /// loaded scene has a match layer to receive it. The caller must step the runtime afterwards.
    /// </summary>
    private void PostInitAndGameplay(string description)
    {
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(Scene));
        var runtime = module.Headless.Runtime;
        runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"init","message":"delliskScenes"}""");
        runtime.Post(MessageReceiver.EntityName, "Receive", MatchDescription.Gameplay(description));
    }

    [Fact]
    public void A_gameplay_sent_in_the_same_frame_as_init_waits_for_the_match_layer_and_starts_the_match_once()
    {
        PostInitAndGameplay(MatchDescription.Make(d => MatchDescription.Opponent(d)["isAnonymous"] = true));
        // Leaves frames for the scene to load and for the held message to be delivered.
        module.Headless.Step(3);

        var timer = module.Headless.Runtime.FindFirst<Zembra.Timer>()!;
        Assert.Equal((60f, TimerState.Run), (timer.TotalTime, timer.currentTimeState));
        Assert.Equal(("o-2", true), (PvPController.instance!.OPPONENT_ID, PvPController.instance.isAnonymous));
        // Appears once although the message was first held and then delivered, so the match is not
        // set up twice.
        Assert.Single(module.Log, l => l == "init game play called");
        Assert.Equal("room-ab", module.Headless.Runtime.Streams.Key);
        Assert.Contains("quellor gameplay held until the loaded game's match layer listens", module.Log);
        Assert.Contains("quellor held gameplay delivered to the match layer", module.Log);
    }

    [Fact]
    public void A_held_gameplay_is_dropped_when_its_package_unloads()
    {
        PostInitAndGameplay(MatchDescription.Make());
        // Queued behind the gameplay, so the package is unloaded while that message is still held.
        module.Headless.Runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"back"}""");
        module.Headless.Step(2);
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(Scene));
        // Loads the same package again without a gameplay of its own. A countdown running after
        // this could only come from the message held for the first load, so the timer must still
        // be idle.
        module.Receive("""{"triggerEvent":"init","message":"delliskScenes"}""");
        module.Headless.Step(2);

        Assert.Equal(TimerState.Idle, module.Headless.Runtime.FindFirst<Zembra.Timer>()!.currentTimeState);
        Assert.DoesNotContain("init game play called", module.Log);
        Assert.Contains("quellor held gameplay dropped: its package was unloaded", module.Log);
    }

    /// <summary>
    /// Three ways to be unreadable: a required key is missing, "data" is a nested object where a
    /// string is expected and so counts as empty, and a number is given as text.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { MatchDescription.Gameplay(MatchDescription.Make(d => d.Remove("roomId"))), "'roomId' is missing" },
        { """{"triggerEvent":"gameplay","gameType":"pvp","data":{"player":{}}}""", "the match description is empty" },
        { MatchDescription.Gameplay(MatchDescription.Make(d => d["gamePlayDuration"] = "60")),
            "'gamePlayDuration' must be a number in the 32-bit float range, not string" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_match_description_that_cannot_be_read_is_a_load_issue_that_closes_the_view(string gameplay, string reason)
    {
        File.WriteAllBytes(Path.Combine(module.DataDir, "delliskScenes"), PackageZip.WithScene(Scene));
        module.Receive("""{"triggerEvent":"init","message":"delliskScenes"}""");
        module.Headless.Step();
        module.Receive(gameplay);
        module.Headless.Step();

        Assert.Equal("""{"eventType":"loadissue","data":"error"}""", module.Host.Sent[^1]);
        Assert.Equal(1, module.Host.Closes);
        Assert.Contains(module.Headless.Log.Errors, e => e.StartsWith("quellor the match cannot start") && e.Contains(reason));
        // The failure also leaves the game: the scene with build index 0 is active again and the
        // launcher no longer holds a bundle.
        Assert.Equal(0, module.Headless.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Null(tolvik_esports.GameLauncher.instance!.downloadedAssetBundle);
    }
}
