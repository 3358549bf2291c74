using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>
/// The game screen's touch area: a press charges, a release jumps. The release goes to the panel wherever the
/// finger lifts; should it be lost all the same (the panel hidden, the window's focus gone), the charge is
/// released as soon as the pointer is seen up.
/// </summary>
public sealed class GameTouchPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool pressed;

    public void OnPointerDown(PointerEventData pointer)
    {
        pressed = true;
        CanvasManager.instance?.GameTouchPanelDown();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        pressed = false;
        CanvasManager.instance?.GameTouchPanelUp();
    }

    protected override void OnUpdate()
    {
        if (!pressed || Runtime.Input.PointerHeld) return;
        pressed = false;
        CanvasManager.instance?.GameTouchPanelUp();
    }

    protected override void OnDisabled()
    {
        if (!pressed) return;
        pressed = false;
        PlayerController.instance?.CancelAimJump();
    }
}
