using Quellor.Engine.Core;

namespace Corvane;

/// <summary>Plays the game's sound effects by name and vibrates, each only while its setting is on.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    static SoundManager() => ProcessState.Register(() => instance = null);

    public string? btnSfx;
    public ScreenShake? vibration;

    protected override void OnCreated()
    {
        if (instance is not null && instance != this && !instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlaySingle(string? clip, float vol)
    {
        if (clip is null || !GameManager.Sound) return;
        KnifeSounds.Play(Runtime, clip, vol);
    }

    public void PlaybtnSfx() => PlaySingle(btnSfx, 1f);

    /// <summary>On the desktop a vibration is a short shake of the camera.</summary>
    public void playVibrate()
    {
        if (GameManager.Vibration) vibration?.Shake();
    }
}
