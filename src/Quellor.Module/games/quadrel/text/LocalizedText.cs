using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>Shows the text of its tag in the current language on the text element beside it, and again when the language changes.</summary>
public sealed class LocalizedText : Component
{
    public const float RefreshDelay = 0.01f;

    public string tag = "";

    private Action? refresh;

    protected override void OnEnabled()
    {
        refresh ??= Refresh;
        if (LocalizationManager.Instance is { } manager) manager.OnLanguageChangedEvent += refresh;
        // Shown at once as well as after the short delay, so a screen never opens with a blank label.
        Refresh();
        CallLater(nameof(Refresh), RefreshDelay);
    }

    protected override void OnDisabled()
    {
        if (LocalizationManager.Instance is { } manager && refresh is not null) manager.OnLanguageChangedEvent -= refresh;
    }

    public void Refresh()
    {
        if (string.IsNullOrWhiteSpace(tag) || GetComponent<Text>() is not { } text) return;
        text.Content = LocalizationManager.Text(tag);
    }
}
