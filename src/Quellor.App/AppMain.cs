using Quellor.App.Demo;
using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Hosting;
using Quellor.Engine.Logging;

namespace Quellor.App;

/// <summary>Entry point: reads the command line and starts the chosen host.</summary>
public static class AppMain
{
    public const string Title = "Quellor Games";

    public static int Run(string[] args) => Cli.AppCommandLine.Run(args, Console.Out, Console.Error);

    /// <summary>The plain run: the host the options choose. A data folder that cannot be used ends it with one line.</summary>
    public static int Start(AppOptions options)
    {
        try
        {
            if (options.Host == "stdio") return RunStdio(options);
            if (options.Headless) return options.Game is not null ? RunSimulation(options) : RunHeadless(options);
            return RunWindow(options);
        }
        catch (DataFolderUnusableException ex)
        {
            Console.Error.WriteLine($"{Cli.AppCommandLine.ExecutableName}: {ex.Message}");
            return Cli.AppCommandLine.BadUsageExitCode;
        }
    }

    private static int RunStdio(AppOptions options)
    {
        using var app = new AppRuntime(options);
        var stdout = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false)) { AutoFlush = false };
        return new Hosts.StdioHost(app, stdout).Run(Console.OpenStandardInput(), Hosts.InputReadiness.OfStandardInput());
    }

    private static int RunSimulation(AppOptions options)
    {
        using var app = new AppRuntime(options);
        return Shell.MatchSimulator.Run(app, Shell.MatchSimulator.SetupFor(app), Console.Out);
    }

    private static int RunWindow(AppOptions options)
    {
        if (options.Demo is { } demo)
        {
            var runtime = new Runtime(seed: options.Seed ?? 0);
            using var stderr = AppRuntime.AddStderrSink(runtime, options.Quiet);
            LoadDemoScene(runtime, demo);
            return new DesktopHost(runtime, options.WindowOptions(Title)).Run();
        }
        // Opening the window and its GL context takes a few hundred milliseconds: the data folder, settings, module
        // and the first game's package are set up on another thread meanwhile (none of it touches the window).
        var setUp = Task.Run(() => Shell.ShellWindow.SetUp(options));
        bool openedAhead = DesktopHost.OpenAhead(options.WindowOptions(Title));
        AppRuntime app;
        Shell.ShellWindow shell;
        try
        {
            (app, shell) = setUp.GetAwaiter().GetResult();
        }
        catch
        {
            if (openedAhead) DesktopHost.CloseAhead();
            throw;
        }
        using (app) return shell.Run(app.CreateDriver());
    }

    private static int RunHeadless(AppOptions options)
    {
        var headless = HeadlessRuntime.Create(options.Seed ?? 0);
        using var stderr = AppRuntime.AddStderrSink(headless.Runtime, options.Quiet);
        if (options.Demo is { } demo) LoadDemoScene(headless.Runtime, demo);
        else headless.Runtime.Log.Info($"{Title}: head-to-head casual games module (headless run)");
        headless.RunFor(options.QuitAfterSeconds ?? 1.0);
        headless.Runtime.Log.Info($"{Title}: ran {headless.Runtime.Time.FrameCount} frames headless");
        return 0;
    }

    private static void LoadDemoScene(Runtime runtime, string demo)
    {
        var scene = demo == "match" ? MatchDemoScene.Definition : DemoScene.Definition;
        runtime.Scenes.Registry.Register(scene);
        runtime.Scenes.Load(scene.Name);
    }
}
