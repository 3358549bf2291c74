/*
 * Keeps an icon's opacity in step with one of AudioManager's two switches, listening only while
 * enabled. Enabling subscribes and draws the current state; later changes arrive through the
 * event.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>Shows a sound or music switch's state on its icon: full when on, faded when off.</summary>
public sealed class SwitchLook : Component
{
    public const float OffAlpha = 0.3f;

    public SwitchKind which;
    public Image? icon;

    private Action<bool>? show;

    protected override void OnEnabled()
    {
        if (AudioManager.Instance is not { } audio) return;
        show ??= Show;
        if (which == SwitchKind.Sound) audio.OnSoundStatusChangedEvent += show;
        else audio.OnMusicStatusChangedEvent += show;
        // The event reports only later changes, so the present state is read here.
        Show(which == SwitchKind.Sound ? audio.isSoundEnabled : audio.isMusicEnabled);
    }

    protected override void OnDisabled()
    {
        if (AudioManager.Instance is not { } audio || show is null) return;
        // Removing a handler that was not added does nothing, so both events are cleared without
        // checking the kind.
        audio.OnSoundStatusChangedEvent -= show;
        audio.OnMusicStatusChangedEvent -= show;
    }

    private void Show(bool on)
    {
        if (icon is not null) icon.Color = icon.Color.WithAlpha(on ? 1f : OffAlpha);
    }
}
