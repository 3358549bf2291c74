using System.Globalization;
using Quellor.Engine.Audio;

namespace Quellor.Module.Common;

/// <summary>
/// A sound made from numbers: a run of notes (or a sweep from the first note to the second, or a burst of noise),
/// each <see cref="noteSeconds"/> long, plucked. Each description makes one clip for the whole process, whose samples
/// are synthesised when a sound device first plays it (never in a headless run).
/// </summary>
public sealed class SynthClip
{
    public string name = "";
    public Waveform wave = Waveform.Sine;
    public float[] notes = [440f];
    public bool sweep;
    public float noise;
    public float noteSeconds = 0.1f;
    public float volume = 0.6f;

    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>The clip these numbers describe, the same one every time they are the same.</summary>
    public AudioClip Make()
    {
        string key = Description();
        lock (made)
        {
            if (!made.TryGetValue(key, out var clip)) made[key] = clip = Synthesise();
            return clip;
        }
    }

    private string Description() => string.Create(CultureInfo.InvariantCulture,
        $"{name}|{wave}|{sweep}|{noise:R}|{noteSeconds:R}|{volume:R}|{string.Join(",", notes.Select(hz => hz.ToString("R", CultureInfo.InvariantCulture)))}");

    private AudioClip Synthesise()
    {
        if (noise > 0f) return AudioSynth.Noise(noteSeconds, noise, Envelope.Pluck, volume, name: name);
        if (sweep && notes.Length >= 2) return AudioSynth.Sweep(notes[0], notes[1], noteSeconds, wave, Envelope.Pluck, volume, name);
        var tones = notes.Select(hz => AudioSynth.Tone(hz, noteSeconds, wave, Envelope.Pluck, volume, name)).ToArray();
        return tones.Length == 1 ? tones[0] : AudioSynth.Sequence(name, tones);
    }
}
