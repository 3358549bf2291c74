using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>The whole screen as the ball's button: a touch presses, lifting the finger releases.</summary>
public sealed class MouseDownZone : Component
{
    public PlayerController? playerController;
    public SettingsWindow? settingsWindow;

    protected override void OnUpdate()
    {
        if (playerController is null) return;
        var input = Runtime.Input;
        if (input.PointerDown && settingsWindow is not { IsOpened: true }) playerController.MouseDown();
        if (input.PointerUp && playerController.IsGameStarted) playerController.MouseUp();
    }
}
