using System.CommandLine;
using Quellor.App.Replays;
using Quellor.Engine.Storage;

namespace Quellor.App.Cli;

/// <summary>
/// `quellor-games replay FILE`: plays a replay headless on its recorded clock and checks that the module sends the
/// same events in the same frames, with the same final score. One JSON verdict on stdout; exit 0 when it
/// reproduces, 1 when it differs or the file stops before the match's end, 2 when it cannot be played here (not a
/// replay, another build, another package). With --watch the same replay is drawn in a window as it plays.
/// </summary>
public sealed class ReplayCommand : IAppSubcommand
{
    public Command Create(AppOptionSet options)
    {
        var file = new Argument<string>("FILE") { Description = "a replay file (the data folder's replays/ keeps one per match)" };
        var watch = new Option<bool>("--watch") { Description = "draw the replay in a window while it is checked", Arity = ArgumentArity.Zero };
        var command = new Command("replay", "check that a replay file reproduces its match; prints a JSON verdict") { file, watch };
        command.SetAction(result =>
        {
            var app = options.Bind(result);
            var verdict = Check(result.GetValue(file)!, app, result.GetValue(watch));
            result.InvocationConfiguration.Output.WriteLine(verdict.ToJson());
            return verdict.ExitCode;
        });
        return command;
    }

    private static ReplayVerdict Check(string file, AppOptions options, bool watch)
    {
        var data = DataFolder.Resolve(options.DataDir);
        if (ReplayRun.Open(file, data, out var refusal) is not { } run) return refusal!;
        if (!watch)
        {
            run.PlayAll();
            return run.Verdict();
        }
        var window = new Engine.Desktop.Window.DesktopHost(run.Runtime, options.WindowOptions($"{AppMain.Title} · replay"))
        {
            BeforeFrame = run.Player.PrepareFrame,
            AfterFrame = () =>
            {
                run.Player.FrameRan();
                return !run.Player.Finished;
            },
        };
        if (run.Player.Finished) return run.Verdict();
        int code = window.Run();
        return code == 0 ? run.Verdict() : ReplayVerdict.Refused(file, "the window could not open (see the log)", run.Replay.Header.Game);
    }
}
