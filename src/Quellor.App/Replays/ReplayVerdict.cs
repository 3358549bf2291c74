using System.Buffers;
using System.Text;
using System.Text.Json;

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
    public int ExitCode => Verdict switch
    {
        "reproduces" => 0,
        "refused" => 2,
        _ => 1,
    };

    /// <summary>
    /// The verdict as one line of JSON, camel-cased, parts that are null left out. Written by hand: the reflection
    /// serializer's first use would cost the check a fresh process's tens of milliseconds.
    /// </summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("verdict", Verdict);
            json.WriteString("file", File);
            if (Game is not null) json.WriteString("game", Game);
            json.WriteNumber("frames", Frames);
            json.WriteNumber("seconds", Seconds);
            if (Score is { } score) json.WriteNumber("score", score);
            if (ReplayedScore is { } replayed) json.WriteNumber("replayedScore", replayed);
            if (FirstDifference is { } difference)
            {
                json.WriteStartObject("firstDifference");
                json.WriteNumber("frame", difference.Frame);
                json.WriteNumber("second", difference.Second);
                json.WriteString("recorded", difference.Recorded);
                json.WriteString("replayed", difference.Replayed);
                json.WriteEndObject();
            }
            if (Reason is not null) json.WriteString("reason", Reason);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static ReplayVerdict Refused(string file, string reason, string? game = null) =>
        new("refused", file, game, 0, 0, null, null, null, reason);
}

/// <summary>The first frame whose outgoing events differ: what the file holds there and what the run sent.</summary>
public sealed record ReplayDifference(int Frame, double Second, string Recorded, string Replayed);
