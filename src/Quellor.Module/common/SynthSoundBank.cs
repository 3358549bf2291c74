using Quellor.Engine.Audio;
using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// Gives the scene's sound service a voice: it makes its clips from their descriptions once, plays each requested
/// sound on the mixer with its volume and pitch, and loops the music on the music channel.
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
        foreach (var clip in clips) made[clip.name] = clip.Make();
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
        if (made.TryGetValue(request.Clip, out var clip)) AudioMixer.Of(Runtime).PlayEffect(clip, request.Volume, request.Pitch);
    }

    private void StartMusic(SoundRequest request)
    {
        if (!made.TryGetValue(request.Clip, out var clip)) return;
        music.Clip = clip;
        music.Volume = request.Volume;
        music.Play();
    }
}
