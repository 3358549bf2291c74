/*
 * Checks music, named sounds and the two kinds of mute against the sound service and mixer of a
 * running game. Calls go in through AudioManager or a focus change, and the outcome is read from
 * SoundService and AudioMixer.
 */
using Gravoli;
using Quellor.Engine.Audio;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class AudioTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_music_plays_across_levels_and_the_named_sounds_play_unless_the_sounds_are_off()
    {
        var sounds = SoundService.Of(game.Runtime);
        Assert.Equal("BG", sounds.Music?.Clip);
        game.PlayLevel(2);
        Assert.Equal("BG", sounds.Music?.Clip);

        AudioManager.Instance!.PlayAudio("CoinPickup");
        Assert.Equal("CoinPickup", sounds.Sounds[^1].Clip);
        AudioManager.Instance.Mute();
        AudioManager.Instance.PlayAudio("Score");
        // PlayAudio while muted must not even list the sound, so its absence is checked rather
        // than its volume.
        Assert.DoesNotContain(sounds.Sounds, s => s.Clip == "Score");
        Assert.True(AudioMixer.Of(game.Runtime).SoundMuted);
    }

    [Fact]
    public void Losing_focus_silences_the_game_and_getting_it_back_restores_the_players_choice()
    {
        var mixer = AudioMixer.Of(game.Runtime);
        AudioManager.Instance!.Mute();
        game.Input.SetFocus(false);
        game.Step();
        // Muted follows the window's focus while SoundMuted holds the player's choice. Keeping
        // them apart lets focus return without switching the sounds back on.
        Assert.True(mixer.Muted);

        game.Input.SetFocus(true);
        game.Step();
        Assert.False(mixer.Muted);
        Assert.True(mixer.SoundMuted, "the sounds the player switched off stay off");
    }
}
