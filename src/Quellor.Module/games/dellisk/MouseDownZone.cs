using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Dellisk;

/// <summary>
/// The whole screen as the ball's button: a touch presses, lifting the finger releases. Touches on the interface
/// (the gear, the settings panel, the game-over buttons) are the interface's, so they neither press nor release.
/// </summary>
public sealed class MouseDownZone : Component
{
    public PlayerController? playerController;
    public SettingsWindow? settingsWindow;

    private bool pressing;

    protected override void OnUpdate()
    {
        if (playerController is null) return;
        var input = Runtime.Input;
        if (input.PointerDown && TakesThePress())
        {
            pressing = true;
            playerController.MouseDown();
        }
        if (!input.PointerUp || !pressing) return;
        pressing = false;
        if (playerController.IsGameStarted) playerController.MouseUp();
    }

    private bool TakesThePress() => settingsWindow is not { IsOpened: true } && !UiSystem.Of(Runtime).IsPointerOverUI;
}
