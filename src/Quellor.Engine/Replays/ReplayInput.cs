/*
 * Replays recorded input to the runtime by keeping the pointer, button, focus and key state
 * between polls and changing it only where a frame's items say so. The owner sets Frame before
 * each poll; Poll applies that frame's items in order, then hands the whole resulting state to the
 * InputState. A null Frame leaves the state as it was.
 */
using System.Numerics;
using Quellor.Engine.Input;

namespace Quellor.Engine.Replays;

/// <summary>The input of a recorded run, frame by frame: each poll sets what the recorded frame's poll left.</summary>
public sealed class ReplayInput : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    /// <summary>
    /// Indexed by key value when items are applied and by position in Keys when the state is sent,
    /// so Key's values must run from 0 without gaps.
    /// </summary>
    private readonly bool[] held = new bool[Keys.Length];
    private Vector2 position;
    private bool pressed;
    private bool focused;

    public ReplayInput(ReplayInputState start)
    {
        position = start.Pointer;
        pressed = start.PointerHeld;
        focused = start.HasFocus;
        foreach (var key in start.KeysHeld) held[(int)key] = true;
    }

    /// <summary>The frame whose input the next poll gives.</summary>
    public ReplayFrame? Frame { get; set; }

    public void Poll(InputState state)
    {
        // Typed text belongs to one poll only, so unlike the other fields it is not carried over.
        string? typed = null;
        if (Frame is { } frame)
        {
            foreach (var item in frame.Items)
            {
                switch (item)
                {
                    case ReplayItem.PointerMoved m:
                        // Items hold absolute positions in sixteenths, so an X16 of 40 gives 2.5.
                        position = new Vector2(m.X16 / ReplayFormat.PositionScale, m.Y16 / ReplayFormat.PositionScale);
                        break;
                    case ReplayItem.PointerPressed: pressed = true; break;
                    case ReplayItem.PointerReleased: pressed = false; break;
                    case ReplayItem.KeyPressed k: held[(int)k.Key] = true; break;
                    case ReplayItem.KeyReleased k: held[(int)k.Key] = false; break;
                    case ReplayItem.Typed t: typed = t.Text; break;
                    case ReplayItem.FocusChanged f: focused = f.HasFocus; break;
                }
            }
        }
        state.SetPointer(position, pressed);
        state.SetFocus(focused);
        for (int i = 0; i < Keys.Length; i++) state.SetKey(Keys[i], held[i]);
        if (typed is null) return;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            // A surrogate pair is two chars but one typed character, so both are joined and the
            // index skips the second.
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length) state.Type(char.ConvertToUtf32(c, typed[++i]));
            else state.Type(c);
        }
    }
}
