namespace Quellor.App.Replays;

/// <summary>
/// What checking a replay found, printed as one JSON line. <see cref="Verdict"/>: "reproduces" (exit 0), "differs"
/// or "incomplete" (exit 1), "refused" (exit 2: not a replay this build and package can play).
/// </summary>
public sealed record ReplayVerdict(
    string Verdict,
    string File,
    string? Game,
    int Frames,
    double Seconds,
    int? Score,
    int? ReplayedScore,
    ReplayDifference? FirstDifference,
    string? Reason)
{
    [System.Text.Json.Serialization.JsonIgnore]
    public int ExitCode => Verdict switch
    {
        "reproduces" => 0,
        "refused" => 2,
        _ => 1,
    };

    public static ReplayVerdict Refused(string file, string reason, string? game = null) =>
        new("refused", file, game, 0, 0, null, null, null, reason);
}

/// <summary>The first frame whose outgoing events differ: what the file holds there and what the run sent.</summary>
public sealed record ReplayDifference(int Frame, double Second, string Recorded, string Replayed);
