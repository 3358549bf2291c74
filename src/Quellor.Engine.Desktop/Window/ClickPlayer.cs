using Raylib_cs;

namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// Plays scripted clicks as Raylib input events (pointer moved, button down, and a few frames later up), so they
/// travel the same path as a real mouse: window pixels, the letterbox, the runtime's input.
/// </summary>
internal sealed class ClickPlayer(IReadOnlyList<ScriptedClick> clicks)
{
    private const uint MouseButtonUp = 5, MouseButtonDown = 6, MousePosition = 7;
    private const int FramesHeld = 3;

    private int next;
    private int heldFrames = -1;

    public void Play(double now, Letterbox box)
    {
        if (heldFrames >= 0)
        {
            if (++heldFrames < FramesHeld) return;
            Send(MouseButtonUp, (int)MouseButton.Left, 0);
            heldFrames = -1;
            next++;
            return;
        }
        if (next >= clicks.Count || now < clicks[next].AtSeconds) return;
        var window = box.ToWindow(clicks[next].Position);
        Send(MousePosition, (int)window.X, (int)window.Y);
        Send(MouseButtonDown, (int)MouseButton.Left, 0);
        heldFrames = 0;
    }

    private static unsafe void Send(uint type, int first, int second)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = first;
        e.Params[1] = second;
        Raylib.PlayAutomationEvent(e);
    }
}
