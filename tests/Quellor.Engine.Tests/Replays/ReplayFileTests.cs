/*
 * Takes a replay through ReplayWriter and ReplayReader in memory, then damages the bytes to see
 * how reading fails. Header and Frames are the shared sample, and File() turns them into new bytes
 * at each call, so a test can cut or change its own copy. A file cut among its frames still reads,
 * with Complete false and a reason in Cut. A broken header, an unknown record or a wrong end
 * throws ReplayFormatException instead.
 */
using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Replays;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// The values are picked to be awkward to store: a negative seed, an offset of minus two and a
    /// half hours (-5 / 2), held keys, a non-ASCII string, and settings of three kinds (int, float,
    /// string).
    /// </summary>
    private static readonly ReplayHeader Header = new("1.0+abc", "KnifeGameScene", "corvaneScenes", new string('e', 64),
        RecordedAtTicks: 638_000_000_000_000_000, RunSeed: -42,
        new FrameTimeState(311, 5.25, 5.5, 5.24, 0.0099, 1f, 0.02f, 638_000_000_000_000_123, -TimeSpan.TicksPerHour * 5 / 2),
        new ReplayInputState(new Vector2(540.3f, 960.7f), PointerHeld: true, HasFocus: true, [Key.B, Key.Escape]),
        [ReplaySetting.Of("Corvane Stage", 3), ReplaySetting.Of("volume", 0.5f), ReplaySetting.Of("shell.name", "Zoë")]);

    /// <summary>
    /// The first two frames share a delta, the third changes it and the last has none at all.
    /// Between them they carry pointer, key, text, focus, match, clock, host call, outgoing and
    /// note items, two of them with a null argument.
    /// </summary>
    private static readonly ReplayFrame[] Frames =
    [
        new(166_667, [new ReplayItem.HostCall("MessageReceiver", "Receive", """{"triggerEvent":"init"}""")]),
        new(166_667, ReplayFrame.NoItems),
        new(171_002, [new ReplayItem.PointerMoved(8000, 30000), new ReplayItem.PointerPressed(), new ReplayItem.KeyPressed(Key.F),
            new ReplayItem.Typed("né"), new ReplayItem.FocusChanged(false), new ReplayItem.MatchBegan("room-1", "KnifeGameScene"),
            new ReplayItem.FocusChanged(true), new ReplayItem.WallClockRead(638_000_360_000_000_000, TimeSpan.TicksPerHour)]),
        new(0, [new ReplayItem.PointerMoved(7990, 30010), new ReplayItem.PointerReleased(), new ReplayItem.KeyReleased(Key.F),
            new ReplayItem.Outgoing("AndroidSendMessage", """{"eventType":"gameOver","data":"12"}"""),
            new ReplayItem.HostCall("MessageReceiver", "reloadScene", null), new ReplayItem.Outgoing("OnQuellorViewClose", null),
            new ReplayItem.Note("""{"winner":"player"}""")]),
    ];

    private static byte[] File(bool complete = true) => ReplayWriter.ToBytes(new Replay(Header, Frames, complete));

    [Fact]
    public void Every_part_of_a_replay_reads_back_as_it_was_written()
    {
        var read = ReplayReader.Read(File());

        Assert.True(read.Complete);
        // Record equality compares list members by reference, so both lists are emptied on each
        // side here and compared by content below.
        Assert.Equal(Header with { Settings = [], Input = Header.Input with { KeysHeld = [] } },
            read.Header with { Settings = [], Input = read.Header.Input with { KeysHeld = [] } });
        Assert.Equal(Header.Input.KeysHeld, read.Header.Input.KeysHeld);
        Assert.Equal(Header.Settings, read.Header.Settings);
        Assert.Equal(Frames.Length, read.Frames.Count);
        for (int i = 0; i < Frames.Length; i++)
        {
            // Compared member by member for the same reason: two frames with equal items still
            // hold different lists.
            Assert.Equal(Frames[i].DeltaTicks, read.Frames[i].DeltaTicks);
            Assert.Equal(Frames[i].Items, read.Frames[i].Items);
        }
        Assert.Equal(["""{"winner":"player"}"""], read.Notes);
    }

    [Fact]
    public void A_frame_with_nothing_in_it_and_the_same_delta_takes_one_byte()
    {
        var empty = new ReplayFrame(166_667, ReplayFrame.NoItems);
        int one = ReplayWriter.ToBytes(new Replay(Header, [empty], true)).Length;
        int many = ReplayWriter.ToBytes(new Replay(Header, Enumerable.Repeat(empty, 3601).ToArray(), true)).Length;
        // Both files start with the same frame, so the difference is the 3600 repeats at one byte
        // each, plus one: a count of 3601 no longer fits the single byte that 1 takes.
        Assert.Equal(3600 + 1, many - one); // and the end's frame count takes a second byte
    }

    [Fact]
    public void A_file_cut_anywhere_after_its_header_keeps_its_whole_frames()
    {
        var bytes = File();
        var full = ReplayReader.Read(bytes);
        // The length this file has beyond one without frames. Taking it off again gives the length
        // of the frameless file, which is the first cut tried; the last is one byte short of the
        // whole.
        int header = bytes.Length - ReplayWriter.ToBytes(new Replay(Header, [], true)).Length; // bytes of frames and end
        for (int cut = bytes.Length - header; cut < bytes.Length; cut++)
        {
            var read = ReplayReader.Read(bytes.AsSpan(0, cut));
            Assert.False(read.Complete);
            Assert.NotNull(read.Cut);
            // A frame that was cut in half must be left out, so the frames kept have to match the
            // start of the full list in their item counts.
            Assert.Equal(full.Frames.Take(read.Frames.Count).Select(f => f.Items.Count), read.Frames.Select(f => f.Items.Count));
        }
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with the damage that causes it. Byte 4 holds
    /// the format number. The end record is the last two bytes, its kind and then the frame count,
    /// so 0x7F takes the place of the kind, and 9 contradicts the four frames in the file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Broken => new()
    {
        { "not a replay file", b => [(byte)'X', .. b[1..]] },
        { "format 9", b => [.. b[..4], 9, .. b[5..]] },
        { "header cannot be read", b => b[..20] },
        { "unknown record", b => [.. b[..^2], 0x7F] },
        { "its end says", b => [.. b[..^1], 9] },
        { "bytes follow", b => [.. b, 0] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_a_whole_replay_of_this_format_is_refused_with_the_reason(string reason, Func<byte[], byte[]> damage)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(damage(File())));
        Assert.Contains(reason, ex.Message);
    }

    [Theory]
    [InlineData(long.MaxValue, 0, "which is no date")]
    [InlineData(638_000_000_000_000_123, TimeSpan.TicksPerDay, "is no zone's")]
    public void A_header_whose_wall_clock_is_no_date_or_no_zone_is_refused(long wallTicks, long utcOffsetTicks, string reason)
    {
        var header = Header with { Time = Header.Time with { WallTicks = wallTicks, UtcOffsetTicks = utcOffsetTicks } };
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(ReplayWriter.ToBytes(new Replay(header, Frames, true))));
        Assert.Contains(reason, ex.Message);
    }
}
