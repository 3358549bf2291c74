/*
 * Encodes a Replay held in memory through the same ReplayEncoding calls the recorder uses, so that
 * ReplayReader can read the result. ToBytes writes the header, then a record for each frame, then
 * the end record if the replay is complete. It carries the previous delta and pointer position
 * along, because the format stores both as differences.
 */
namespace Quellor.Engine.Replays;

/// <summary>Writes a whole <see cref="Replay"/> back to bytes (tools and tests edit a replay this way).</summary>
public static class ReplayWriter
{
    public static byte[] ToBytes(Replay replay)
    {
        var file = new ReplayBuffer(64 * 1024);
        ReplayEncoding.Start(file, replay.Header);
        // A frame's item count and delta are passed with its finished item bytes, so the items are
        // gathered in a buffer of their own, cleared for each frame.
        var items = new ReplayBuffer();
        long previousDelta = 0;
        int x16 = ReplayFormat.Quantize(replay.Header.Input.Pointer.X);
        int y16 = ReplayFormat.Quantize(replay.Header.Input.Pointer.Y);
        foreach (var frame in replay.Frames)
        {
            items.Clear();
            foreach (var item in frame.Items) Item(items, item, ref x16, ref y16);
            ReplayEncoding.Frame(file, frame.DeltaTicks, previousDelta, frame.Items.Count, items.Written);
            previousDelta = frame.DeltaTicks;
        }
        // An incomplete replay gets no end record, so reading it back reports it as incomplete
        // again.
        if (replay.Complete) ReplayEncoding.End(file, replay.Frames.Count);
        return file.Written.ToArray();
    }

    /// <summary>
    /// Items hold absolute positions, so an edited move changes only itself, and the differences
    /// around it are worked out afresh here.
    /// </summary>
    private static void Item(ReplayBuffer b, ReplayItem item, ref int x16, ref int y16)
    {
        switch (item)
        {
            case ReplayItem.PointerMoved m:
                // With the last position at (40, 16), a move to (32, 20) is written as (-8, 4).
                // The new position is stored only after that, as the base for the next move.
                ReplayEncoding.PointerMoved(b, m.X16 - x16, m.Y16 - y16);
                (x16, y16) = (m.X16, m.Y16);
                break;
            case ReplayItem.PointerPressed: ReplayEncoding.PointerButton(b, true); break;
            case ReplayItem.PointerReleased: ReplayEncoding.PointerButton(b, false); break;
            case ReplayItem.KeyPressed k: ReplayEncoding.KeyChanged(b, k.Key, true); break;
            case ReplayItem.KeyReleased k: ReplayEncoding.KeyChanged(b, k.Key, false); break;
            case ReplayItem.Typed t: ReplayEncoding.Typed(b, t.Text); break;
            case ReplayItem.FocusChanged f: ReplayEncoding.Focus(b, f.HasFocus); break;
            case ReplayItem.HostCall c: ReplayEncoding.HostCall(b, c.Entity, c.Method, c.Argument); break;
            case ReplayItem.Outgoing o: ReplayEncoding.Outgoing(b, o.Method, o.Argument); break;
            case ReplayItem.MatchBegan m: ReplayEncoding.MatchBegan(b, m.Key, m.Game); break;
            case ReplayItem.Note n: ReplayEncoding.Note(b, n.Text); break;
            case ReplayItem.WallClockRead w: ReplayEncoding.WallClockRead(b, w.LocalTicks, w.UtcOffsetTicks); break;
            // A new kind of item needs a case here and in ReplayReader.Item, or replays holding it
            // cannot be written or read.
            default: throw new ArgumentException($"a replay cannot hold a {item.GetType().Name}");
        }
    }
}
