/*
 * Turns the mixer's voice callbacks into Raylib calls. The constructor attaches this object to the
 * mixer only once a device is ready, so Start, Update and Stop can count on one. Start stores a
 * sound alias in the voice's OutputHandle, which is the only record of it, while the sample data
 * stays in the sounds dictionary. Dispose detaches, then frees aliases, sounds and device in that
 * order.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Audio;

/// <summary>
/// Plays the mixer's voices through Raylib: one sound per clip, and a sound alias per playing voice so a clip can
/// overlap itself. Without an audio device it logs one line and leaves the mixer to run silently.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly AudioMixer mixer;
    /// <summary>
    /// Stays false when the probe rules a device out or opening it fails; Dispose then has nothing
    /// to release.
    /// </summary>
    private readonly bool ready;

    public RaylibAudioOutput(Runtime runtime)
    {
        mixer = AudioMixer.Of(runtime);
        if (!AudioDeviceProbe.PlainlyAbsent())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        if (!ready)
        {
            runtime.Log.Info("audio: no output device; sound stays silent");
            return;
        }
        mixer.Output = this;
    }

    public void Start(Voice voice)
    {
        // A voice started again keeps its alias, so only the first Start allocates one.
        if (voice.OutputHandle is not Sound alias)
        {
            alias = Raylib.LoadSoundAlias(SoundFor(voice.Clip));
            voice.OutputHandle = alias;
        }
        // Volume and pitch are set before playback, so the first samples already use them.
        Apply(voice, alias);
        Raylib.PlaySound(alias);
    }

    public void Stop(Voice voice)
    {
        if (voice.OutputHandle is not Sound alias) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        voice.OutputHandle = null;
    }

    public void Update(Voice voice)
    {
        if (voice.OutputHandle is Sound alias) Apply(voice, alias);
    }

    private static void Apply(Voice voice, Sound alias)
    {
        Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
        // The floor keeps the playback rate above zero when a voice asks for a pitch of zero or
        // less.
        Raylib.SetSoundPitch(alias, Math.Max(voice.Pitch, 0.01f));
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        // Clamping comes first because a sample beyond 1 would overflow the 16-bit range; 1
        // becomes 32767, -1 becomes -32767 and 0.5 becomes 16383.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // The array must stay pinned until LoadSoundFromWave returns, as Raylib copies the samples
        // from this pointer during the call.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        mixer.Output = null;
        // Aliases share the sample data of their source sound, so they have to go before the
        // sounds are unloaded.
        foreach (var voice in mixer.Voices) Stop(voice);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
