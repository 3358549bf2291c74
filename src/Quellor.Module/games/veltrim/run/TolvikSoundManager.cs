using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Scenes;

namespace velTrim;

/// <summary>
/// The player's music and sound choices, kept across the jump game's scene loads. It holds only the preferences
/// and applies them to the mixer's channels, so it never points at a source of a scene that has been replaced:
/// each scene's sources play on those channels afresh. When the module's first scene comes back (the game has
/// closed) it lifts its mutes and goes, so no other game inherits them. While the app is away the music is silent, and
/// the player's stored choice is left as it is.
/// </summary>
public sealed class TolvikSoundManager : Component
{
    public static TolvikSoundManager? instance;

    static TolvikSoundManager() => ProcessState.Register(() => instance = null);

    private Action<Scene, LoadMode> sceneLoaded = null!;
    private Action<bool> focusChanged = null!;

    protected override void OnCreated()
    {
        if (instance is null || instance.IsDestroying)
        {
            instance = this;
            Runtime.Scenes.Keep(Entity);
            sceneLoaded = OnSceneLoaded;
            Runtime.Scenes.SceneLoaded += sceneLoaded;
            focusChanged = OnFocusChanged;
            Runtime.FocusChanged += focusChanged;
        }
        else if (instance != this) Entity.Destroy();
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        var store = Runtime.Settings;
        if (!store.HasKey(DataKeys.Sound)) store.SetInt(DataKeys.Sound, 1);
        if (!store.HasKey(DataKeys.Music)) store.SetInt(DataKeys.Music, 1);
        SaveDiffrentVolumesOfAudiosources();
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        Runtime.Scenes.SceneLoaded -= sceneLoaded;
        Runtime.FocusChanged -= focusChanged;
        var mixer = AudioMixer.Of(Runtime);
        mixer.MusicMuted = false;
        mixer.SoundMuted = false;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.BuildIndex == 0) Entity.Destroy();
    }

    /// <summary>Music is silent while the app is away and comes back as the player chose; the choice stays stored as it was.</summary>
    private void OnFocusChanged(bool hasFocus) => Apply(AudioChannel.Music, hasFocus && MusicOn);

    public bool MusicOn => Runtime.Settings.GetInt(DataKeys.Music, 0) == 1;

    public bool SoundOn => Runtime.Settings.GetInt(DataKeys.Sound, 0) == 1;

    /// <summary>Applies the stored choices.</summary>
    public void SaveDiffrentVolumesOfAudiosources()
    {
        Apply(AudioChannel.Music, MusicOn);
        Apply(AudioChannel.Sound, SoundOn);
    }

    /// <summary>The player's choice for music: stored and applied.</summary>
    public void SetMusicState(bool on)
    {
        Runtime.Settings.SetInt(DataKeys.Music, on ? 1 : 0);
        Apply(AudioChannel.Music, on);
    }

    public void SetSoundState(bool on)
    {
        Runtime.Settings.SetInt(DataKeys.Sound, on ? 1 : 0);
        Apply(AudioChannel.Sound, on);
    }

    private void Apply(AudioChannel channel, bool on)
    {
        var mixer = AudioMixer.Of(Runtime);
        if (channel == AudioChannel.Music) mixer.MusicMuted = !on;
        else mixer.SoundMuted = !on;
    }
}
