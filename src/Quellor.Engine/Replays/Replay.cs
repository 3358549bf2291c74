namespace Quellor.Engine.Replays;

/// <summary>
/// One replay file read back: what the match started from, its frames in order, and whether the file holds the whole
/// match. A file cut short (a crash, a copy that stopped) keeps every whole frame before the cut.
/// </summary>
public sealed class Replay
{
    public Replay(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, bool complete, string? cut = null)
    {
        Header = header;
        Frames = frames;
        Complete = complete;
        Cut = cut;
    }

    public ReplayHeader Header { get; }

    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>The match's end is in the file: every frame it played is here.</summary>
    public bool Complete { get; }

    /// <summary>Why the file ends before the match's end; null when it is complete.</summary>
    public string? Cut { get; }

    /// <summary>The host's notes (the shell writes its result there), in the order they were made.</summary>
    public IEnumerable<string> Notes =>
        Frames.SelectMany(f => f.Items).OfType<ReplayItem.Note>().Select(n => n.Text);

    /// <summary>Seconds of match the frames cover (the sum of their clock deltas).</summary>
    public double Seconds => Frames.Sum(f => f.DeltaTicks) / (double)TimeSpan.TicksPerSecond;
}

/// <summary>One frame: how far the clock moved before it, and what came in and went out during it, in order.</summary>
public sealed record ReplayFrame(long DeltaTicks, IReadOnlyList<ReplayItem> Items)
{
    public static readonly IReadOnlyList<ReplayItem> NoItems = [];
}
