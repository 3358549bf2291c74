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
        PackageInstall.Run(options);
        return RunPlaceholder(options);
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
