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

    public AppRuntime(AppOptions options)
    {
        Options = options;
        VirtualClock = options.Fast ? new VirtualClock() : null;
        Runtime = new Runtime(VirtualClock ?? (IClock)new RealClock(), options.Seed ?? ClockSeed());
        Runtime.Streams.SeedSource = options.Seed is { } seed ? () => seed : ClockSeed;
        if (options.Autoplay) Runtime.AutoplayInput = new Quellor.Engine.Input.InjectedInput();
        Runtime.AutoplaySkill = options.Skill;
        Runtime.Log.AddSink(new TextWriterSink(Console.Error));
        var data = UsableDataFolder(options.DataDir);
        Runtime.DataFolder = data;
        try
        {
            fileSink = new FileSink(data.LogFile);
            Runtime.Log.AddSink(fileSink);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"cannot write the log file in {data.Root}: {ex.Message}");
        }
        Runtime.Settings = OpenSettings(data.SettingsFile, Runtime.Log);
        PackageInstall.Run(data, Runtime.Log);
        Runtime.Recorder = recorder = new ReplayRecorder(Runtime, data.ReplaysFolder);
    }

    private readonly ReplayRecorder recorder;

    /// <summary>A seed from the real clock, different from one match to the next.</summary>
    public static long ClockSeed() => DateTime.UtcNow.Ticks ^ System.Diagnostics.Stopwatch.GetTimestamp() << 20;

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
        recorder.Dispose();
        (Runtime.Settings as IDisposable)?.Dispose();
        fileSink?.Dispose();
    }
}
