namespace Quellor.Engine.Audio;

/// <summary>One playing clip: what a source or a one-shot started, tracked by the mixer on unscaled time.</summary>
public sealed class Voice
{
    internal Voice(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, object? owner, int startFrame)
    {
        Clip = clip;
        Reset(clip, volume, pitch, loop, channel, owner, startFrame);
    }

    /// <summary>Readies the voice to play again; only voices nobody holds (see <see cref="Pooled"/>) are reused.</summary>
    internal void Reset(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, object? owner, int startFrame)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Channel = channel;
        Owner = owner;
        StartFrame = startFrame;
        Position = 0;
        IsPlaying = true;
        OutputHandle = null;
    }

    public AudioClip Clip { get; private set; }

    /// <summary>The source's own volume (before the mixer's channel and master volumes).</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public AudioChannel Channel { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>The volume to play at: own volume × channel × master, or 0 when muted.</summary>
    public float EffectiveVolume { get; internal set; }

    /// <summary>Whatever the output keeps for this voice.</summary>
    public object? OutputHandle { get; set; }

    internal object? Owner { get; private set; }

    internal int StartFrame { get; private set; }

    /// <summary>Started without handing out a handle, so the mixer takes it back for reuse once it ends.</summary>
    internal bool Pooled { get; set; }
}
