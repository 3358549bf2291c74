using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Replays;
using Quellor.Engine.Storage;
using Quellor.Module;

namespace Quellor.App.Replays;

/// <summary>
/// A replay made ready to play: the file read, its build and package checked, and a fresh module installed in a
/// runtime that starts where the recording did. Frames are then played headless (<see cref="PlayAll"/>) or by a
/// window, and <see cref="Verdict"/> compares what the module sent with what the file holds.
/// </summary>
public sealed class ReplayRun
{
    private readonly string file;
    private readonly ReplayCapture capture;

    private ReplayRun(string file, ReplayPlayer player)
    {
        this.file = file;
        Player = player;
        capture = new ReplayCapture(player);
    }

    public ReplayPlayer Player { get; }

    public Runtime Runtime => Player.Runtime;

    public Replay Replay => Player.Replay;

    /// <summary>
    /// Reads <paramref name="file"/> and prepares its run; null with the refusal when the file cannot be read, was
    /// recorded by another build, or its package is not here with the same content. The module's process-wide state
    /// is reset: nothing else may run the module in this process meanwhile.
    /// </summary>
    public static ReplayRun? Open(string file, DataFolder data, out ReplayVerdict? refusal)
    {
        refusal = null;
        Replay replay;
        try { replay = ReplayReader.ReadFile(file); }
        catch (ReplayFormatException ex)
        {
            refusal = ReplayVerdict.Refused(file, $"the file cannot be played: {ex.Message}");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = ReplayVerdict.Refused(file, $"the file cannot be read: {ex.Message}");
            return null;
        }
        var header = replay.Header;
        if (header.ModuleVersion != ModuleBuild.Version)
        {
            refusal = ReplayVerdict.Refused(file,
                $"it was recorded by module build {header.ModuleVersion}; this is build {ModuleBuild.Version}", header.Game);
            return null;
        }

        ProcessState.Reset();
        var run = new ReplayRun(file, new ReplayPlayer(replay));
        QuellorModule.Install(run.Runtime, run.capture);
        if (run.FindPackage(data) is { } problem)
        {
            refusal = ReplayVerdict.Refused(file, problem, header.Game);
            return null;
        }
        QuellorModule.Start(run.Runtime);
        return run;
    }

    /// <summary>Plays every recorded frame without a window.</summary>
    public void PlayAll()
    {
        while (Player.Step()) { }
    }

    /// <summary>Whether the run sent what the file holds, frame by frame, as far as the frames played.</summary>
    public ReplayVerdict Verdict()
    {
        var header = Replay.Header;
        var sent = capture.Sent;
        int cursor = 0;
        long ticks = 0;
        var recorded = new List<ReplayItem.Outgoing>();
        var replayed = new List<ReplayItem.Outgoing>();
        for (int frame = 0; frame < Player.Frame; frame++)
        {
            ticks += Replay.Frames[frame].DeltaTicks;
            recorded.Clear();
            foreach (var item in Replay.Frames[frame].Items)
                if (item is ReplayItem.Outgoing outgoing) recorded.Add(outgoing);
            replayed.Clear();
            while (cursor < sent.Count && sent[cursor].Frame == frame) replayed.Add(sent[cursor++].Event);
            if (FirstMismatch(recorded, replayed) is { } difference)
            {
                var at = new ReplayDifference(frame, ticks / (double)TimeSpan.TicksPerSecond, difference.Recorded, difference.Replayed);
                return Make("differs", at, $"frame {frame} differs: the file holds {at.Recorded}, the run sent {at.Replayed}");
            }
        }
        if (!Replay.Complete)
            return Make("incomplete", null, $"the {Player.Frame} frames it holds reproduce, but {Replay.Cut}, so its result cannot be checked");
        return Make("reproduces", null, null);

        ReplayVerdict Make(string verdict, ReplayDifference? difference, string? reason) => new(verdict, file, header.Game,
            Player.Frame, Replay.Seconds, RecordedEvents.FinalScore(Replay.Frames.SelectMany(f => f.Items).OfType<ReplayItem.Outgoing>()),
            RecordedEvents.FinalScore(sent.Select(s => s.Event)), difference, reason);
    }

    private static (string Recorded, string Replayed)? FirstMismatch(List<ReplayItem.Outgoing> recorded, List<ReplayItem.Outgoing> replayed)
    {
        for (int i = 0; i < Math.Max(recorded.Count, replayed.Count); i++)
        {
            var a = i < recorded.Count ? recorded[i] : null;
            var b = i < replayed.Count ? replayed[i] : null;
            if (a != b) return (a?.ToString() ?? "nothing more", b?.ToString() ?? "nothing more");
        }
        return null;
    }

    // The package is looked for where the launcher will look (a relative path under the data folder), then among the
    // packages that came with this build; the first holding the recorded content is used.
    private string? FindPackage(DataFolder data)
    {
        var header = Replay.Header;
        string bundled = Path.Combine(AppContext.BaseDirectory, PackageInstall.PackagesFolderName);
        var found = new List<string>();
        foreach (var root in new[] { data.Root, bundled }.Distinct())
        {
            string path = Path.Combine(root, header.PackagePath);
            var opened = PackageCache.Open(path, Runtime);
            if (!opened.IsOpen)
            {
                found.Add($"{path}: {opened.Failure}");
                continue;
            }
            if (opened.Package.ContentHash == header.ContentHash)
            {
                Runtime.DataFolder = DataFolder.Resolve(root);
                return null;
            }
            found.Add($"{path} holds content {opened.Package.ContentHash[..12]}");
            opened.Package.Close();
        }
        return $"no package here holds the recorded content {header.ContentHash[..Math.Min(12, header.ContentHash.Length)]} " +
               $"of '{header.PackagePath}' ({string.Join("; ", found)})";
    }
}
