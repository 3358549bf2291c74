using Quellor.Engine.Core;
using Quellor.Engine.Randomness;

namespace Quellor.Module.Common;

/// <summary>
/// A scene's sound service: one music track and one-shot sounds, asked for by clip name. A
/// <see cref="SynthSoundBank"/> in the scene gives them a voice through <see cref="Played"/>,
/// <see cref="MusicStarted"/> and <see cref="Released"/>; the latest requests are kept, which is what tests read.
/// </summary>
public sealed class SoundService
{
    /// <summary>How many recent one-shot sounds are kept; older ones are long finished.</summary>
    public const int KeptSounds = 32;

    private readonly List<SoundRequest> sounds = new(KeptSounds);

    public static SoundService Of(Runtime runtime) => runtime.System(static _ => new SoundService());

    public event Action<SoundRequest>? Played;

    public event Action<SoundRequest>? MusicStarted;

    public event Action? Released;

    public SoundRequest? Music { get; private set; }

    /// <summary>The latest one-shot sounds played since the last release, oldest first.</summary>
    public IReadOnlyList<SoundRequest> Sounds => sounds;

    public void PlaySound(string clip, float volume = 1f, float pitch = 1f)
    {
        var request = new SoundRequest(clip, volume, pitch);
        if (sounds.Count == KeptSounds) sounds.RemoveAt(0);
        sounds.Add(request);
        Played?.Invoke(request);
    }

    /// <summary>Starts one of <paramref name="tracks"/>, drawn at random, as the music.</summary>
    public void PlayRandomMusic(IReadOnlyList<string> tracks, RandomStream random)
    {
        if (tracks.Count == 0) return;
        PlayMusic(tracks[random.Range(0, tracks.Count)]);
    }

    /// <summary>Starts <paramref name="clip"/> as the music, in place of any playing.</summary>
    public void PlayMusic(string clip, float volume = 1f)
    {
        var request = new SoundRequest(clip, volume, 1f);
        Music = request;
        MusicStarted?.Invoke(request);
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        Music = null;
        Released?.Invoke();
    }

    /// <summary>Stops the music and every sound still playing.</summary>
    public void ReleaseAll()
    {
        Music = null;
        sounds.Clear();
        Released?.Invoke();
    }
}
