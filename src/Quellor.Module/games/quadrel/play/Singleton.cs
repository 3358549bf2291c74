using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>
/// A per-scene singleton: the first component of its type to be created is the instance, and a later copy removes
/// its own entity while that instance lives. An instance that is destroyed (or on its way out) counts as none, so
/// the copy in a replacing screen takes over, and <see cref="Instance"/> never makes a component of its own.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? instance;
    private bool isInstance;

    static Singleton() => ProcessState.Register(() => instance = null);

    /// <summary>The live instance, or null when the scene has none.</summary>
    public static T? Instance => instance is { IsDestroying: false } live ? live : null;

    protected sealed override void OnCreated()
    {
        if (Instance is not null && instance != this)
        {
            Entity.Destroy();
            return;
        }
        instance = (T)this;
        isInstance = true;
        OnSingletonCreated();
    }

    /// <summary>The instance's own creation work; copies that remove themselves never get here.</summary>
    protected virtual void OnSingletonCreated() { }

    protected sealed override void OnDestroyed()
    {
        if (!isInstance) return;
        if (instance == this) instance = null;
        OnSingletonDestroyed();
    }

    /// <summary>The instance's own clean-up when it is destroyed.</summary>
    protected virtual void OnSingletonDestroyed() { }
}
