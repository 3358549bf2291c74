/*
 * Records runs into a temporary folder with ReplayRecorder, plays them with ReplayPlayer and
 * compares what a Reporter component heard in both. The recording tests keep one order: attach the
 * recorder to the runtime, run the frames before the match, restart the random streams, begin the
 * match, and ask for its end before the last frame runs. The player needs a Reporter on an entity
 * named "host" too, because recorded host calls go to that name. The last test looks at how many
 * files are kept.
 */
using System.Numerics;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Replays;

namespace Quellor.Engine.Tests.Replays;

public sealed class ReplayRecorderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, which Dispose
    /// removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quellor-recorder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Reports, as a host would hear it, what it reads each frame: time, wall clock, pointer, host calls.</summary>
    private sealed class Reporter : Component
    {
        /// <summary>
        /// Null unless a test sets it; it stays null in playback, where the Reporter just listens.
        /// </summary>
        public ReplayRecorder? Recorder;
        public readonly List<string> Heard = new();

        public void Hello(string? text) => Heard.Add($"{Time.FrameCount}: hello {text}");

        protected internal override void OnUpdate()
        {
            var input = Runtime.Input;
            // One line takes in the frame's clock, input and a random draw, so a difference in any
            // of them shows up as a different string. R keeps the double exact, and the invariant
            // culture keeps the text the same on each machine.
            string line = FormattableString.Invariant(
                $"{Time.FrameCount} {Time.TimeAsDouble:R} {Time.LocalTicks} {Time.UtcTicks} {input.PointerPosition} {input.PointerDelta} {input.PointerDown} {Random.Range(0, 1000)}");
            Heard.Add(line);
            Recorder?.Outgoing("line", line);
        }
    }

    [Fact]
    public void A_run_with_uneven_frames_input_and_host_calls_plays_again_the_same_frame_for_frame()
    {
        var headless = HeadlessRuntime.Create(seed: 4);
        var runtime = headless.Runtime;
        using var recorder = new ReplayRecorder(runtime, folder);
        runtime.Recorder = recorder;
        var reporter = runtime.CreateEntity("host").AddComponent<Reporter>();
        headless.Step(30); // the lobby: before the match, nothing is recorded
        runtime.Post("host", "Hello", "one");
        headless.Step();
        // As the launcher does when a package opens: the run's streams restart, then the file begins.
        runtime.Streams.Restart();
        recorder.BeginMatch(new ReplayMatch("test", "Game", "pkg", "hash"));
        // Set after the match began, so the first line sent out is that of frame 32.
        reporter.Recorder = recorder;
        // A stream of its own: drawing the jitter from the runtime's streams would shift the
        // numbers the Reporter gets, and playback makes no such draws.
        var jitter = new Quellor.Engine.Randomness.RandomStream(1);
        for (int i = 0; i < 200; i++)
        {
            headless.Input.MoveTo(new Vector2(jitter.Range(0f, 1080f), jitter.Range(0f, 1920f)));
            if (i % 17 == 0) headless.Input.Press();
            if (i % 17 == 5) headless.Input.Release();
            if (i == 120) runtime.Post("host", "Hello", "two");
            // Asked for before the last frame runs, so that frame is still recorded and the replay
            // holds 200.
            if (i == 199) recorder.EndMatchAfterFrame();
            // Frames last from about 12.7 to 20.7 ms, with one hitch of an extra half second at i
            // = 90.
            headless.Clock.Advance(1 / 60.0 + jitter.Range(-0.004f, 0.004f) + (i == 90 ? 0.5 : 0));
            runtime.Frame();
        }
        // Begun between frames 31 and 32, the replay starts with frame 32.
        var recorded = reporter.Heard.SkipWhile(l => !l.StartsWith("32 ", StringComparison.Ordinal)).ToList();

        var replay = ReplayReader.ReadFile(Assert.Single(ReplayFolder.Files(folder)));
        Assert.True(replay.Complete);
        var player = new ReplayPlayer(replay);
        var again = player.Runtime.CreateEntity("host").AddComponent<Reporter>();
        while (player.Step()) { }

        Assert.Equal(200, replay.Frames.Count);
        // The lines contain the frame number and time, so playback must also go on from the
        // recorded state at frame 32 and not from zero.
        Assert.Equal(recorded, again.Heard);
        // Hello adds to Heard without sending anything out, so its lines are left out before
        // comparing with the recorded outgoing items.
        Assert.Equal(recorded.Where(l => !l.Contains("hello")), replay.Frames.SelectMany(f => f.Items)
            .OfType<ReplayItem.Outgoing>().Select(o => o.Argument));
    }

    [Fact]
    public void A_wall_clock_moved_while_the_app_was_away_reaches_its_replay_in_the_same_frame()
    {
        var headless = HeadlessRuntime.Create(seed: 4, wallClockStart: new DateTime(2026, 6, 1, 9, 0, 0));
        headless.Clock.UtcOffset = TimeSpan.FromHours(-7);
        // A second runtime on the same clock and input, built once the offset of -7 hours is in
        // place.
        var runtime = new Runtime(headless.Clock) { InputSource = headless.Input };
        using var recorder = new ReplayRecorder(runtime, folder);
        runtime.Recorder = recorder;
        var reporter = runtime.CreateEntity("host").AddComponent<Reporter>();
        runtime.Frame();
        runtime.Streams.Restart();
        recorder.BeginMatch(new ReplayMatch("test", "Game", "pkg", "hash"));
        for (int i = 0; i < 60; i++)
        {
            // Focus is lost twice, for frames 10 to 24 and 40 to 44, and the date is moved back 47
            // minutes during the first absence alone.
            if (i is 10 or 40) headless.Input.SetFocus(false);
            if (i == 20) headless.Clock.MoveDate(TimeSpan.FromMinutes(-47)); // set back while away
            if (i is 25 or 45) headless.Input.SetFocus(true); // the second time, unmoved
            if (i == 59) recorder.EndMatchAfterFrame();
            headless.Clock.Advance(1 / 60.0);
            runtime.Frame();
        }
        // Drops the line of the one frame that ran before the match began.
        var recorded = reporter.Heard.Skip(1).ToList();

        var replay = ReplayReader.ReadFile(Assert.Single(ReplayFolder.Files(folder)));
        var player = new ReplayPlayer(replay);
        var again = player.Runtime.CreateEntity("host").AddComponent<Reporter>();
        while (player.Step()) { }

        Assert.Equal(recorded, again.Heard);
        // Two returns of focus but one clock item: the second return found the date where it was
        // expected and recorded nothing.
        Assert.Single(replay.Frames.SelectMany(f => f.Items).OfType<ReplayItem.WallClockRead>());
        Assert.Equal(runtime.Time.UtcNow, player.Runtime.Time.UtcNow);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, ReplayRecorder.DefaultKeep)] // not a count: the default
    public void Only_the_newest_replays_are_kept_as_the_setting_says(int keep, int kept)
    {
        var headless = HeadlessRuntime.Create();
        headless.Runtime.Settings.SetInt(ReplayRecorder.KeepSettingKey, keep);
        // Six empty files with names dated in early 2020, which must sort before the new one.
        for (int i = 0; i < 6; i++)
            File.WriteAllText(Path.Combine(folder, $"2020010{i}-000000-000-Old{ReplayFormat.Extension}"), "");
        using var recorder = new ReplayRecorder(headless.Runtime, folder);
        headless.Runtime.Recorder = recorder;
        headless.Step();
        recorder.BeginMatch(new ReplayMatch("test", "Game", "pkg", "hash"));

        var files = ReplayFolder.Files(folder);
        // Six old files and the new one make 7, so the count kept cannot be higher even if the
        // default is. The new file counts towards the limit: with 3, two old ones remain.
        Assert.Equal(Math.Min(kept, 7), files.Count);
        Assert.Equal(recorder.CurrentFile, files[^1]);
    }
}
