using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Input;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Input;

/// <summary>
/// The window's input: the left mouse button is the single touch, its position mapped through the letterbox
/// into logical screen pixels; keys by the engine's key names (Escape is the back key); the characters typed, as the
/// keyboard layout makes them; the window's focus.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] keyMap = BuildKeyMap();

    private bool everFocused;

    public Letterbox Letterbox { get; set; } = Letterbox.Fit(540, 960);

    public void Poll(InputState state)
    {
        var position = Letterbox.ToLogical(Raylib.GetMousePosition());
        // A press and release between two frames still counts as one frame down.
        bool pressed = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.SetPointer(position, pressed);
        // A display without a window manager may never hand the window focus; only a focus once held can be lost.
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        state.SetFocus(focused || !everFocused);
        for (int i = 0; i < keyMap.Length; i++) state.SetKey((Key)i, Raylib.IsKeyDown(keyMap[i]));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) state.Type(c);
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
            map[(int)key] = key switch
            {
                Key.Escape => KeyboardKey.Escape,
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
                _ => KeyboardKey.Null,
            };
        return map;
    }
}
