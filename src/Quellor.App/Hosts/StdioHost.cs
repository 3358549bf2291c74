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
    private static readonly TimeSpan InputGrace = TimeSpan.FromMilliseconds(100);

    private readonly System.Diagnostics.Stopwatch wall = new();

    public StdioHost(AppRuntime app, TextWriter stdout)
    {
        this.app = app;
        plugin = new StdoutHostPlugin(stdout);
    }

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
