/*
 * Ties two toggles to the stored sound and vibration settings: a toggle's change is written to
 * GameManager at once, and ShowUI reads the stored values back before it opens the panel.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>The settings panel: sound and vibration switches, kept in the settings store.</summary>
public sealed class SettingUI : Component
{
    public static SettingUI? intance;

    static SettingUI() => ProcessState.Register(() => intance = null);

    public Entity? panel;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;

    protected override void OnCreated()
    {
        intance = this;
        soundToggle?.OnValueChanged.AddListener(on => GameManager.Sound = on);
        vibrationToggle?.OnValueChanged.AddListener(on => GameManager.Vibration = on);
    }

    protected override void OnDestroyed()
    {
        // A newer panel may have taken the field already; only the current holder clears it.
        if (intance == this) intance = null;
    }

    public void ShowUI()
    {
        // Set without notifying, so that showing the stored value doesn't run the listeners that
        // write it.
        soundToggle?.SetIsOnWithoutNotify(GameManager.Sound);
        vibrationToggle?.SetIsOnWithoutNotify(GameManager.Vibration);
        panel?.SetActive(true);
    }

    public void HideUI()
    {
        SoundManager.instance?.PlaybtnSfx();
        panel?.SetActive(false);
    }
}
