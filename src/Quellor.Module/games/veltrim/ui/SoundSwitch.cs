using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>A settings switch for the music or the sounds: it shows the stored choice and changes it.</summary>
public sealed class SoundSwitch : Component
{
    public bool music;

    private Toggle? toggle;

    protected override void OnCreated()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Store);
    }

    protected override void OnEnabled()
    {
        if (toggle is null) return;
        var store = Runtime.Settings;
        toggle.SetIsOnWithoutNotify(store.GetInt(music ? DataKeys.Music : DataKeys.Sound, 1) == 1);
    }

    private void Store(bool on)
    {
        if (TolvikSoundManager.instance is not { } sounds) return;
        if (music) sounds.SetMusicState(on);
        else sounds.SetSoundState(on);
    }
}
