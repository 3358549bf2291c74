using Quellor.App.Hosts;
using Quellor.Engine.Core;
using Quellor.Engine.Logging;
using Quellor.Engine.Replays;
using Quellor.Engine.Storage;
using Quellor.Engine.Timing;

namespace Quellor.App;

/// <summary>
/// The runtime every host of the app runs: clock, seeds, data folder, settings store, log sinks and the replay
/// recorder. Each match's run seed (cosmetic draws, the autoplayer) is --seed, or else taken from the clock.
/// </summary>
public sealed class AppRuntime : IDisposable
{
    private readonly FileSink? fileSink;
    private readonly QueuedWriterSink? stderrSink;
    private readonly DataFolderLock? folderLock;
    private readonly ReplayRecorder? recorder;

    public AppRuntime(AppOptions options)
    {
        // One app runtime is one run: the module's process-wide state starts fresh, as in a new process (tests
        // make several in one process).
        ProcessState.Reset();
        Options = options;
        VirtualClock = options.Fast ? new VirtualClock() : null;
        Runtime = new Runtime(VirtualClock ?? (IClock)new RealClock(), options.Seed ?? ClockSeed());
        Runtime.Streams.SeedSource = options.Seed is { } seed ? () => seed : ClockSeed;
        if (options.Autoplay) Runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        Runtime.AutoplaySkill = options.Skill;
        stderrSink = AddStderrSink(Runtime, options.Quiet);
        var data = UsableDataFolder(options.DataDir);
        Runtime.DataFolder = data;
        folderLock = DataFolderLock.TryAcquire(data.Root, out bool inUse);
        if (inUse)
        {
            // Two runs on one folder would each keep their own copy of the settings and the last to write would
            // win: the second run plays on, but writes nothing there, and says so.
            string warning = $"the data folder '{data.Root}' is in use by another run of the app: this run keeps its " +
                "settings in memory (nothing it changes is kept), writes no log file or replays and installs no packages there";
            if (options.Quiet) Console.Error.WriteLine("WARN  " + warning);
            else Runtime.Log.Warning(warning);
            return;
        }
        try
        {
            fileSink = new FileSink(data.LogFile);
            Runtime.Log.AddSink(fileSink);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"cannot write the log file in {data.Root}: {ex.Message}");
        }
        // Opening the settings store (the SQLite library's first use in the process) and checking the bundled
        // packages each take a fresh process tens of milliseconds, and neither touches what the other does: the
        // store opens on a worker meanwhile. Both run under the folder's lock and log to the file.
        var settings = Task.Run(() => OpenSettings(data.SettingsFile, Runtime.Log));
        try { PackageInstall.Run(data, Runtime.Log); }
        finally { Runtime.Settings = settings.GetAwaiter().GetResult(); }
        Runtime.Recorder = recorder = new ReplayRecorder(Runtime, data.ReplaysFolder);
    }

    /// <summary>A seed from the real clock, different from one match to the next.</summary>
    public static long ClockSeed() => DateTime.UtcNow.Ticks ^ System.Diagnostics.Stopwatch.GetTimestamp() << 20;

    /// <summary>
    /// Log lines to stderr through a queue, so a host that does not read stderr cannot freeze the module; none with
    /// --quiet. Its writer wakes once a frame, as a frame system of the runtime (a wake per line cost the frame's
    /// thread about 20 µs a line). Dispose the sink at the end of the run to let it write what is queued.
    /// </summary>
    internal static QueuedWriterSink? AddStderrSink(Runtime runtime, bool quiet)
    {
        if (quiet) return null;
        var sink = new QueuedWriterSink(new StreamWriter(StandardError(), new System.Text.UTF8Encoding(false)), wakeEachLine: false);
        runtime.Log.AddSink(sink);
        runtime.AddSystem(sink);
        return sink;
    }

    // On Unix the console's own streams write under one lock shared with stdout, so a write stuck on a full stderr
    // pipe would hold up the host's events on stdout: stderr is written through its descriptor instead.
    private static Stream StandardError() => OperatingSystem.IsWindows()
        ? Console.OpenStandardError()
        : new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);

    // Without a folder there is nowhere to install packages or keep settings: that is the user's to mend, so it is
    // said plainly before anything starts. A folder that exists but refuses writes still plays, on memory.
    private static DataFolder UsableDataFolder(string? option)
    {
        var data = DataFolder.Resolve(option);
        try { Directory.CreateDirectory(data.Root); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException($"the data folder '{data.Root}' cannot be used: {ex.Message}");
        }
        return data;
    }

    // A store that cannot be opened at all (a read-only file, a full disk) must not stop the games: they play with
    // settings kept in memory for this run, and the file is left as it is.
    private static ISettingsStore OpenSettings(string path, Log log)
    {
        try { return SqliteSettingsStore.Open(path, log); }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"settings store '{path}' cannot be used ({ex.Message}); settings are kept in memory for this run only");
            return new InMemorySettingsStore();
        }
    }

    public AppOptions Options { get; }

    public Runtime Runtime { get; }

    /// <summary>The clock under --fast; null when the real clock runs.</summary>
    public VirtualClock? VirtualClock { get; }

    /// <summary>The headless loop, or the window when the options ask for one.</summary>
    public IFrameDriver CreateDriver() => Options.Headless
        ? new FrameLoop(Runtime, VirtualClock)
        : new WindowFrameDriver(Runtime, Options.WindowOptions(AppMain.Title));

    /// <summary>The process exit code a driver's run ends with (a window that could not open says why).</summary>
    public static int ExitCodeOf(IFrameDriver driver) => driver is WindowFrameDriver window ? window.ExitCode : 0;

    public void Dispose()
    {
        recorder?.Dispose();
        (Runtime.Settings as IDisposable)?.Dispose();
        fileSink?.Dispose();
        stderrSink?.Dispose();
        folderLock?.Dispose();
    }
}
