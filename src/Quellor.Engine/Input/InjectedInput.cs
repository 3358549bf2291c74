using System.Numerics;

namespace Quellor.Engine.Input;

/// <summary>
/// Input set by code: tests and autoplayers press, move and release the pointer and keys, and each frame the
/// state they set becomes the runtime's input, with down and up edges for the frame in which it changed.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    // Held and tapped by key number: the poll reads every key each frame, and set look-ups were most of a frame's
    // fixed cost.
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] tappedKeys = new bool[InputState.KeyCount];
    private readonly System.Text.StringBuilder typing = new();
    private Vector2 position = new(InputState.ScreenWidth / 2, InputState.ScreenHeight / 2);
    private bool pressed;
    private bool tapPending;
    private bool focused = true;

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        pressed = true;
    }

    public void Press() => pressed = true;

    public void Release() => pressed = false;

    /// <summary>Down in the next polled frame and up in the one after.</summary>
    public void Tap(Vector2 screenPosition)
    {
        position = screenPosition;
        tapPending = true;
    }

    /// <summary>The app gains or loses focus at the next poll, as a window does when another is brought in front.</summary>
    public void SetFocus(bool hasFocus) => focused = hasFocus;

    public void PressKey(Key key) => keys[(int)key] = true;

    public void ReleaseKey(Key key) => keys[(int)key] = false;

    /// <summary>Down for one frame, then up.</summary>
    public void TapKey(Key key) => tappedKeys[(int)key] = true;

    /// <summary>These characters arrive as typed text at the next poll, as a keyboard would type them.</summary>
    public void Type(string text) => typing.Append(text);

    public void Poll(InputState state)
    {
        if (tapPending)
        {
            state.SetPointer(position, true);
            tapPending = false;
            pressed = false; // the following poll releases it
        }
        else state.SetPointer(position, pressed);

        state.SetFocus(focused);
        foreach (var key in AllKeys)
            state.SetKey(key, keys[(int)key] || tappedKeys[(int)key]);
        Array.Clear(tappedKeys);
        for (int i = 0; i < typing.Length; i++)
        {
            char c = typing[i];
            if (char.IsHighSurrogate(c) && i + 1 < typing.Length) state.Type(char.ConvertToUtf32(c, typing[++i]));
            else state.Type(c);
        }
        typing.Clear();
    }
}
