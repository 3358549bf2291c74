/*
 * Covers what the game keeps in the settings store and what it leaves behind in the runtime.
 * Values are seeded either straight into the store or through JumpGame's stored callback, then
 * scenes are loaded or focus is changed, and the test compares the stored keys with the live state
 * of the audio mixer. The two can differ on purpose: a mute while the app is away must not reach
 * the store.
 */
using Quellor.Engine.Audio;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The first scene, the sound choices kept across loads, and what a developer's wipe may touch.</summary>
public sealed class PreferencesTests
{
    [Fact]
    public void The_first_scene_loads_the_play_scene_and_a_wipe_clears_only_this_games_keys()
    {
        using var game = new JumpGame();
        var store = game.Runtime.Settings;
        // This key lies outside the game's DataKeys and stands for another game sharing the store;
        // its 7 must still be there after the wipe.
        store.SetInt("Corvane Player's Apple", 7);
        store.SetInt(DataKeys.Giftbox(2), 1);
        store.SetInt(DataKeys.HighestLevelReached, 4);
        store.SetInt(DataKeys.CharacterState(DataKeys.MaxItemId), 2);
        store.SetInt(DataKeys.DailyGiftbox(1), 1);

        game.Runtime.Scenes.Load("veltrim");
        game.H.Step(3);
        Assert.NotNull(GameManager.instance);
        Assert.Equal("Game", GameManager.instance!.Entity.Scene!.Name);

        var preloader = game.Runtime.CreateEntity("Wipe");
        // The entity is switched off while the component is added, so clearData is already true
        // when the Preloader starts up on activation.
        preloader.SetActive(false);
        preloader.AddComponent<Preloader>().clearData = true;
        preloader.SetActive(true);
        game.H.Step(2);
        Assert.False(store.HasKey(DataKeys.Giftbox(2)));
        Assert.False(store.HasKey(DataKeys.Checkpoint));
        Assert.All([DataKeys.CharacterState(0), DataKeys.CharacterState(DataKeys.MaxItemId), DataKeys.AccessoryState(0),
            DataKeys.DailyGiftbox(1), DataKeys.LifeReward, DataKeys.DailyRewardTime, DataKeys.WatchCount, DataKeys.GiftCollected],
            key => Assert.False(store.HasKey(key), key));
        Assert.Equal(7, store.GetInt("Corvane Player's Apple"));
    }

    [Fact]
    public void Sound_choices_survive_a_reload_of_the_scene_and_leave_with_the_game()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var mixer = AudioMixer.Of(game.Runtime);
        var kept = TolvikSoundManager.instance!;
        kept.SetSoundState(false);
        Assert.True(mixer.SoundMuted);

        game.Runtime.Scenes.Load(Preloader.GameSceneName);
        game.H.Step(3);
        game.UntilReady();
        // The same object has to come through the scene load, as a second manager would compete
        // with it over the mixer.
        Assert.Same(kept, TolvikSoundManager.instance);
        Assert.Equal(0, game.Runtime.Settings.GetInt(DataKeys.Sound));
        Assert.True(mixer.SoundMuted);
        // The new scene's charge sound plays on the muted channel without reaching anything destroyed.
        game.Hold(10);
        Assert.Empty(game.H.Log.Errors);

        // Loading scene 0 leaves the game, so its manager must go and the mute must be lifted, or
        // whatever plays next would be silent too.
        game.Runtime.Scenes.Load(0);
        game.H.Step(3);
        Assert.Null(TolvikSoundManager.instance);
        Assert.False(mixer.SoundMuted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_music_is_silent_while_the_app_is_away_and_the_players_choice_stays_stored(int music)
    {
        // The choice is stored before the game starts, so it is read at start-up: 0 begins muted,
        // 1 begins audible.
        using var game = new JumpGame(stored: s => s.SetInt(DataKeys.Music, music));
        game.UntilReady();
        var mixer = AudioMixer.Of(game.Runtime);
        Assert.Equal(music == 0, mixer.MusicMuted);

        game.H.Input.SetFocus(false);
        game.H.Step();
        Assert.True(mixer.MusicMuted);
        // Losing focus mutes the mixer without writing to the store; otherwise a player with music
        // on would come back to silence.
        Assert.Equal(music, game.Runtime.Settings.GetInt(DataKeys.Music));
        game.H.Input.SetFocus(true);
        game.H.Step();

        // Regaining focus restores the stored choice rather than simply unmuting, so a stored 0
        // stays muted.
        Assert.Equal(music == 0, mixer.MusicMuted);
        Assert.Equal(music, game.Runtime.Settings.GetInt(DataKeys.Music));
    }
}
