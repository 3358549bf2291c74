using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>
/// The game screen's touch area: a press charges, a release jumps. The release goes to the panel wherever the
/// finger lifts; should it be lost all the same, the charge is released as soon as the pointer is seen up. When
/// the panel goes (a pause) or the app loses focus the charge is dropped: the finger that held it is gone.
/// </summary>
public sealed class GameTouchPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool pressed;
    private Action<bool> focusChanged = null!;

    protected override void OnCreated() => focusChanged = OnFocusChanged;

    protected override void OnEnabled() => Runtime.FocusChanged += focusChanged;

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
        Runtime.FocusChanged -= focusChanged;
        Drop();
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) Drop();
    }

    private void Drop()
    {
        if (!pressed) return;
        pressed = false;
        PlayerController.instance?.CancelAimJump();
    }
}
