using Quellor.Engine.Audio;

namespace Quellor.Module.Common;

/// <summary>
/// A sound made from numbers: a run of notes (or a sweep from the first note to the second, or a burst of noise),
/// each <see cref="noteSeconds"/> long, plucked.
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

    public AudioClip Make()
    {
        if (noise > 0f) return AudioSynth.Noise(noteSeconds, noise, Envelope.Pluck, volume, name: name);
        if (sweep && notes.Length >= 2) return AudioSynth.Sweep(notes[0], notes[1], noteSeconds, wave, Envelope.Pluck, volume, name);
        var tones = notes.Select(hz => AudioSynth.Tone(hz, noteSeconds, wave, Envelope.Pluck, volume, name)).ToArray();
        return tones.Length == 1 ? tones[0] : AudioSynth.Sequence(name, tones);
    }
}
