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
    private readonly HostCallQueue queue = new();
    private readonly List<HostCall> due = new();

    /// <summary>How long a virtual-clock frame waits at most for input that may be on its way (see docs/host-protocol.md).</summary>
    public static readonly TimeSpan DefaultInputGrace = TimeSpan.FromMilliseconds(100);

    private int linesRead;

    private readonly System.Diagnostics.Stopwatch wall = new();

    public StdioHost(AppRuntime app, TextWriter stdout)
    {
        this.app = app;
        plugin = new StdoutHostPlugin(stdout);
    }

    /// <summary>How long a virtual-clock frame waits at most for input; a host in the same process that writes in step with the frames needs none.</summary>
    public TimeSpan InputGrace { get; init; } = DefaultInputGrace;

    /// <summary>Runs after each frame and returns false to end the run: a host in the same process plays its side here.</summary>
    public Func<bool>? AfterFrame { get; init; }

    /// <summary>The stdin lines read so far (those skipped as too long or not UTF-8 aside).</summary>
    public int LinesRead => Volatile.Read(ref linesRead);

    public int Run(Stream stdin)
    {
        var runtime = app.Runtime;
        QuellorModule.Install(runtime, plugin);
        QuellorModule.Start(runtime);
        StartReader(stdin, runtime);

        var options = app.Options;
        var driver = app.CreateDriver();
        wall.Start();
        driver.Run(
            beforeFrame: () => DeliverDue(runtime),
            afterFrame: () =>
                (AfterFrame?.Invoke() ?? true) &&
                !(options.ExitOnClose && plugin.CloseRequested) &&
                !(options.QuitAfterSeconds is { } limit && runtime.Time.UnscaledTimeAsDouble >= limit));
        return AppRuntime.ExitCodeOf(driver);
    }

    private void DeliverDue(Runtime runtime)
    {
        // Waiting only while the module is ahead of the wall clock keeps --fast from ever running slower than real
        // time with an idle stdin; a host that wants lockstep stamps its lines with "at".
        if (app.VirtualClock is not null)
        {
            double ahead = runtime.Time.UnscaledTimeAsDouble - wall.Elapsed.TotalSeconds;
            if (ahead > 0) queue.WaitForInput(TimeSpan.FromSeconds(Math.Min(ahead, InputGrace.TotalSeconds)));
        }
        due.Clear();
        queue.TakeDue(runtime.Time.UnscaledTimeAsDouble, due);
        foreach (var call in due) runtime.Post(MessageReceiver.EntityName, call.Method, call.Argument);
    }

    private void StartReader(Stream stdin, Runtime runtime)
    {
        var reader = new ProtocolLineReader(stdin);
        var thread = new Thread(() =>
        {
            void Bad(int number, string reason) => runtime.Log.Error($"stdin line {number}: {reason}; skipped");
            try
            {
                while (reader.ReadLine(Bad) is { } line)
                {
                    Interlocked.Increment(ref linesRead);
                    if (HostCallParser.TryParse(line.Text, line.Number, out var call, out var error)) queue.Add(call!);
                    else Bad(line.Number, error!);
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
