using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;
using Quellor.Engine.Storage;

namespace tolvik_esports;

/// <summary>
/// Opens the game package the host downloaded, loads its first scene, tells the host how that went, and closes
/// the package when the match ends or the host presses back.
/// </summary>
public sealed class GameLauncher : Component
{
    public static GameLauncher? instance;

    public Package? downloadedAssetBundle;
    public string[] availableScenesInassetBundle = [];
    public bool EnableTestMode;
    public string assetBundleName = "";

    /// <summary>The name match streams are seeded with: the loaded package's first scene, the same for every player.</summary>
    public string? LoadedGameName { get; private set; }

    private static readonly ScreenRect DebugButton = new(10, 10, 50, 50);
    private Overlay? overlay;

    // The first scene of the open package, requested and not yet judged: "gameLoaded" waits until it is built.
    private SceneLoad? pendingLoad;

    static GameLauncher() => ProcessState.Register(() => instance = null);

    protected override void OnCreated()
    {
        if (instance is null)
        {
            instance = this;
            Runtime.Scenes.Keep(Entity);
        }
        else if (instance != this) Entity.Destroy();
        Runtime.Display.Fullscreen = false;
    }

    protected override void OnStart() => LoadTestPackage();

    protected override void OnUpdate()
    {
        // The debug button repeats the test-mode start, so it is drawn only in test mode: the launcher is kept
        // across scenes, and a button that does nothing would sit over every later scene, a host's own included.
        overlay ??= Overlay.For(Runtime);
        if (EnableTestMode && overlay.Button(DebugButton, "Click")) LoadTestPackage();
        // Here, after the new scene's components were created and started: a fault in either means it did not come up.
        if (pendingLoad is { IsDone: true }) JudgeLoad();
    }

    private void LoadTestPackage()
    {
        if (EnableTestMode) LoadGameSceneFromAssetBundle(Path.Combine(Runtime.BundledContent.Root, assetBundleName));
    }

    public void LoadGameSceneFromAssetBundle(string? assetBundlePath)
    {
        if (downloadedAssetBundle is not null) UnloadAssetbundle();
        ReactEventManager.instance?.OnViewOpening();
        // Everything cosmetic from here on, and any content drawn before the match begins, follows this run's seed.
        Runtime.Streams.Restart();
        string path = assetBundlePath ?? "";
        if (!EnableTestMode) path = Path.Combine(Runtime.DataFolder.Root, path);

        var package = downloadedAssetBundle = Open(path);
        if (package is null)
        {
            ReactEventManager.instance?.SendToReact(triggerTypes.loadissue, -1, "error");
            return;
        }
        if (!package.HoldsScenes) return;

        availableScenesInassetBundle = package.ScenePaths.ToArray();
        if (availableScenesInassetBundle.Length == 0)
        {
            ReactEventManager.instance?.SendToReact(triggerTypes.loadissue, -1, "error");
            Log.Error("quellor Failed to load Game this assebundle does not contain scene");
            return;
        }
        string sceneName = SceneDefinition.NameOfPath(availableScenesInassetBundle[0]);
        LoadedGameName = sceneName;
        Runtime.Recorder?.BeginMatch(new Quellor.Engine.Replays.ReplayMatch(ModuleBuild.Version, sceneName, assetBundlePath ?? "", package.ContentHash));
        pendingLoad = Runtime.Scenes.Load(sceneName, LoadMode.Replace);
        ReactEventManager.instance?.HoldEventsUntilLoaded();
        if (sceneName == "dellisk") Log.Error("scene name dellisk");
    }

    // Every way a package can fail to open is a load issue: a host waits for one answer or the other.
    private Package? Open(string path)
    {
        try
        {
            var opened = PackageCache.Open(path, Runtime);
            if (!opened.IsOpen) Log.Error("quellor " + opened.Failure);
            return opened.Package;
        }
        catch (Exception ex)
        {
            Log.Error($"quellor package '{path}' cannot be opened: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }

    private void JudgeLoad()
    {
        var load = pendingLoad!;
        pendingLoad = null;
        var events = ReactEventManager.instance;
        string? fault = load.Scene?.FirstFault;
        if (fault is null)
        {
            events?.ReleaseHeldEventsAfter(triggerTypes.gameLoaded);
            return;
        }
        events?.DropHeldEvents();
        Log.Error($"quellor the game did not start: {fault}");
        events?.SendToReact(triggerTypes.loadissue, -1, "error");
        UnloadAssetbundle();
        Runtime.Scenes.Load(0, LoadMode.Replace);
    }

    private void JudgeLoadNow()
    {
        if (pendingLoad!.IsDone) JudgeLoad();
        else
        {
            pendingLoad = null;
            ReactEventManager.instance?.DropHeldEvents();
        }
    }

    /// <summary>
    /// The loaded game cannot play the match it was given (its description cannot be read): the host hears
    /// "loadissue", as for a game that did not start, and the view closes.
    /// </summary>
    public void RejectMatch(string reason)
    {
        Log.Error("quellor the match cannot start: " + reason);
        var events = ReactEventManager.instance;
        events?.SendToReact(triggerTypes.loadissue, -1, "error");
        UnloadAssetbundle();
        events?.OnQuellorPlayerQuit();
    }

    public void UnloadAssetbundle()
    {
        // A game that ends within its first frame ends a load that was judged fine so far.
        if (pendingLoad is not null) JudgeLoadNow();
        MessageReceiver.instance?.DropHeldGameplay();
        downloadedAssetBundle?.Close();
        downloadedAssetBundle = null;
        LoadedGameName = null;
        Runtime.Streams.End();
        Runtime.Recorder?.EndMatchAfterFrame();
        PackageCache.Clear();
        Log.Info("#### 2 quellor asset bundles are unloaded");
    }

    public void LoadAdditionalScene(string sceneName)
    {
        Log.Info("scene name is : " + sceneName);
        foreach (var path in availableScenesInassetBundle)
        {
            Log.Info("scene in assetbundle : " + path);
            if (path.Contains(sceneName, StringComparison.Ordinal)) Runtime.Scenes.Load(path, LoadMode.Replace);
        }
    }

    public void LoadSceneAdditive(string sceneName)
    {
        if (Array.IndexOf(availableScenesInassetBundle, sceneName) >= 0) Runtime.Scenes.Load(sceneName, LoadMode.Additive);
    }
}
