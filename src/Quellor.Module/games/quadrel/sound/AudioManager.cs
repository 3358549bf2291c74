using Quellor.Engine.Audio;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// The puzzle's sound switches, stored under "isSoundEnabled" and "isMusicEnabled" (0 on, 1 off): sounds play only
/// while sound is on, and the music channel is silent while music is off. Leaving the scene gives the next game
/// back its music.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string SoundKey = "isSoundEnabled";
    public const string MusicKey = "isMusicEnabled";
    public string buttonClickSound = "click";
    public string gameOverSound = "gameOver";

    /// <summary>Each move that bombs count down on.</summary>
    public string bombTickSound = "bombTick";

    /// <summary>Each of the mode timer's last seconds.</summary>
    public string timerWarningSound = "timerWarning";

    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;

    public event Action<bool>? OnSoundStatusChangedEvent;
    public event Action<bool>? OnMusicStatusChangedEvent;

    protected override void OnEnabled()
    {
        isSoundEnabled = Runtime.Settings.GetInt(SoundKey) == 0;
        isMusicEnabled = Runtime.Settings.GetInt(MusicKey) == 0;
        AudioMixer.Of(Runtime).MusicMuted = !isMusicEnabled;
    }

    protected override void OnSingletonDestroyed() => AudioMixer.Of(Runtime).MusicMuted = false;

    public void PlaySound(string clip)
    {
        if (isSoundEnabled && clip.Length > 0) SoundService.Of(Runtime).PlaySound(clip);
    }

    public void PlayButtonClickSound() => PlaySound(buttonClickSound);

    public void PlayGameOverSound() => PlaySound(gameOverSound);

    public void PlayBombTick() => PlaySound(bombTickSound);

    public void PlayTimerWarning() => PlaySound(timerWarningSound);

    public void ToggleSoundStatus()
    {
        Runtime.Settings.SetInt(SoundKey, isSoundEnabled ? 1 : 0);
        isSoundEnabled = !isSoundEnabled;
        OnSoundStatusChangedEvent?.Invoke(isSoundEnabled);
    }

    public void ToggleMusicStatus()
    {
        Runtime.Settings.SetInt(MusicKey, isMusicEnabled ? 1 : 0);
        isMusicEnabled = !isMusicEnabled;
        AudioMixer.Of(Runtime).MusicMuted = !isMusicEnabled;
        OnMusicStatusChangedEvent?.Invoke(isMusicEnabled);
    }
}
