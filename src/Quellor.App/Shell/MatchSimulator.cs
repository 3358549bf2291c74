using System.Text.Json;
using Quellor.App.Hosts;
using Quellor.Module;

namespace Quellor.App.Shell;

/// <summary>
/// The shell without its window: one match chosen on the command line, played by the game's autoplayer, with
/// the result printed as one JSON line on stdout.
/// </summary>
public static class MatchSimulator
{
    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static int Run(AppRuntime app, MatchSetup setup, TextWriter stdout)
    {
        var runtime = app.Runtime;
        var session = new ShellSession(runtime, setup);
        QuellorModule.Install(runtime, session);
        QuellorModule.Start(runtime);
        session.Begin();

        // A match that never ends (a game without its end wired) must not hang the simulator.
        double limit = app.Options.QuitAfterSeconds ?? setup.LengthSeconds + 120;
        new FrameLoop(runtime, app.VirtualClock).Run(
            beforeFrame: session.Step,
            afterFrame: () => session.Result is null && runtime.Time.UnscaledTimeAsDouble < limit);

        var result = session.Result ?? new MatchResult(setup.Game.Name, MatchKinds.OptionName(setup.Kind),
            session.PlayerScore, null, "none", "none", $"the match did not end within {limit} s");
        stdout.WriteLine(JsonSerializer.Serialize(result, json));
        stdout.Flush();
        return result.Error is null ? 0 : 1;
    }
}
