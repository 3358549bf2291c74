/*
 * Records real matches with ShellRun, damages or alters the replay files, and checks the verdict
 * on each. Most tests go through the same steps: Recorded plays a match and closes its file,
 * Edited writes a changed copy beside it, and ShellRun.Check replays that copy in this process.
 * The last test starts the application itself instead, to cover its output and exit codes. All
 * files of a test live in one temporary folder, which Dispose deletes.
 */
using System.Text.Json;
using Quellor.App.Shell;
using Quellor.Engine.Replays;

namespace Quellor.App.Tests.Replays;

/// <summary>What the check catches in a replay of a real match, and what a crash leaves behind.</summary>
public sealed class ReplayCheckTests : IDisposable
{
    private static readonly GameEntry Game = ShellRun.BuiltGames.First();

    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-replay-check-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Plays a 15 s live match to its end. The using declaration disposes the run on return, so
    /// callers get the path of a file whose recorder is gone.
    /// </summary>
    private string Recorded()
    {
        using var run = new ShellRun(dataDir, seed: 9, skill: 0.9f);
        return run.Play(Game, MatchKind.Live, 15, "c0ffee42b7");
    }

    /// <summary>
    /// Reads the replay, applies the edit and writes the outcome through ReplayWriter, so the copy
    /// is well formed and only its content is wrong. The name is fixed: a second call in one test
    /// would overwrite the first copy.
    /// </summary>
    private string Edited(string file, Func<Replay, Replay> edit)
    {
        string path = Path.Combine(dataDir, "edited" + ReplayFormat.Extension);
        File.WriteAllBytes(path, ReplayWriter.ToBytes(edit(ReplayReader.ReadFile(file))));
        return path;
    }

    [Fact]
    public void An_edited_final_score_is_caught_in_the_frame_that_sent_it()
    {
        string file = Recorded();
        int frame = -1;
        var edited = Edited(file, replay => With(replay, (index, item) =>
        {
            // Only an outgoing item whose argument mentions gameOver is replaced; all others pass
            // through unchanged. The frame index is noted here so that the reported difference can
            // be compared with it.
            if (item is not ReplayItem.Outgoing { Argument: { } json } sent || !json.Contains("\"gameOver\"")) return item;
            frame = index;
            return sent with { Argument = """{"eventType":"gameOver","data":"99999"}""" };
        }));

        var verdict = ShellRun.Check(edited, dataDir);

        Assert.Equal(("differs", 1), (verdict.Verdict, verdict.ExitCode));
        Assert.Equal(frame, verdict.FirstDifference!.Frame);
        Assert.Contains("99999", verdict.FirstDifference.Recorded);
        // Score is what the file claims, while ReplayedScore comes from running the game again, so
        // the forged number may show up only in the first.
        Assert.Equal(99999, verdict.Score);
        Assert.NotEqual(99999, verdict.ReplayedScore);
    }

    [Fact]
    public void A_press_moved_to_a_later_frame_is_caught()
    {
        string file = Recorded();
        var edited = Edited(file, replay =>
        {
            // The first press and its release, each half a second later.
            var frames = replay.Frames.Select(f => f.Items.ToList()).ToList();
            int press = frames.FindIndex(items => items.Any(i => i is ReplayItem.PointerPressed));
            // The search starts at the press frame, so a release that belongs to something earlier
            // is not picked up.
            int release = frames.FindIndex(press, items => items.Any(i => i is ReplayItem.PointerReleased));
            foreach (var (from, kind) in new[] { (release, typeof(ReplayItem.PointerReleased)), (press, typeof(ReplayItem.PointerPressed)) })
            {
                var item = frames[from].First(i => i.GetType() == kind);
                frames[from].Remove(item);
                // Both items move by 30 frames, so the press is held for as many frames as before
                // and only its moment changes. A press in frame 100 released in 104 becomes 130
                // and 134.
                frames[from + 30].Add(item);
            }
            return new Replay(replay.Header, frames.Select((items, i) => replay.Frames[i] with { Items = items }).ToList(), replay.Complete);
        });

        var verdict = ShellRun.Check(edited, dataDir);

        Assert.Equal(("differs", 1), (verdict.Verdict, verdict.ExitCode));
    }

    [Fact]
    public void A_cut_file_is_checked_up_to_its_last_whole_frame_and_does_not_pass()
    {
        string file = Recorded();
        var bytes = File.ReadAllBytes(file);
        string cut = Path.Combine(dataDir, "cut" + ReplayFormat.Extension);
        // Keeps the first two thirds of the bytes, for example 600 of 900, so the end of the
        // recording is lost wherever the cut happens to fall.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);

        var verdict = ShellRun.Check(cut, dataDir);

        Assert.Equal(("incomplete", 1), (verdict.Verdict, verdict.ExitCode));
        // At least one frame must survive and at least one must be missing, measured against the
        // uncut file.
        Assert.InRange(verdict.Frames, 1, ReplayReader.ReadFile(file).Frames.Count - 1);
        // The frames that remain still reproduce; the verdict fails because the recording is
        // incomplete, not because something differs.
        Assert.Null(verdict.FirstDifference);
        Assert.Contains("the file ends", verdict.Reason);
    }

    [Fact]
    public void A_match_stopped_by_a_crash_leaves_every_frame_written_and_they_reproduce()
    {
        string file;
        int framesRun;
        using (var run = new ShellRun(dataDir, seed: 3, skill: 0.9f))
        {
            file = run.PlayAndStop(Game, MatchKind.Live, 30, "dead10cc", stopAfter: 8);
            framesRun = run.Runtime.Time.FrameCount;
            // Read while the recorder still holds the file open, as after a crash that never closed it.
            var written = ReplayReader.ReadFile(file);
            Assert.False(written.Complete);
            // The file may trail the run by up to 90 frames but can never be ahead of it: after
            // 500 frames, 410 to 500 must be readable.
            Assert.InRange(written.Frames.Count, framesRun - 90, framesRun);
        }

        var verdict = ShellRun.Check(file, dataDir);

        Assert.Equal("incomplete", verdict.Verdict);
        Assert.Null(verdict.FirstDifference);
    }

    [Fact]
    public void The_command_prints_one_verdict_and_refuses_another_build_with_exit_code_two()
    {
        string file = Recorded();
        // Only the module version in the header changes. The frames stay as recorded, so the
        // refusal can come from nothing but the version.
        string foreign = Edited(file, replay => new Replay(replay.Header with { ModuleVersion = "0.0.1+elsewhere" }, replay.Frames, replay.Complete));

        var passed = AppProcess.Run(["replay", file, "--data-dir", dataDir], [], TimeSpan.FromMinutes(1));
        var refused = AppProcess.Run(["replay", foreign, "--data-dir", dataDir], [], TimeSpan.FromMinutes(1));

        Assert.Equal(0, passed.ExitCode);
        // Assert.Single also requires that standard output holds exactly one line, the JSON
        // verdict.
        Assert.Equal("reproduces", JsonDocument.Parse(Assert.Single(passed.Stdout)).RootElement.GetProperty("verdict").GetString());
        Assert.Equal(2, refused.ExitCode);
        var verdict = JsonDocument.Parse(Assert.Single(refused.Stdout)).RootElement;
        Assert.Equal("refused", verdict.GetProperty("verdict").GetString());
        Assert.Contains("0.0.1+elsewhere", verdict.GetProperty("reason").GetString());
    }

    /// <summary>
    /// Rebuilds the replay with each item passed through the edit. The number handed over is the
    /// index of the frame, not of the item within it, and an edit returns the item itself to leave
    /// it alone.
    /// </summary>
    private static Replay With(Replay replay, Func<int, ReplayItem, ReplayItem> edit) =>
        new(replay.Header, replay.Frames.Select((f, i) => f with { Items = f.Items.Select(item => edit(i, item)).ToList() }).ToList(),
            replay.Complete);
}
