using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Dellisk;

/// <summary>
/// The small settings panel, opened by the gear: sound and music switches, kept in the settings store and applied
/// to the mixer. While it is open, touches do not reach the ball.
/// </summary>
public sealed class SettingsWindow : Component
{
    public const string SoundKey = "Dellisk GameSound";
    public const string MusicKey = "Dellisk GameMusic";

    public Entity? panel;
    public bool isOpened;
    public Button? openButton;
    public Button? closeButton;
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    public bool IsOpened => isOpened;

    protected override void OnCreated()
    {
        openButton?.OnClick.AddListener(() => SetState(true));
        closeButton?.OnClick.AddListener(() => SetState(false));
        soundToggle?.OnValueChanged.AddListener(on => Store(SoundKey, on));
        musicToggle?.OnValueChanged.AddListener(on => Store(MusicKey, on));
        Apply();
    }

    // The mixer outlives the scene; the next game must not start muted by this one's switches.
    protected override void OnDestroyed()
    {
        var mixer = AudioMixer.Of(Runtime);
        mixer.SoundMuted = false;
        mixer.MusicMuted = false;
    }

    public void SetState(bool state)
    {
        isOpened = state;
        soundToggle?.SetIsOnWithoutNotify(IsOn(SoundKey));
        musicToggle?.SetIsOnWithoutNotify(IsOn(MusicKey));
        panel?.SetActive(state);
    }

    public bool IsOn(string key) => Runtime.Settings.GetInt(key, 1) == 1;

    private void Store(string key, bool on)
    {
        Runtime.Settings.SetInt(key, on ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        var mixer = AudioMixer.Of(Runtime);
        mixer.SoundMuted = !IsOn(SoundKey);
        mixer.MusicMuted = !IsOn(MusicKey);
    }
}
