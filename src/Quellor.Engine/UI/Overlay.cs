using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.UI;

/// <summary>
/// Immediate-mode buttons drawn over everything: call <see cref="Button"/> every frame the button should exist
/// (from an update); it returns true in the frame a press that began inside it is released inside it. The
/// backend draws the buttons asked for in the frame just run as labelled rectangles.
/// </summary>
public sealed class Overlay : IInputSystem
{
    private readonly Runtime runtime;
    private readonly List<OverlayButton> buttons = new();
    private Vector2 pressPosition;
    private bool pressActive;

    private Overlay(Runtime runtime) => this.runtime = runtime;

    public static Overlay For(Runtime runtime) => runtime.System(static r => new Overlay(r));

    public IReadOnlyList<OverlayButton> Buttons => buttons;

    public bool Button(ScreenRect rect, string label)
    {
        var input = runtime.Input;
        // The overlay may have been made by this very call, after this frame's input was read.
        if (input.PointerDown && !pressActive)
        {
            pressPosition = input.PointerPosition;
            pressActive = true;
        }
        bool pressStartedInside = pressActive && rect.Contains(pressPosition);
        bool inside = rect.Contains(input.PointerPosition);
        buttons.Add(new OverlayButton(rect, label, pressStartedInside && inside && input.PointerHeld));
        return input.PointerUp && pressStartedInside && inside;
    }

    public void InputPolled()
    {
        buttons.Clear();
        var input = runtime.Input;
        if (input.PointerDown)
        {
            pressPosition = input.PointerPosition;
            pressActive = true;
        }
        else if (!input.PointerHeld && !input.PointerUp) pressActive = false;
    }
}
