using Quellor.Engine.Core;

namespace Quellor.Engine.Audio;

/// <summary>
/// Every voice of a runtime, with master, music and sound volumes and mutes. Voices advance on unscaled time at
/// their pitch, so whether a clip is still playing is known exactly with or without a sound device; an
/// <see cref="Output"/>, when there is one, is told to start, stop and change voices.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> spare = new();
    private float master = 1, music = 1, sound = 1;
    private bool muted, musicMuted, soundMuted;

    private AudioMixer(Runtime runtime) => this.runtime = runtime;

    public static AudioMixer Of(Runtime runtime) => runtime.System(static r => new AudioMixer(r));

    public IAudioOutput? Output { get; set; }

    public float MasterVolume { get => master; set { master = Math.Clamp(value, 0, 1); Refresh(); } }

    public float MusicVolume { get => music; set { music = Math.Clamp(value, 0, 1); Refresh(); } }

    public float SoundVolume { get => sound; set { sound = Math.Clamp(value, 0, 1); Refresh(); } }

    public bool Muted { get => muted; set { muted = value; Refresh(); } }

    public bool MusicMuted { get => musicMuted; set { musicMuted = value; Refresh(); } }

    public bool SoundMuted { get => soundMuted; set { soundMuted = value; Refresh(); } }

    public IReadOnlyList<Voice> Voices => voices;

    public float ChannelVolume(AudioChannel channel)
    {
        if (muted) return 0;
        return channel == AudioChannel.Music ? (musicMuted ? 0 : music * master) : (soundMuted ? 0 : sound * master);
    }

    /// <summary>Starts a clip not tied to any source (a one-shot at a point).</summary>
    public Voice PlayOneShot(AudioClip clip, float volume = 1, float pitch = 1, AudioChannel channel = AudioChannel.Sound) =>
        Start(clip, volume, pitch, false, channel, null);

    /// <summary>
    /// Plays a clip once without handing out its voice, which the mixer then reuses: sound effects played again and
    /// again (a bounce, a hit) make no new objects.
    /// </summary>
    public void PlayEffect(AudioClip clip, float volume = 1, float pitch = 1, AudioChannel channel = AudioChannel.Sound) =>
        StartEffect(clip, volume, pitch, channel, null);

    internal void StartEffect(AudioClip clip, float volume, float pitch, AudioChannel channel, object? owner)
    {
        int frame = runtime.Time.FrameCount;
        Voice voice;
        if (spare.Count > 0)
        {
            voice = spare.Pop();
            voice.Reset(clip, volume, pitch, false, channel, owner, frame);
        }
        else voice = new Voice(clip, volume, pitch, false, channel, owner, frame) { Pooled = true };
        Begin(voice);
    }

    internal Voice Start(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, object? owner)
    {
        var voice = new Voice(clip, volume, pitch, loop, channel, owner, runtime.Time.FrameCount);
        Begin(voice);
        return voice;
    }

    private void Begin(Voice voice)
    {
        voice.EffectiveVolume = voice.Volume * ChannelVolume(voice.Channel);
        voices.Add(voice);
        Output?.Start(voice);
    }

    internal void Stop(Voice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        voices.Remove(voice);
        Output?.Stop(voice);
        if (voice.Pooled) spare.Push(voice);
    }

    internal void StopOwnedBy(object owner)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Owner == owner) Stop(voices[i]);
    }

    internal void Changed(Voice voice)
    {
        voice.EffectiveVolume = voice.Volume * ChannelVolume(voice.Channel);
        Output?.Update(voice);
    }

    /// <summary>Advances voices; a voice started in this frame starts counting from the next one.</summary>
    public void Frame()
    {
        float dt = runtime.Time.UnscaledDeltaTime;
        int frame = runtime.Time.FrameCount;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.StartFrame == frame) continue;
            v.Position += dt * MathF.Max(v.Pitch, 0);
            float length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
                Output?.Start(v);
            }
            else Stop(v);
        }
    }

    private void Refresh()
    {
        foreach (var v in voices) Changed(v);
    }
}
