using Quellor.Engine.Audio;
using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// Gives the scene's sound service a voice: it plays each requested sound on the mixer with its volume and pitch,
/// and loops the music on the music channel. A clip is made from its description the first time it is played,
/// and only when the mixer drives a sound device: a run without one (headless) synthesises nothing.
/// </summary>
public sealed class SynthSoundBank : Component
{
    public SynthClip[] clips = [];

    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    private AudioSource music = null!;
    private Action<SoundRequest> play = null!;
    private Action<SoundRequest> startMusic = null!;
    private Action stop = null!;

    protected override void OnCreated()
    {
        music = AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        play = Play;
        startMusic = StartMusic;
        stop = music.Stop;
    }

    protected override void OnEnabled()
    {
        var sounds = SoundService.Of(Runtime);
        sounds.Played += play;
        sounds.MusicStarted += startMusic;
        sounds.Released += stop;
    }

    protected override void OnDisabled()
    {
        var sounds = SoundService.Of(Runtime);
        sounds.Played -= play;
        sounds.MusicStarted -= startMusic;
        sounds.Released -= stop;
    }

    private void Play(SoundRequest request)
    {
        if (Clip(request.Clip) is { } clip) AudioMixer.Of(Runtime).PlayEffect(clip, request.Volume, request.Pitch);
    }

    private void StartMusic(SoundRequest request)
    {
        if (Clip(request.Clip) is not { } clip) return;
        music.Clip = clip;
        music.Volume = request.Volume;
        music.Play();
    }

    /// <summary>
    /// The clip of <paramref name="name"/>, made on first use; none without a sound device. A game that plays a
    /// sound on a source of its own (a loop that follows play) takes its clip from here.
    /// </summary>
    public AudioClip? Clip(string name)
    {
        if (made.TryGetValue(name, out var clip)) return clip;
        if (AudioMixer.Of(Runtime).Output is null) return null;
        foreach (var description in clips)
        {
            if (description.name != name) continue;
            clip = description.Make();
            made.Add(name, clip);
            return clip;
        }
        return null;
    }
}
