using Quellor.Engine.Logging;
using Quellor.Engine.Randomness;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Core;

/// <summary>
/// A behaviour attached to an entity. Lifecycle, in the order the runtime calls the hooks:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, at once when added (or when the entity is instantiated or first becomes
/// active in the hierarchy).</item>
/// <item><see cref="OnEnabled"/>: each time the component becomes enabled and active in the hierarchy.</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame after the component was first enabled,
/// before its first fixed step or frame hook. Components added during a frame start at the next frame.</item>
/// <item><see cref="OnFixedUpdate"/>: on each fixed step (0.02 s of scaled time by default).</item>
/// <item><see cref="OnUpdate"/>: once a frame.</item>
/// <item><see cref="OnLateUpdate"/>: once a frame, after every component's <see cref="OnUpdate"/>, routines,
/// delayed calls and tweens.</item>
/// <item><see cref="OnDisabled"/>: each time it stops being enabled and active, and before it is destroyed.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame in which it (or its entity) was destroyed;
/// children go before their parents.</item>
/// </list>
/// The frame hooks are plain overrides; a component that overrides none of them is never visited per frame.
/// The full frame order is written down in <see cref="Runtime.Frame"/>.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool isLive; // enabled and active in the hierarchy, OnEnabled raised
    internal bool destroyQueued;
    internal bool destroyed;
    internal HookMask hooks;

    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    public Runtime Runtime => Entity.Runtime;

    public GameTime Time => Entity.Runtime.Time;

    public Log Log => Entity.Runtime.Log;

    public RandomStream Random => Entity.Runtime.Random;

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an entity active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => isLive;

    public bool IsDestroyed => destroyed;

    /// <summary>True from the moment a destroy was requested (it completes at the end of the frame).</summary>
    public bool IsDestroying => destroyQueued || destroyed || Entity.IsDestroying;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Entity.TryGetComponent(out component!);

    public T AddComponent<T>() where T : Component, new() => Entity.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => Runtime.Destroy(this);

    public override string ToString() => $"{GetType().Name} on '{Entity?.Name}'";
}
