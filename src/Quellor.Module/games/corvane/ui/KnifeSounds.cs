/*
 * Plays a sound by name, building its clip on first use. Play asks Clip for the name; Clip looks
 * in a shared dictionary and, on a miss, has Make synthesise the clip and keeps it for later
 * calls. Play then hands the clip to the given runtime's mixer. A name Make doesn't know yields
 * null, and Play then does nothing. The sound setting isn't checked here; SoundManager.PlaySingle
 * does that before it calls Play.
 */
using Quellor.Engine.Audio;
using Quellor.Engine.Core;

namespace Corvane;

/// <summary>The game's sound effects, made from parameters the first time each is played.</summary>
public static class KnifeSounds
{
    /// <summary>
    /// Static, so the clips outlast a single scene and serve every runtime that calls Play. Touched
    /// only inside the lock in Clip.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> clips = new();

    public static void Play(Runtime runtime, string clip, float volume)
    {
        // The mixer's reused voices: a throw, a hit and a clash are played again and again.
        if (Clip(clip) is { } sound) AudioMixer.Of(runtime).PlayEffect(sound, volume);
    }

    private static AudioClip? Clip(string name)
    {
        // Lookup, synthesis and storing share one lock, so two threads asking for the same new
        // name can't both build it. The price is that a first play holds up other callers until
        // its clip is made.
        lock (clips)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            clip = Make(name);
            // An unknown name isn't stored, so asking again falls through to Make and gets null
            // again.
            if (clip is not null) clips[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Names match exactly, case included: "bossWin" finds a clip, "bosswin" gets null. A new sound
    /// needs only a new arm here.
    /// </summary>
    private static AudioClip? Make(string name) => name switch
    {
        "throw" => AudioSynth.Mix(name,
            AudioSynth.Noise(0.16f, 0.9f, new Envelope(0.03f, 0.1f, 0.2f, 0.03f), 0.35f, seed: 3),
            AudioSynth.Sweep(900, 1800, 0.12f, Waveform.Sine, new Envelope(0.01f, 0.08f, 0.1f, 0.03f), 0.08f)),
        "hit" => AudioSynth.Mix(name,
            AudioSynth.Sweep(180, 70, 0.14f, Waveform.Sine, new Envelope(0.002f, 0.1f, 0.1f, 0.04f), 0.7f),
            AudioSynth.Noise(0.06f, 0.3f, new Envelope(0.001f, 0.05f, 0, 0.01f), 0.5f, seed: 7)),
        "clash" => AudioSynth.Mix(name,
            AudioSynth.Chord([1568, 2349, 3136], 0.35f, Waveform.Triangle, new Envelope(0.001f, 0.3f, 0.1f, 0.05f), 0.45f),
            AudioSynth.Noise(0.05f, 1f, new Envelope(0.001f, 0.04f, 0, 0.01f), 0.4f, seed: 11)),
        "apple" => AudioSynth.Mix(name,
            AudioSynth.Noise(0.18f, 0.55f, new Envelope(0.005f, 0.15f, 0.1f, 0.03f), 0.5f, seed: 5),
            AudioSynth.Sweep(600, 250, 0.15f, Waveform.Sine, new Envelope(0.005f, 0.12f, 0.1f, 0.03f), 0.25f)),
        "break" => AudioSynth.Mix(name,
            AudioSynth.Noise(0.45f, 0.45f, new Envelope(0.002f, 0.35f, 0.15f, 0.1f), 0.6f, seed: 13),
            AudioSynth.Sweep(140, 45, 0.4f, Waveform.Sine, new Envelope(0.002f, 0.3f, 0.2f, 0.1f), 0.6f)),
        "boss" => AudioSynth.Sequence(name,
            AudioSynth.Chord([110, 165, 220], 0.35f, Waveform.Sawtooth, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.5f),
            AudioSynth.Chord([98, 147, 196], 0.7f, Waveform.Sawtooth, new Envelope(0.01f, 0.4f, 0.5f, 0.25f), 0.55f)),
        "boss2" => AudioSynth.Sequence(name,
            AudioSynth.Tone(147, 0.25f, Waveform.Square, new Envelope(0.01f, 0.15f, 0.5f, 0.05f), 0.3f),
            AudioSynth.Tone(139, 0.25f, Waveform.Square, new Envelope(0.01f, 0.15f, 0.5f, 0.05f), 0.3f),
            AudioSynth.Tone(110, 0.6f, Waveform.Square, new Envelope(0.01f, 0.3f, 0.5f, 0.2f), 0.3f)),
        "bossWin" => AudioSynth.Sequence(name,
            AudioSynth.Tone(523, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.45f),
            AudioSynth.Tone(659, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.45f),
            AudioSynth.Tone(784, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.45f),
            AudioSynth.Chord([523, 659, 784, 1047], 0.5f, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.4f, 0.2f), 0.5f)),
        "button" => AudioSynth.Tone(880, 0.05f, Waveform.Sine, new Envelope(0.001f, 0.04f, 0, 0.01f), 0.3f),
        _ => null,
    };
}
