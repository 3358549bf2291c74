using System.Numerics;

namespace Quellor.Engine.Input;

/// <summary>
/// This frame's input. The pointer (mouse or the single touch) is in logical screen pixels: the portrait
/// reference screen of <see cref="ScreenWidth"/> × <see cref="ScreenHeight"/>, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>At most this many characters are kept from one frame's typing; more in one frame are dropped.</summary>
    public const int MaxTypedPerFrame = 64;

    private readonly char[] typed = new char[MaxTypedPerFrame];
    private int typedCount;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    public int TouchCount => PointerHeld || PointerDown ? 1 : 0;

    /// <summary>Pointer movement since the last frame, in logical pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// The app is in front and taking input: the window's focus on the desktop, set by code when headless. Losing it
    /// is the desktop's form of an app being paused.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The focus changed at this frame's poll.</summary>
    public bool FocusChanged { get; private set; }

    public bool KeyDown(Key key) => down[(int)key];

    public bool KeyHeld(Key key) => held[(int)key];

    public bool KeyUp(Key key) => up[(int)key];

    /// <summary>
    /// The characters typed this frame, in order, as the keyboard layout makes them (shift, dead keys and all):
    /// what a text field should read, rather than key codes. Control characters are not in it.
    /// </summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>Sources call this for each character typed since the last poll (a code point; UTF-16 inside).</summary>
    public void Type(int codepoint)
    {
        if (!System.Text.Rune.TryCreate(codepoint, out var rune) || System.Text.Rune.IsControl(rune)) return;
        if (typedCount + rune.Utf16SequenceLength > typed.Length) return;
        typedCount += rune.EncodeToUtf16(typed.AsSpan(typedCount));
    }

    /// <summary>Forgets last frame's typing; the frame loop calls it before the source is polled.</summary>
    public void ClearTyped() => typedCount = 0;

    /// <summary>Sources call this once a frame with the current raw state; edges are derived here.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerDown = pressed && !PointerHeld;
        PointerUp = !pressed && PointerHeld;
        PointerHeld = pressed;
    }

    /// <summary>Sources call this once a frame with whether the app has focus; the change is marked here.</summary>
    public void SetFocus(bool focused)
    {
        FocusChanged = focused != HasFocus;
        HasFocus = focused;
    }

    public void SetKey(Key key, bool pressed)
    {
        int i = (int)key;
        down[i] = pressed && !held[i];
        up[i] = !pressed && held[i];
        held[i] = pressed;
    }

    /// <summary>
    /// Moves the pointer to where a recorder rounded it, with this frame's movement: what a replay of the frame will
    /// set, so that the recorded run and its replay read the same position.
    /// </summary>
    internal void SnapPointer(Vector2 position, Vector2 previous)
    {
        PointerPosition = position;
        PointerDelta = position - previous;
    }

    /// <summary>Starts from the input a recorded frame found (the pointer, the held keys, the focus), with no edges.</summary>
    internal void Restore(Vector2 pointer, bool pointerHeld, bool hasFocus, IEnumerable<Key> keysHeld)
    {
        ClearEdges();
        PointerPosition = pointer;
        PointerHeld = pointerHeld;
        HasFocus = hasFocus;
        Array.Clear(held);
        foreach (var key in keysHeld) held[(int)key] = true;
        typedCount = 0;
    }

    /// <summary>Keeps held keys and the pointer but clears this frame's edges (sources that report only changes).</summary>
    public void ClearEdges()
    {
        PointerDown = PointerUp = FocusChanged = false;
        PointerDelta = Vector2.Zero;
        Array.Clear(down);
        Array.Clear(up);
    }
}
