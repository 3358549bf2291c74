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
        Clock = new VirtualClock(header.RecordedAt);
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
    /// the clock moves by the frame's delta, its input is ready for the poll and its host calls are queued.
    /// </summary>
    public void PrepareFrame()
    {
        var frame = Replay.Frames[Frame];
        Clock.Advance(frame.DeltaTicks / (double)TimeSpan.TicksPerSecond);
        input.Frame = frame;
        foreach (var item in frame.Items)
            if (item is ReplayItem.HostCall call) Runtime.Post(call.Entity, call.Method, call.Argument);
    }

    /// <summary>For a window that runs frames itself: the frame prepared last has run.</summary>
    public void FrameRan() => Frame++;
}
