using Quellor.Engine.Core;

namespace Quellor.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes. A load is a request that completes at the start of the next frame, whether asked
/// for as blocking or not; kept entities (see <see cref="Keep"/>) survive replacing loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoad> pending = new();
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", "Untitled", -1);
        loaded.Add(ActiveScene);
        Kept = new Scene("Kept", "Kept", -1);
    }

    public SceneRegistry Registry { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>The entities that survive scene loads.</summary>
    public Scene Kept { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    internal bool IsBuilding => building is not null;

    /// <summary>True while a requested load waits for the next frame to complete.</summary>
    public bool HasPendingLoads => pending.Count > 0;

    /// <summary>The scene whose builder is running, so content built from data can note where it came from.</summary>
    internal Scene? BuildingScene => building;

    /// <summary>Raised after a scene has been built and its entities created.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Requests a load by exact path or by name; an unknown scene logs an error and returns null.</summary>
    public SceneLoad? Load(string nameOrPath, LoadMode mode = LoadMode.Replace)
    {
        var definition = Registry.Find(nameOrPath);
        if (definition is null)
        {
            runtime.Log.Error($"scene '{nameOrPath}' cannot be loaded: no such scene");
            return null;
        }
        return Enqueue(definition, mode, Registry.IndexOf(definition));
    }

    public SceneLoad? Load(int buildIndex, LoadMode mode = LoadMode.Replace)
    {
        var definition = Registry.At(buildIndex);
        if (definition is null)
        {
            runtime.Log.Error($"scene with build index {buildIndex} cannot be loaded: the build list has {Registry.BuildList.Count}");
            return null;
        }
        return Enqueue(definition, mode, buildIndex);
    }

    /// <summary>The same request as <see cref="Load(string, LoadMode)"/>, for callers that wait on it.</summary>
    public SceneLoad? LoadAsync(string nameOrPath, LoadMode mode = LoadMode.Replace) => Load(nameOrPath, mode);

    public SceneLoad? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Replace) => Load(buildIndex, mode);

    private SceneLoad Enqueue(SceneDefinition definition, LoadMode mode, int buildIndex)
    {
        var load = new SceneLoad(definition, mode, buildIndex);
        pending.Add(load);
        return load;
    }

    /// <summary>Moves a root entity (and its children) into the kept scene so it survives loads.</summary>
    public void Keep(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        if (root.scene == Kept) return;
        root.keptFrom = root.scene;
        root.scene?.roots.Remove(root);
        root.scene = Kept;
        Kept.roots.Add(root);
    }

    /// <summary>Destroys, at the end of the frame, the kept entities that came from a scene matching <paramref name="cameFrom"/>.</summary>
    public void DestroyKept(Func<Scene?, bool> cameFrom)
    {
        foreach (var root in Kept.roots)
            if (cameFrom(root.keptFrom)) runtime.Destroy(root);
    }

    /// <summary>Destroys a loaded scene's entities at once and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (scene == Kept || !loaded.Remove(scene)) return;
        DestroyContents(scene);
        if (ActiveScene == scene)
            ActiveScene = loaded.Count > 0 ? loaded[0] : AddLoaded(new Scene("Untitled", "Untitled", -1));
    }

    internal void AddRoot(Entity entity)
    {
        var scene = building ?? ActiveScene;
        entity.scene = scene;
        scene.roots.Add(entity);
    }

    internal void ApplyPending()
    {
        if (pending.Count == 0) return;
        var requests = pending.ToArray();
        pending.Clear();
        foreach (var load in requests) Apply(load);
    }

    private void Apply(SceneLoad load)
    {
        if (load.Mode == LoadMode.Replace)
        {
            foreach (var scene in loaded) DestroyContents(scene);
            loaded.Clear();
        }
        var fresh = AddLoaded(new Scene(load.Definition.Name, load.Definition.Path, load.BuildIndex));
        if (load.Mode == LoadMode.Replace) ActiveScene = fresh;

        building = fresh;
        try { load.Definition.Build(runtime); }
        catch (Exception ex)
        {
            runtime.ReportException(null, $"building scene '{fresh.Name}'", ex);
            fresh.FirstFault ??= $"building scene '{fresh.Name}': {ex.Message}";
        }
        finally { building = null; }

        // Every entity of the scene exists before any of its components is created.
        foreach (var root in fresh.roots.ToArray()) runtime.Lifecycle.GoLive(root);
        load.Scene = fresh;
        load.IsDone = true;
        runtime.Log.Info($"scene '{fresh.Name}' loaded ({(load.Mode == LoadMode.Replace ? "replacing" : "additive")})");
        SceneLoaded?.Invoke(fresh, load.Mode);
    }

    private Scene AddLoaded(Scene scene)
    {
        loaded.Add(scene);
        return scene;
    }

    private void DestroyContents(Scene scene)
    {
        scene.IsLoaded = false;
        for (int i = scene.roots.Count - 1; i >= 0; i--)
            if (i < scene.roots.Count) runtime.DestroyNow(scene.roots[i]);
    }
}
