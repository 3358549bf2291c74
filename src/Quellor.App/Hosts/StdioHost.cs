using Quellor.Engine.Calls;
using Quellor.Engine.Core;
using Quellor.Module;

namespace Quellor.App.Hosts;

/// <summary>
/// The stdio host: host calls arrive on stdin as one JSON object per line, native calls leave on stdout the same
/// way, logs go to stderr and the log file.
/// </summary>
public sealed class StdioHost
{
    private readonly AppRuntime app;
    private readonly StdoutHostPlugin plugin;
    private readonly List<HostCall> due = new();

    /// <summary>How long a virtual-clock frame waits at most for an idle host's input (see docs/host-protocol.md).</summary>
    public static readonly TimeSpan DefaultInputGrace = TimeSpan.FromMilliseconds(100);

    private int linesRead;

    private readonly System.Diagnostics.Stopwatch wall = new();

    public StdioHost(AppRuntime app, TextWriter stdout)
    {
        this.app = app;
        plugin = new StdoutHostPlugin(stdout);
    }

    /// <summary>How long a virtual-clock frame waits at most for an idle host's input; a host in the same process that writes in step with the frames needs none.</summary>
    public TimeSpan InputGrace { get; init; } = DefaultInputGrace;

    /// <summary>Runs after each frame and returns false to end the run: a host in the same process plays its side here.</summary>
    public Func<bool>? AfterFrame { get; init; }

    /// <summary>The stdin lines read and queued (or reported) so far, those skipped as too long or not UTF-8 aside.</summary>
    public int LinesRead => Volatile.Read(ref linesRead);

    /// <param name="inputReady">Whether stdin's next bytes can be read at once (see <see cref="InputReadiness"/>); by default told from the stream.</param>
    public int Run(Stream stdin, Func<bool>? inputReady = null)
    {
        var runtime = app.Runtime;
        QuellorModule.Install(runtime, plugin);
        QuellorModule.Start(runtime);
        var queue = new HostCallQueue(inputReady ?? InputReadiness.Of(stdin));
        StartReader(stdin, runtime, queue);

        var options = app.Options;
        var driver = app.CreateDriver();
        wall.Start();
        driver.Run(
            beforeFrame: () => DeliverDue(runtime, queue),
            afterFrame: () =>
                (AfterFrame?.Invoke() ?? true) &&
                !(options.ExitOnClose && plugin.CloseRequested) &&
                !(options.QuitAfterSeconds is { } limit && runtime.Time.UnscaledTimeAsDouble >= limit));
        return AppRuntime.ExitCodeOf(driver);
    }

    private void DeliverDue(Runtime runtime, HostCallQueue queue)
    {
        due.Clear();
        double now = runtime.Time.UnscaledTimeAsDouble;
        if (app.VirtualClock is null) queue.TakeDue(now, due);
        else
        {
            // A line already there to be read is waited for, so a script plays alike on every run; for an idle host
            // only while the module is ahead of the wall clock, so --fast never runs slower than real time.
            double ahead = now - wall.Elapsed.TotalSeconds;
            queue.TakeDueInStep(now, due, TimeSpan.FromSeconds(Math.Clamp(ahead, 0, InputGrace.TotalSeconds)));
        }
        foreach (var call in due) runtime.Post(MessageReceiver.EntityName, call.Method, call.Argument);
    }

    private void StartReader(Stream stdin, Runtime runtime, HostCallQueue queue)
    {
        var reader = new ProtocolLineReader(new WatchedInput(stdin, queue));
        var thread = new Thread(() =>
        {
            void Bad(int number, string reason) => runtime.Log.Error($"stdin line {number}: {reason}; skipped");
            try
            {
                while (reader.ReadLine(Bad) is { } line)
                {
                    if (HostCallParser.TryParse(line.Text, line.Number, out var call, out var error)) queue.Add(call!);
                    else Bad(line.Number, error!);
                    Interlocked.Increment(ref linesRead);
                }
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                runtime.Log.Error($"stdin can no longer be read ({ex.Message}); the module runs on without host calls");
            }
            finally
            {
                queue.EndInput();
            }
        }) { IsBackground = true, Name = "stdin reader" };
        thread.Start();
    }
}
