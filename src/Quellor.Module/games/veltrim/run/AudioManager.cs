using Quellor.Engine.Core;

namespace velTrim;

/// <summary>The jump game's audio companion; its scenes find it through <see cref="instance"/>.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    static AudioManager() => ProcessState.Register(() => instance = null);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
