using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Audio;

/// <summary>
/// Plays a clip on a mixer channel with its own volume, pitch and loop; <see cref="PlayOneShot"/> layers extra
/// clips over it. Its voices stop when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? voice;
    private float volume = 1, pitch = 1;
    private bool loop, mute;
    private AudioMixer? mixer;

    public AudioClip? Clip { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Sound;

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0, 1); Push(); }
    }

    /// <summary>Speed and pitch together: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = value; Push(); }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; Push(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Push(); }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Seconds into the clip being played.</summary>
    public float PlaybackTime => voice?.IsPlaying == true ? voice.Position : 0;

    private AudioMixer Mixer => mixer ??= AudioMixer.Of(Runtime);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Mixer.Start(Clip, mute ? 0 : volume, pitch, loop, Channel, this);
    }

    public void Stop()
    {
        if (voice is not null) Mixer.Stop(voice);
        voice = null;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Mixer.StartEffect(clip, mute ? 0 : volume * volumeScale, pitch, Channel, this);
    }

    /// <summary>Plays a clip once, owned by no source (the engine has no positional sound; the point is kept for callers).</summary>
    public static Voice PlayClipAtPoint(Runtime runtime, AudioClip clip, Vector3 point, float volume = 1f) =>
        AudioMixer.Of(runtime).PlayOneShot(clip, volume);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Mixer.StopOwnedBy(this);
        voice = null;
    }

    private void Push()
    {
        if (voice is null) return;
        voice.Volume = mute ? 0 : volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        Mixer.Changed(voice);
    }
}
