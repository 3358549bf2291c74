/*
 * Appends a replay to a ReplayBuffer as bytes: Start once, then Frame for each frame, then End.
 * The item methods, PointerMoved to Note, each write a tag and its fields; the caller gathers them
 * in a buffer and hands those bytes to Frame with their count. Nothing is remembered between
 * calls, so the caller keeps the previous delta and the counts.
 */
using Quellor.Engine.Input;
using F = Quellor.Engine.Replays.ReplayFormat;

namespace Quellor.Engine.Replays;

/// <summary>The writing half of <see cref="ReplayFormat"/>: the recorder and <see cref="ReplayWriter"/> both write through it.</summary>
public static class ReplayEncoding
{
    public static void Start(ReplayBuffer into, ReplayHeader header)
    {
        into.Bytes(F.Magic);
        into.UInt(F.Version);
        // The length goes before the header and is itself a varint of varying size, so the header
        // is built apart and measured first.
        var block = new ReplayBuffer(1024);
        Header(block, header);
        into.UInt((ulong)block.Length);
        into.Bytes(block.Written);
    }

    /// <summary>
    /// Fields carry no names or tags, so their order and types are the format: a reader must take
    /// them in exactly this sequence. Lists are preceded by their count.
    /// </summary>
    private static void Header(ReplayBuffer b, ReplayHeader h)
    {
        b.Text(h.ModuleVersion);
        b.Text(h.Game);
        b.Text(h.PackagePath);
        b.Text(h.ContentHash);
        b.Int(h.RecordedAtTicks);
        b.Int(h.RunSeed);
        var t = h.Time;
        b.UInt((ulong)t.FrameCount);
        b.Double(t.Time);
        b.Double(t.UnscaledTime);
        b.Double(t.FixedTime);
        b.Double(t.FixedAccumulator);
        b.Float(t.TimeScale);
        b.Float(t.FixedDeltaTime);
        b.Int(t.WallTicks);
        b.Int(t.UtcOffsetTicks);
        b.Float(h.Input.Pointer.X);
        b.Float(h.Input.Pointer.Y);
        // Two flags share a byte: 1 for a held pointer, 2 for focus, 3 for both.
        b.Byte((byte)((h.Input.PointerHeld ? 1 : 0) | (h.Input.HasFocus ? 2 : 0)));
        b.UInt((ulong)h.Input.KeysHeld.Count);
        foreach (var key in h.Input.KeysHeld) b.UInt((ulong)key);
        b.UInt((ulong)h.Settings.Count);
        foreach (var setting in h.Settings) Setting(b, setting);
    }

    /// <summary>
    /// Writes the key, a kind byte, then the value. The match is on the exact boxed type, so a long
    /// or a double throws instead of being converted.
    /// </summary>
    private static void Setting(ReplayBuffer b, ReplaySetting setting)
    {
        b.Text(setting.Key);
        switch (setting.Value)
        {
            case int i:
                b.Byte(F.IntSetting);
                b.Int(i);
                break;
            case float f:
                b.Byte(F.FloatSetting);
                b.Float(f);
                break;
            case string s:
                b.Byte(F.TextSetting);
                b.Text(s);
                break;
            default:
                throw new ArgumentException($"setting '{setting.Key}' holds a {setting.Value.GetType().Name}, not an integer, float or text");
        }
    }

    /// <summary>A frame record: 0x00 alone when nothing happened and the delta repeats, else 0x01 with the rest.</summary>
    public static void Frame(ReplayBuffer into, long deltaTicks, long previousDeltaTicks, int itemCount, ReadOnlySpan<byte> items)
    {
        // Both conditions matter: an empty frame with a new delta needs the long form, or the
        // reader would repeat the old one.
        if (itemCount == 0 && deltaTicks == previousDeltaTicks)
        {
            into.Byte(F.SameDeltaEmptyFrame);
            return;
        }
        into.Byte(F.Frame);
        // Storing the change keeps steady clocks short: 166700 after 166667 writes 33, one byte
        // where the full delta takes three. The reader adds it to its own running delta, so both
        // must start from the same value.
        into.Int(deltaTicks - previousDeltaTicks);
        into.UInt((ulong)itemCount);
        into.Bytes(items);
    }

    /// <summary>
    /// The count is written as given; the caller must have counted its Frame calls.
    /// </summary>
    public static void End(ReplayBuffer into, int frameCount)
    {
        into.Byte(F.End);
        into.UInt((ulong)frameCount);
    }

    /// <summary>
    /// The signed varint keeps small moves short both ways: -24 is stored as 47, in one byte.
    /// </summary>
    public static void PointerMoved(ReplayBuffer b, int dx16, int dy16)
    {
        b.Byte(F.PointerMoved);
        b.Int(dx16);
        b.Int(dy16);
    }

    public static void PointerButton(ReplayBuffer b, bool pressed) => b.Byte(pressed ? F.PointerPressed : F.PointerReleased);

    public static void KeyChanged(ReplayBuffer b, Key key, bool pressed)
    {
        b.Byte(pressed ? F.KeyPressed : F.KeyReleased);
        b.UInt((ulong)key);
    }

    public static void Typed(ReplayBuffer b, ReadOnlySpan<char> text)
    {
        b.Byte(F.Typed);
        b.Text(text);
    }

    public static void Focus(ReplayBuffer b, bool hasFocus) => b.Byte(hasFocus ? F.FocusGained : F.FocusLost);

    public static void HostCall(ReplayBuffer b, string entity, string method, string? argument)
    {
        b.Byte(F.HostCall);
        b.Text(entity);
        b.Text(method);
        b.OptionalText(argument);
    }

    public static void Outgoing(ReplayBuffer b, string method, string? argument)
    {
        b.Byte(F.Outgoing);
        b.Text(method);
        b.OptionalText(argument);
    }

    /// <summary>
    /// A span cannot be null, so the argument counts as present: an empty one writes marker 1, as
    /// the string overload does for "".
    /// </summary>
    public static void Outgoing(ReplayBuffer b, string method, ReadOnlySpan<char> argument)
    {
        b.Byte(F.Outgoing);
        b.Text(method);
        b.PresentText(argument);
    }

    public static void MatchBegan(ReplayBuffer b, string key, string game)
    {
        b.Byte(F.MatchBegan);
        b.Text(key);
        b.Text(game);
    }

    public static void WallClockRead(ReplayBuffer b, long localTicks, long utcOffsetTicks)
    {
        b.Byte(F.WallClockRead);
        b.Int(localTicks);
        b.Int(utcOffsetTicks);
    }

    public static void Note(ReplayBuffer b, string text)
    {
        b.Byte(F.Note);
        b.Text(text);
    }
}
