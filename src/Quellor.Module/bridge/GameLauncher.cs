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
        // The always-present debug button: it repeats the test-mode start, so it does something only in test mode.
        overlay ??= Overlay.For(Runtime);
        if (overlay.Button(DebugButton, "Click")) LoadTestPackage();
    }

    private void LoadTestPackage()
    {
        if (EnableTestMode) LoadGameSceneFromAssetBundle(Path.Combine(Runtime.BundledContent.Root, assetBundleName));
    }

    public void LoadGameSceneFromAssetBundle(string? assetBundlePath)
    {
        if (downloadedAssetBundle is not null) UnloadAssetbundle();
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
        Runtime.Scenes.Load(sceneName, LoadMode.Replace);
        ReactEventManager.instance?.SendToReact(triggerTypes.gameLoaded, -1, error: null);
        if (sceneName == "dellisk") Log.Error("scene name dellisk");
    }

    private Package? Open(string path)
    {
        try
        {
            var opened = PackageCache.Open(path, Runtime);
            if (!opened.IsOpen) Log.Error("quellor " + opened.Failure);
            return opened.Package;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"quellor package '{path}' cannot be opened: {ex.Message}");
            return null;
        }
    }

    public void UnloadAssetbundle()
    {
        downloadedAssetBundle?.Close();
        downloadedAssetBundle = null;
        LoadedGameName = null;
        Runtime.Streams.End();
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
