using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Logging;

namespace Quellor.App;

/// <summary>Entry point: reads the command line and starts the chosen host.</summary>
public static class AppMain
{
    public const string Title = "Quellor Games";

    public static int Run(string[] args)
    {
        AppOptions options;
        try { options = AppOptions.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"{Title}: {ex.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(AppOptions.HelpText);
            return 0;
        }
        if (options.Host == "stdio") return RunStdio(options);
        if (options.Game is not null && options.Headless) return RunSimulation(options);
        return RunPlaceholder(options);
    }

    private static int RunStdio(AppOptions options)
    {
        using var app = new AppRuntime(options);
        var stdout = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false)) { AutoFlush = false };
        return new Hosts.StdioHost(app, stdout).Run(Console.OpenStandardInput());
    }

    private static int RunSimulation(AppOptions options)
    {
        using var app = new AppRuntime(options);
        var setup = new Shell.MatchSetup(Shell.GameCatalog.Find(options.Game!), Shell.MatchKinds.Parse(options.Mode),
            options.DurationSeconds, options.PlayerName,
            options.Seed is { } seed ? $"room-{seed}" : Shell.MatchSetup.NewRoomId());
        return Shell.MatchSimulator.Run(app, setup, Console.Out);
    }

    // Until the window backend lands the app runs the engine headless for a moment and says so.
    private static int RunPlaceholder(AppOptions options)
    {
        var headless = HeadlessRuntime.Create(options.Seed ?? 0);
        headless.Runtime.Log.AddSink(new TextWriterSink(Console.Error));
        headless.Runtime.Log.Info($"{Title}: head-to-head casual games module (headless placeholder run)");
        headless.RunFor(options.QuitAfterSeconds ?? 1.0);
        headless.Runtime.Log.Info($"{Title}: ran {headless.Runtime.Time.FrameCount} frames; the window is not built yet");
        return 0;
    }
}
