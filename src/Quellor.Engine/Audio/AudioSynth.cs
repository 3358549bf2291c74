namespace Quellor.Engine.Audio;

/// <summary>
/// Makes clips from parameters: tones, pitch sweeps, chords, noise bursts, and clips joined or layered, all at
/// <see cref="SampleRate"/> in mono. The same parameters always give the same samples. Each clip knows its length at
/// once and makes its samples on first use (<see cref="AudioClip.Synthesised"/>), so making clips is cheap and a run
/// without a sound device never synthesises them.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.6f, string name = "tone") =>
        Sweep(frequency, frequency, seconds, wave, envelope, volume, name);

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.6f, string name = "sweep")
    {
        var env = envelope ?? Envelope.Pluck;
        return AudioClip.Synthesised(name, Frames(seconds), () => SweepSamples(fromHz, toHz, seconds, wave, env, volume));
    }

    private static float[] SweepSamples(float fromHz, float toHz, float seconds, Waveform wave, Envelope env, float volume)
    {
        var samples = new float[Frames(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            double hz = fromHz * Math.Pow(toHz / fromHz, t / seconds);
            phase += hz / SampleRate;
            samples[i] = Wave(wave, phase) * env.At(t, seconds) * volume;
        }
        return samples;
    }

    public static AudioClip Chord(float[] frequencies, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.6f, string name = "chord")
    {
        var voices = new AudioClip[frequencies.Length];
        for (int i = 0; i < voices.Length; i++) voices[i] = Tone(frequencies[i], seconds, wave, envelope, volume / frequencies.Length);
        return Mix(name, voices);
    }

    /// <summary>A burst of noise; <paramref name="brightness"/> from 0 (dull thud) to 1 (hiss).</summary>
    public static AudioClip Noise(float seconds, float brightness = 0.5f, Envelope? envelope = null, float volume = 0.5f,
        int seed = 1, string name = "noise")
    {
        var env = envelope ?? Envelope.Pluck;
        return AudioClip.Synthesised(name, Frames(seconds), () => NoiseSamples(seconds, brightness, env, volume, seed));
    }

    private static float[] NoiseSamples(float seconds, float brightness, Envelope env, float volume, int seed)
    {
        var samples = new float[Frames(seconds)];
        uint state = (uint)seed | 1u;
        float smoothing = Math.Clamp(brightness, 0.01f, 1f), last = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2 - 1;
            last += (white - last) * smoothing;
            samples[i] = last * env.At(i / (float)SampleRate, seconds) * volume;
        }
        return samples;
    }

    /// <summary>Clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (var clip in clips) length += MonoFrames(clip);
        return AudioClip.Synthesised(name, length, () =>
        {
            var samples = new float[length];
            int at = 0;
            foreach (var clip in clips)
            {
                var mono = Mono(clip);
                mono.CopyTo(samples, at);
                at += mono.Length;
            }
            return samples;
        });
    }

    /// <summary>Clips played together, as long as the longest, clipped to [−1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (var clip in clips) length = Math.Max(length, MonoFrames(clip));
        return AudioClip.Synthesised(name, length, () =>
        {
            var samples = new float[length];
            foreach (var clip in clips)
            {
                var mono = Mono(clip);
                for (int i = 0; i < mono.Length; i++) samples[i] += mono[i];
            }
            for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
            return samples;
        });
    }

    private static int MonoFrames(AudioClip clip) => (int)((long)clip.FrameCount * SampleRate / clip.SampleRate);

    private static float[] Mono(AudioClip clip)
    {
        if (clip.Channels == 1 && clip.SampleRate == SampleRate) return clip.Samples;
        var mono = new float[MonoFrames(clip)];
        for (int i = 0; i < mono.Length; i++)
        {
            int frame = (int)((long)i * clip.SampleRate / SampleRate);
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += clip.Samples[frame * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        return mono;
    }

    /// <summary>How many frames a sound of <paramref name="seconds"/> takes at <see cref="SampleRate"/>.</summary>
    public static int Frames(float seconds)
    {
        if (!(seconds > 0) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "a sound needs a positive length");
        return Math.Max(1, (int)(seconds * SampleRate));
    }

    private static float Wave(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Triangle => (float)(1 - 4 * Math.Abs(p - 0.5)),
            Waveform.Square => p < 0.5 ? 0.7f : -0.7f,
            Waveform.Sawtooth => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }
}
