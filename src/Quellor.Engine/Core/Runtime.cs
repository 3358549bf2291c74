using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Logging;
using Quellor.Engine.Randomness;
using Quellor.Engine.Calls;
using Quellor.Engine.Routines;
using Quellor.Engine.Scenes;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Core;

/// <summary>
/// One running world: time, scenes, entities, routines, delayed calls and the systems (tweens, physics, ...)
/// that step with it. It has no window; a backend or the headless runner calls <see cref="Frame"/>.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Entity> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();

    public Runtime(IClock? clock = null, long seed = 0)
    {
        Clock = clock ?? new RealClock();
        Time = new GameTime();
        Random = new RandomStream(seed);
        Streams = new MatchStreams(Random, seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Calls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        lastClockTicks = ClockTicks();
        ReadWallClock();
        Time.ClockSeconds = lastClockTicks / (double)TimeSpan.TicksPerSecond;
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public Log Log { get; } = new();

    /// <summary>The default random stream; seed it with <see cref="RandomStream.Reseed"/>.</summary>
    public RandomStream Random { get; }

    /// <summary>The match's gameplay, bot and cosmetic streams; every gameplay draw of a match comes from here.</summary>
    public MatchStreams Streams { get; }

    public InputState Input { get; } = new();

    /// <summary>Where input comes from each frame: the window backend, or injected input headless.</summary>
    public IInputSource? InputSource { get; set; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Calls { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>
    /// Writes a replay of each match (the app attaches one); null records nothing. The frame loop tells it the
    /// clock and the input, host calls tell it when they are delivered.
    /// </summary>
    public Replays.ReplayRecorder? Recorder { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes an entity at the scene root of the scene being built, or else the active scene.</summary>
    public Entity CreateEntity(string name, Transform? parent = null)
    {
        bool live = parent?.Entity.isLive ?? !Scenes.IsBuilding;
        var entity = new Entity(this, name, live);
        if (parent is null) Scenes.AddRoot(entity);
        else entity.Transform.SetParent(parent, keepWorldPose: false);
        return entity;
    }

    /// <summary>Makes an entity from a template at a world position and rotation, under a parent if given.</summary>
    public Entity Instantiate(EntityTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new Entity(this, template.Name, live: false);
        Scenes.AddRoot(root);
        template.BuildInto(root);
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (parent?.Entity.isLive ?? !Scenes.IsBuilding) Lifecycle.GoLive(root);
        return root;
    }

    public Entity Instantiate(EntityTemplate template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Destroys an entity and its children at the end of this frame.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.destroyQueued || entity.destroyed) return;
        entity.destroyQueued = true;
        destroyQueue.Add(entity);
    }

    /// <summary>Destroys an entity after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(Entity entity, float delaySeconds)
    {
        if (delaySeconds <= 0) Destroy(entity);
        else Calls.Schedule(null, "Destroy", () => Destroy(entity), delaySeconds, 0);
    }

    public void Destroy(Component component)
    {
        if (component.destroyQueued || component.destroyed) return;
        component.destroyQueued = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once, running disabled and destroyed hooks children first (scene unloads use it).</summary>
    internal void DestroyNow(Entity entity)
    {
        if (entity.destroyed) return;
        entity.destroyQueued = true;
        for (int i = entity.Transform.children.Count - 1; i >= 0; i--) DestroyNow(entity.Transform.children[i].Entity);
        for (int i = 0; i < entity.components.Count; i++) Lifecycle.Retire(entity.components[i]);
        entity.destroyed = true;
        entity.isLive = false;
        if (entity.Transform.Parent is { } parent) SiblingList.Remove(parent.children, entity.Transform);
        else if (entity.scene is { } scene) SiblingList.Remove(scene.roots, entity);
        EntityDestroyed?.Invoke(entity);
    }

    /// <summary>Raised when an entity is gone (systems drop what they hold for it).</summary>
    public event Action<Entity>? EntityDestroyed;

    private void FlushDestroys()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            Lifecycle.Retire(c);
            c.Entity.components.Remove(c);
        }
        componentDestroyQueue.Clear();
        // Destroys requested by destroyed hooks join this same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Runs a lifecycle hook, logging a failure instead of letting it end the frame.</summary>
    internal void Call(Component c, Action<Component> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception ex) { ReportException(c, hookName, ex); }
    }

    public void ReportException(Component? c, string where, Exception ex)
    {
        string owner = c is null ? "" : $" of {c.GetType().Name} on '{c.Entity?.Name}'";
        Log.Error($"exception in {where}{owner}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        if (c?.Entity?.Scene is { } scene) scene.FirstFault ??= $"{where}{owner}: {ex.Message}";
    }
}
