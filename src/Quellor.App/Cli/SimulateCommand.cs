/*
 * Builds the `simulate` command and routes a parsed command line to one of four runs: a worker
 * process, the soak, the calibration sweep or the plain batch. The option fields are registered in
 * Create, checked together by one validator and then read again by the action. Because the
 * validator rejects contradictory modes before the action runs, the action can test the flags one
 * after another and return at the first match. Each branch returns the run's own result as the
 * exit code.
 */
using System.CommandLine;
using Quellor.App.Shell;
using Quellor.App.Simulation;

namespace Quellor.App.Cli;

/// <summary>
/// `simulate`: many headless matches across worker processes with a summary, plots and files (the default); the
/// bot calibration sweep (--calibrate); the long run of matches in one process through the stdio host (--soak).
/// `--worker` is the simulator's own: a worker process it starts.
/// </summary>
public sealed class SimulateCommand : IAppSubcommand
{
    /// <summary>
    /// The option keeps its text, and the same parser serves twice: here as the acceptance test,
    /// and in the action to get the number. The default is not stored here because it depends on
    /// the mode: 1000 for a soak, 100 for a sweep or a plain batch.
    /// </summary>
    private readonly Option<string> matches = OptionValues.Valued("--matches", "N",
        "how many matches (default 100; with --calibrate, per point of the sweep; with --soak, 1000)", "a whole number above 0", text => OptionValues.PositiveSeconds(text) is not null);
    private readonly Option<string> parallel = OptionValues.Valued("--parallel", "P",
        "worker processes (default: the machine's cores)", "a whole number above 0", text => OptionValues.PositiveSeconds(text) is not null);
    private readonly Option<string> outDir = OptionValues.Valued("--out", "DIR",
        "where the CSV, JSON and PNG go (default simulation)", "a folder", t => t.Length > 0 ? t : null);
    private readonly Option<bool> calibrate = OptionValues.Flag("--calibrate",
        "sweep isWorthy, minScore and maxScore around the shell's defaults and report how often the bot wins");
    private readonly Option<bool> soak = OptionValues.Flag("--soak",
        "play the matches back to back in this process through the stdio host, and fail if memory, entities or event subscribers grow");
    private readonly Option<string> sampleEvery = OptionValues.Valued("--sample-every", "K",
        "with --soak: measure after every K matches (default 50)", "a whole number above 0", text => OptionValues.PositiveSeconds(text) is not null);
    private readonly Option<string> warmUp = OptionValues.Valued("--warm-up", "W",
        "with --soak: the matches before the baseline; growth after them fails the soak (default 100)", "a whole number above 0", text => OptionValues.PositiveSeconds(text) is not null);
    private readonly Option<string> report = OptionValues.Valued("--report", "FILE",
        "with --calibrate: the markdown file whose calibration part the report replaces (docs/bots.md)", "a file", t => t.Length > 0 ? t : null);
    /// <summary>
    /// Hidden from the help because the simulator passes it to the processes it starts, not the
    /// user.
    /// </summary>
    private readonly Option<bool> worker = new("--worker") { Hidden = true, Arity = ArgumentArity.Zero };

    public Command Create(AppOptionSet options)
    {
        var command = new Command("simulate", "run many headless matches: a summary table, and the matches (CSV), summary (JSON) and scores (PNG) in --out");
        foreach (var option in (Option[])[matches, parallel, outDir, calibrate, report, soak, sampleEvery, warmUp, worker]) command.Options.Add(option);
        // Errors are added rather than thrown, so one bad command line can report several at once:
        // `--calibrate --soak` without `--game` yields both the conflict and the missing game.
        command.Validators.Add(result =>
        {
            // A worker gets its instructions over standard input, so none of the rules below, such
            // as the need for --game, may apply to it.
            if (result.GetValue(worker)) return;
            string? game = AppOptionSet.Given(result, options.Game);
            bool several = result.GetValue(calibrate) || result.GetValue(soak);
            if (result.GetValue(calibrate) && result.GetValue(soak)) result.AddError("simulate takes --calibrate or --soak, not both");
            if (game is null) result.AddError($"simulate needs --game ({string.Join(", ", BuiltGames)}{(several ? " or all" : "")})");
            else if (game == AppOptionSet.AllGames && !several) result.AddError("simulate --game all needs --soak or --calibrate; a plain simulation plays one game");
            if (AppOptionSet.Given(result, options.Mode) == MatchKinds.OptionName(MatchKind.Free))
                result.AddError("simulate plays matches, and free play is none: --mode takes a kind of match here");
        });
        command.SetAction(result =>
        {
            var app = options.Bind(result);
            // Tested before the other modes, as validation was skipped for a worker. The folder is
            // passed on without the "simulation" fallback that the other branches use, so it may
            // be null here.
            if (result.GetValue(worker)) return SimulationWorker.Run(Console.In, Console.Out, result.GetValue(outDir));
            int cores = Environment.ProcessorCount;
            // The soak plays in this process, so its settings carry no worker count, and a given
            // --parallel has no effect on it.
            if (result.GetValue(soak))
                return Soak.Run(app, new Soak.Settings(OptionValues.PositiveSeconds(result.GetValue(matches)) ?? 1000, OptionValues.PositiveSeconds(result.GetValue(sampleEvery)) ?? 50,
                    OptionValues.PositiveSeconds(result.GetValue(warmUp)) ?? 100, result.GetValue(outDir) ?? "simulation"), Console.Out);
            if (result.GetValue(calibrate))
                return Calibration.Run(app, new Calibration.Settings(OptionValues.PositiveSeconds(result.GetValue(matches)) ?? 100, OptionValues.PositiveSeconds(result.GetValue(parallel)) ?? cores,
                    result.GetValue(outDir) ?? "simulation", result.GetValue(report)), Console.Out);
            return BatchSimulation.Run(app, new BatchSimulation.Settings(OptionValues.PositiveSeconds(result.GetValue(matches)) ?? 100,
                OptionValues.PositiveSeconds(result.GetValue(parallel)) ?? cores, result.GetValue(outDir) ?? "simulation"), Console.Out);
        });
        return command;
    }

    /// <summary>
    /// Evaluated only when the missing-game error is composed, so the names listed follow the
    /// catalogue.
    /// </summary>
    private static IEnumerable<string> BuiltGames => GameCatalog.Games.Where(g => g.Built).Select(g => g.Name);
}
