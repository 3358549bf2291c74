/*
 * Decodes the bytes of a replay into a Replay, either from a file or from memory. Read checks the
 * magic and version, decodes the header from its own length-prefixed block, and then leaves the
 * rest to Frames, which takes one record after another until the end record or the end of the
 * bytes. Clock deltas and pointer positions are stored as differences, so records can only be read
 * in order, with running values that start from the header. The low-level reads report trouble as
 * EndOfStreamException or InvalidDataException, and Read and Frames decide whether that refuses
 * the file or only cuts it short.
 */
using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Timing;
using F = Quellor.Engine.Replays.ReplayFormat;

namespace Quellor.Engine.Replays;

/// <summary>
/// Reads a replay file. A file that is not a replay of this format (another magic or version, a broken header or a
/// record that cannot be) is refused with <see cref="ReplayFormatException"/>; a file that merely stops early keeps
/// its whole frames and says where it stopped.
/// </summary>
public static class ReplayReader
{
    /// <summary>The largest replay file read: far above any match's, small enough to read into memory.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Checks existence and size before any byte is loaded, so an oversized file never takes up
    /// memory. Errors in opening the file, such as denied access, reach the caller as they are.
    /// </summary>
    public static Replay ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new ReplayFormatException($"there is no file '{path}'");
        if (info.Length > MaxFileBytes) throw new ReplayFormatException($"'{path}' has {info.Length} bytes, more than a replay can");
        byte[] bytes;
        // Shared with a recorder that still writes to it (a match under way).
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            // The length is taken once, so frames a recorder appends after this are left out. If
            // the last record is only partly there, Frames drops it.
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        return Read(bytes);
    }

    /// <summary>
    /// Unlike the frames, the header has no usable part: if it stops early the whole file is
    /// refused. The ReplayFormatExceptions thrown in the try are not among the caught types and
    /// keep their own message.
    /// </summary>
    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        var r = new ReplayBytes(bytes);
        ReplayHeader header;
        try
        {
            if (bytes.Length < F.Magic.Length || !bytes[..F.Magic.Length].SequenceEqual(F.Magic))
                throw new ReplayFormatException("it is not a replay file (it does not start with QRPL)");
            r.Position = F.Magic.Length;
            ulong version = r.UInt();
            if (version != F.Version)
                throw new ReplayFormatException($"it is a replay of format {version}; this build reads format {F.Version}");
            // The header gets a reader over just its block, so a bad count inside it cannot run on
            // into the frames, and r already stands at the first frame however much of the block
            // Header reads.
            var block = r.Take(r.Count("the header"));
            var h = new ReplayBytes(block);
            header = Header(ref h);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or ArgumentException)
        {
            throw new ReplayFormatException("its header cannot be read: " + Describe(ex));
        }
        return Frames(ref r, header);
    }

    private static Replay Frames(ref ReplayBytes r, ReplayHeader header)
    {
        var frames = new List<ReplayFrame>();
        // These starting values must match those of the recorder and ReplayWriter, or every later
        // delta and position would be shifted.
        long delta = 0;
        int x16 = F.Quantize(header.Input.Pointer.X), y16 = F.Quantize(header.Input.Pointer.Y);
        while (true)
        {
            // Running out of bytes between two records loses nothing: the replay is returned as
            // incomplete. Frames are numbered from 0, so with three read the message names frame
            // 2.
            if (r.AtEnd) return new Replay(header, frames, false, $"the file ends after frame {frames.Count - 1} without the match's end");
            int start = r.Position;
            try
            {
                byte tag = r.Byte();
                switch (tag)
                {
                    // One tag byte stands for a frame without items whose delta equals the
                    // previous one.
                    case F.SameDeltaEmptyFrame:
                        frames.Add(new ReplayFrame(delta, ReplayFrame.NoItems));
                        break;
                    case F.Frame:
                        // The stored number is the change from the previous frame's delta: 100,
                        // then 5, gives deltas of 100 and 105, and an empty same-delta frame after
                        // them has 105 again.
                        delta += r.Int();
                        int count = r.Count("a frame's item count");
                        var items = new List<ReplayItem>(count);
                        // The pointer position is passed by ref because it runs on across items
                        // and frames.
                        for (int i = 0; i < count; i++) items.Add(Item(ref r, ref x16, ref y16));
                        frames.Add(new ReplayFrame(delta, items));
                        break;
                    case F.End:
                        ulong told = r.UInt();
                        // The end record repeats the frame count, so a file with lost or added
                        // frames is refused and not played as a whole match.
                        if (told != (ulong)frames.Count)
                            throw new ReplayFormatException($"its end says {told} frames, but it holds {frames.Count}");
                        if (!r.AtEnd) throw new ReplayFormatException("bytes follow the match's end");
                        return new Replay(header, frames, true);
                    default:
                        throw new ReplayFormatException($"frame {frames.Count} starts with the unknown record {tag}");
                }
            }
            catch (EndOfStreamException)
            {
                // A frame is added only after its last item is read, so the list holds whole
                // frames here. The position goes back to the start of the cut record.
                r.Position = start;
                return new Replay(header, frames, false, $"the file ends inside frame {frames.Count}");
            }
            catch (InvalidDataException ex)
            {
                throw new ReplayFormatException($"frame {frames.Count} cannot be read: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// The order of the reads is the layout of the block. C# evaluates arguments from left to
    /// right, so moving a read, even within a constructor call, changes which bytes it gets.
    /// </summary>
    private static ReplayHeader Header(ref ReplayBytes h)
    {
        string module = h.Text(), game = h.Text(), package = h.Text(), hash = h.Text();
        long recordedAt = h.Int(), runSeed = h.Int();
        // The first number is capped before the cast, so 3,000,000,000 becomes 2,147,483,647 and
        // not a negative int.
        var time = new FrameTimeState((int)Math.Min(h.UInt(), int.MaxValue), h.Double(), h.Double(), h.Double(), h.Double(),
            h.Float(), h.Float(), WallTicks(h.Int()), UtcOffset(h.Int()));
        var pointer = new Vector2(h.Float(), h.Float());
        byte flags = h.Byte();
        int keyCount = h.Count("the held keys");
        var keys = new List<Key>(keyCount);
        for (int i = 0; i < keyCount; i++) keys.Add(KeyOf(h.UInt()));
        int settingCount = h.Count("the settings");
        var settings = new List<ReplaySetting>(settingCount);
        for (int i = 0; i < settingCount; i++) settings.Add(Setting(ref h));
        // Bit 0 of the flags is the held pointer and bit 1 the focus, so 3 means both.
        return new ReplayHeader(module, game, package, hash, recordedAt, runSeed, time,
            new ReplayInputState(pointer, (flags & 1) != 0, (flags & 2) != 0, keys), settings);
    }

    /// <summary>
    /// The kind byte between key and value selects how the value is read; an unknown kind leaves
    /// the value's length unknown, so reading cannot go on.
    /// </summary>
    private static ReplaySetting Setting(ref ReplayBytes h)
    {
        string key = h.Text();
        return h.Byte() switch
        {
            F.IntSetting => ReplaySetting.Of(key, (int)h.Int()),
            F.FloatSetting => ReplaySetting.Of(key, h.Float()),
            F.TextSetting => ReplaySetting.Of(key, h.Text()),
            var kind => throw new InvalidDataException($"setting '{key}' has the unknown kind {kind}"),
        };
    }

    /// <summary>
    /// Pointer moves are stored as differences and returned as absolute positions: from (40, 16), a
    /// move of (-8, 4) gives (32, 20). The sums wrap on overflow instead of throwing.
    /// </summary>
    private static ReplayItem Item(ref ReplayBytes r, ref int x16, ref int y16)
    {
        byte kind = r.Byte();
        switch (kind)
        {
            case F.PointerMoved:
                x16 = unchecked(x16 + (int)r.Int());
                y16 = unchecked(y16 + (int)r.Int());
                return new ReplayItem.PointerMoved(x16, y16);
            case F.PointerPressed: return new ReplayItem.PointerPressed();
            case F.PointerReleased: return new ReplayItem.PointerReleased();
            case F.KeyPressed: return new ReplayItem.KeyPressed(KeyOf(r.UInt()));
            case F.KeyReleased: return new ReplayItem.KeyReleased(KeyOf(r.UInt()));
            case F.Typed: return new ReplayItem.Typed(r.Text());
            case F.FocusGained: return new ReplayItem.FocusChanged(true);
            case F.FocusLost: return new ReplayItem.FocusChanged(false);
            case F.HostCall: return new ReplayItem.HostCall(r.Text(), r.Text(), r.OptionalText());
            case F.Outgoing: return new ReplayItem.Outgoing(r.Text(), r.OptionalText());
            case F.MatchBegan: return new ReplayItem.MatchBegan(r.Text(), r.Text());
            case F.Note: return new ReplayItem.Note(r.Text());
            case F.WallClockRead: return new ReplayItem.WallClockRead(WallTicks(r.Int()), UtcOffset(r.Int()));
            default: throw new InvalidDataException($"an item of the unknown kind {kind}");
        }
    }

    /// <summary>
    /// ReplayPlayer builds a DateTime from these ticks, and its constructor throws outside this
    /// range, so a bad value is refused while reading.
    /// </summary>
    private static long WallTicks(long ticks) => ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
        ? ticks
        : throw new InvalidDataException($"the wall clock reads {ticks} ticks, which is no date");

    // Zones lie within a day of UTC.
    private static long UtcOffset(long ticks) => Math.Abs(ticks) < TimeSpan.TicksPerDay
        ? ticks
        : throw new InvalidDataException($"the wall clock's UTC offset of {TimeSpan.FromTicks(ticks)} is no zone's");

    /// <summary>
    /// Accepts codes from 0 up to the number of keys, which keeps the result usable as an index
    /// into the held-key array of ReplayInput.
    /// </summary>
    private static Key KeyOf(ulong code) =>
        code < (ulong)Enum.GetValues<Key>().Length ? (Key)code : throw new InvalidDataException($"the unknown key {code}");

    private static string Describe(Exception ex) => ex is EndOfStreamException ? "the file ends inside it" : ex.Message;
}
