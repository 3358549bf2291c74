using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The loop game's sounds and music by name, kept across the game's scenes (and gone with its package). Losing the
/// app's focus silences everything and getting it back restores the player's own sound and music choices.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Stored settings: sounds off (default 0), music on (default 1).</summary>
    public const string SoundOffKey = "_isMute";
    public const string MusicOnKey = "MusicPlaying";

    public static AudioManager? Instance { get; private set; }

    public List<AudioData> _AudioData = new();
    public bool _isMute;
    public bool _isMusicMute;

    private Action<bool> focusChanged = null!;

    static AudioManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        Runtime.Scenes.Keep(Entity);
        focusChanged = OnFocusChanged;
        Runtime.FocusChanged += focusChanged;
        ApplySettings();
    }

    protected override void OnStart() => PlayBGMusic();

    /// <summary>Takes the stored sound and music settings: the mixer's channels follow, and the music stops or starts.</summary>
    public void ApplySettings()
    {
        var mixer = AudioMixer.Of(Runtime);
        _isMute = Runtime.Settings.GetInt(SoundOffKey) != 0;
        bool musicWasMuted = _isMusicMute;
        _isMusicMute = Runtime.Settings.GetInt(MusicOnKey, 1) == 0;
        mixer.SoundMuted = _isMute;
        mixer.MusicMuted = _isMusicMute;
        if (_isMusicMute) SoundService.Of(Runtime).StopMusic();
        else if (musicWasMuted) PlayBGMusic();
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        Runtime.FocusChanged -= focusChanged;
        // The next game starts with its own sound.
        var mixer = AudioMixer.Of(Runtime);
        mixer.Muted = mixer.SoundMuted = mixer.MusicMuted = false;
        SoundService.Of(Runtime).ReleaseAll();
    }

    public void PlayAudio(string name)
    {
        if (_isMute) return;
        var sounds = SoundService.Of(Runtime);
        for (int i = 1; i < _AudioData.Count; i++)
            if (_AudioData[i].Name == name) sounds.PlaySound(name, _AudioData[i].Volume);
    }

    public void PlayBGMusic()
    {
        if (_isMusicMute || _AudioData.Count == 0) return;
        SoundService.Of(Runtime).PlayMusic(_AudioData[0].Name, _AudioData[0].Volume);
    }

    /// <summary>Switches the sounds (not the music) off or back on.</summary>
    public void Mute()
    {
        Log.Info("goidn to mute sound " + _isMute);
        _isMute = !_isMute;
        AudioMixer.Of(Runtime).SoundMuted = _isMute;
    }

    private void OnFocusChanged(bool hasFocus) => AudioMixer.Of(Runtime).Muted = !hasFocus;
}
