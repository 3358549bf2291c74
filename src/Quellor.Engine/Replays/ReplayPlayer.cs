using Quellor.Engine.Calls;
using Quellor.Engine.Core;
using Quellor.Engine.Storage;
using Quellor.Engine.Timing;

namespace Quellor.Engine.Replays;

/// <summary>
/// Plays a replay's frames into a runtime made for it: the recorded clock deltas on a virtual clock, the recorded
/// input, and the host's calls in the frames they were delivered in. The runtime starts from the recorded time,
/// input, settings and seed, so a module installed in it plays the match again frame for frame.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayInput input;

    public ReplayPlayer(Replay replay)
    {
        Replay = replay;
        var header = replay.Header;
        input = new ReplayInput(header.Input);
        var settings = new InMemorySettingsStore();
        foreach (var setting in header.Settings)
        {
            switch (setting.Value)
            {
                case int i: settings.SetInt(setting.Key, i); break;
                case float f: settings.SetFloat(setting.Key, f); break;
                case string s: settings.SetString(setting.Key, s); break;
            }
        }
        // The clock's wall starts where the recorded frame clock had it, so that when the app regains focus the
        // runtime finds it unmoved, as the recorded run did, unless the file says it had moved.
        Clock = new VirtualClock(new DateTime(header.Time.WallTicks), TimeSpan.FromTicks(header.Time.UtcOffsetTicks));
        Runtime = new Runtime(Clock, header.RunSeed) { InputSource = input, Settings = settings };
        Runtime.Streams.SeedSource = () => header.RunSeed;
        Runtime.RestoreTime(header.Time);
        Runtime.Input.Restore(header.Input.Pointer, header.Input.PointerHeld, header.Input.HasFocus, header.Input.KeysHeld);
    }

    public Replay Replay { get; }

    public Runtime Runtime { get; }

    public VirtualClock Clock { get; }

    /// <summary>The recorded frame the next <see cref="Step"/> plays; the count of frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= Replay.Frames.Count;

    /// <summary>Plays one recorded frame; false when none is left.</summary>
    public bool Step()
    {
        if (Finished) return false;
        PrepareFrame();
        Runtime.Frame();
        Frame++;
        return true;
    }

    /// <summary>
    /// Sets up the next recorded frame without running it (a window that runs frames itself calls this before each):
    /// the clock moves by the frame's delta (and its date where the recorded one was found moved), its input is ready for the poll and its host calls are queued.
    /// </summary>
    public void PrepareFrame()
    {
        var frame = Replay.Frames[Frame];
        Clock.Advance(frame.DeltaTicks / (double)TimeSpan.TicksPerSecond);
        input.Frame = frame;
        foreach (var item in frame.Items)
        {
            if (item is ReplayItem.HostCall call) Runtime.Post(call.Entity, call.Method, call.Argument);
            else if (item is ReplayItem.WallClockRead wall)
            {
                Clock.SetDate(new DateTime(wall.LocalTicks));
                Clock.UtcOffset = TimeSpan.FromTicks(wall.UtcOffsetTicks);
            }
        }
    }

    /// <summary>For a window that runs frames itself: the frame prepared last has run.</summary>
    public void FrameRan() => Frame++;
}
