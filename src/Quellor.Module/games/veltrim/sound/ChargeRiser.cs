using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The sound of a charge: a loop that rises in pitch as the charge grows, from the first touch to the release.</summary>
public sealed class ChargeRiser : Component
{
    public static ChargeRiser? instance;

    static ChargeRiser() => ProcessState.Register(() => instance = null);

    /// <summary>Pitch at no charge and at a full one.</summary>
    public float lowPitch = 0.7f;
    public float highPitch = 1.9f;

    public float volume = 0.35f;

    private AudioSource source = null!;

    protected override void OnCreated()
    {
        instance = this;
        source = AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Begin()
    {
        source.Clip ??= GetComponent<SynthSoundBank>()?.Clip(JumpSounds.Charge);
        if (source.Clip is null) return;
        source.Pitch = lowPitch;
        source.Play();
    }

    /// <summary>Follows the charge, from 0 (none) to 1 (full).</summary>
    public void Follow(float charge) => source.Pitch = lowPitch + (highPitch - lowPitch) * Math.Clamp(charge, 0f, 1f);

    public void Stop()
    {
        if (source.IsPlaying) source.Stop();
    }
}
