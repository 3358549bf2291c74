/*
 * Checks how the app reads its command line and what it answers. Most tests go through the Run
 * helpers, which call AppCommandLine.Run in process with string writers and hand back the exit
 * code and both texts. Tests of bound values call AppOptions.Parse directly, and the data folder
 * test starts the app as a child process through AppProcess.Run. ProbeCommand is a small
 * subcommand that records what it was given, so a test can see that its own argument and the app's
 * flags both reach its action.
 */
using System.CommandLine;
using Quellor.App.Cli;
using Quellor.App.Shell;

namespace Quellor.App.Tests.Cli;

public sealed class CommandLineTests
{
    /// <summary>
    /// Passes an empty subcommand array, so "simulate" and the like are unknown to calls made
    /// through this overload.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args) => Run(args, []);

    private static (int Code, string Out, string Err) Run(string[] args, IAppSubcommand[] subcommands)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = AppCommandLine.Run(args, stdout, stderr, subcommands);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999999999999", "--seed")]
    [InlineData("--seed", "--seed")]
    [InlineData("--duration 0", "--duration")]
    [InlineData("--duration 2.5", "--duration")]
    [InlineData("--quit-after -1", "--quit-after")]
    [InlineData("--quit-after NaN", "--quit-after")]
    [InlineData("--window 3x3", "--window")]
    [InlineData("--click-at 1:2", "--click-at")]
    [InlineData("--game nope", "--game")]
    [InlineData("--mode sometimes", "--mode")]
    [InlineData("--puzzle-mode hexa", "--puzzle-mode")]
    [InlineData("--host tcp", "--host")]
    [InlineData("--demo arcade", "--demo")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--fast", "--fast needs --headless")]
    [InlineData("--frobnicate", "'--frobnicate'")]
    [InlineData("--game all", "--game all is for simulate")]
    [InlineData("--min-score 50 --max-score 40", "--min-score 50 is above --max-score 40")]
    [InlineData("--max-score -3", "--max-score")]
    [InlineData("simulate", "simulate needs --game")]
    [InlineData("simulate --game all", "needs --soak or --calibrate")]
    [InlineData("simulate --game corvane --soak --calibrate", "--calibrate or --soak, not both")]
    [InlineData("simulate --game corvane --matches 0", "--matches")]
    [InlineData("simulate --game nope", "--game")]
    [InlineData("--game all simulate", "needs --soak or --calibrate")]
    [InlineData("simulate --game corvane --mode free", "free play is none")]
    public void A_bad_value_is_one_line_naming_the_flag_and_exit_code_2(string line, string named)
    {
        // Splitting at single spaces means no row can hold a value with a space in it; "--seed"
        // alone becomes one argument with its value missing. SimulateCommand is handed in so that
        // the "simulate" rows reach its own checks, also when the word comes last, as in "--game
        // all simulate".
        var (code, stdout, stderr) = Run(line.Split(' '), [new SimulateCommand()]);

        Assert.Equal(AppCommandLine.BadUsageExitCode, code);
        Assert.Equal("", stdout);
        // Dropping empty entries removes the piece after the final newline, so Single counts lines
        // with text: a second message or a stack trace fails here.
        var only = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("quellor-games: ", only);
        Assert.Contains(named, only);
        Assert.DoesNotContain("Exception", only);
    }

    [Fact]
    public void Each_bad_value_of_one_command_line_gets_its_own_line()
    {
        // Two flags are wrong at once, "x" as a seed and "1x1" as a window, so two lines are
        // expected: reading must not stop at the first error.
        var (code, _, stderr) = Run("--seed", "x", "--window", "1x1");
        Assert.Equal(2, code);
        Assert.Equal(2, stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData("--host", "stdio", "--headless", "--fast")]
    [InlineData("--game", "corvane", "--headless", "--fast")]
    public void A_data_folder_that_cannot_be_made_is_one_clear_line_and_exit_code_2(params string[] run)
    {
        string blocker = Path.GetTempFileName(); // a file where the folder's parent should be
        try
        {
            string folder = Path.Combine(blocker, "data");
            // The stdio row and the row without --host, which gets the default "shell", take
            // different hosts, and both must report the folder in the same words.
            var result = AppProcess.Run([.. run, "--data-dir", folder], [], TimeSpan.FromSeconds(60));

            Assert.Equal(AppCommandLine.BadUsageExitCode, result.ExitCode);
            var only = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"quellor-games: the data folder '{folder}' cannot be used", only);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void Todays_flags_keep_their_meaning()
    {
        // Some values are chosen for their form: "-42" starts with a dash and must still be read
        // as the seed, "720X1280" has a capital X, and --click-at comes twice and must add up, not
        // overwrite.
        var o = AppOptions.Parse(
        [
            "--host", "stdio", "--headless", "--fast", "--seed", "-42", "--quit-after", "2.5", "--data-dir", "@d",
            "--exit-on-close", "--autoplay", "--game", "dellisk", "--mode", "live", "--duration", "45", "--name", "Mira_!",
            "--window", "720X1280", "--screenshot", "s.png", "--screenshot-after", "3", "--click-at", "1:10,20",
            "--click-at", "2.5:30.5,40", "--puzzle-mode", "blast",
        ]);

        Assert.Equal(("stdio", true, true, -42L, 2.5), (o.Host, o.Headless, o.Fast, o.Seed, o.QuitAfterSeconds));
        Assert.Equal(("@d", true, true), (o.DataDir, o.ExitOnClose, o.Autoplay));
        Assert.Equal(("dellisk", "live", 45, "Mira_!"), (o.Game, o.Mode, o.DurationSeconds, o.PlayerName));
        Assert.Equal((720, 1280, "s.png", 3.0), (o.WindowWidth, o.WindowHeight, o.ScreenshotPath, o.ScreenshotAfterSeconds));
        // Clicks keep the order of the command line. "2.5:30.5,40" gives time 2.5 and position
        // (30.5, 40), so fractions count on both sides of the colon.
        Assert.Equal([(1.0, 10f, 20f), (2.5, 30.5f, 40f)], o.Clicks.Select(c => (c.AtSeconds, c.Position.X, c.Position.Y)));
        Assert.Equal(Quadrel.GameMode.BLAST, o.PuzzleMode);
    }

    [Fact]
    public void Without_flags_the_lobby_opens_with_the_defaults()
    {
        var o = AppOptions.Parse([]);
        Assert.Equal(("shell", false, null, "win-bot", 60, "Player"), (o.Host, o.Headless, o.Game, o.Mode, o.DurationSeconds, o.PlayerName));
        // The casts give the two nulls a type; without them the expected tuple would have none to
        // compare with Seed and Demo.
        Assert.Equal((540, 960, (long?)null, (string?)null), (o.WindowWidth, o.WindowHeight, o.Seed, o.Demo));
        Assert.Equal(Quadrel.GameMode.CLASSIC, o.PuzzleMode);
    }

    [Fact]
    public void Every_kind_the_lobby_offers_is_a_mode_free_play_included()
    {
        // Each kind goes out as its option name, through --mode and back. A kind added to
        // MatchKinds.All whose name the parser refuses or maps to another kind fails here.
        foreach (var kind in MatchKinds.All)
            Assert.Equal(kind, MatchKinds.Parse(AppOptions.Parse(["--game", "veltrim", "--mode", MatchKinds.OptionName(kind)]).Mode));
        // The loop accepts any spelling that survives the round trip; this pins the word "free"
        // itself.
        Assert.Equal(MatchKind.Free, MatchKinds.Parse("free"));
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");
        Assert.Equal((0, ""), (code, stderr));
        foreach (var flag in new[] { "--host", "--headless", "--window", "--demo", "--screenshot", "--click-at", "--fast",
                     "--exit-on-close", "--autoplay", "--game", "--mode", "--duration", "--name", "--seed", "--quit-after", "--data-dir" })
            Assert.Contains(flag, stdout);
    }

    [Fact]
    public void Help_says_which_games_are_built_and_a_game_still_to_come_is_refused_by_name()
    {
        // Single demands exactly one help line that starts with --game, and the checks below read
        // only that line, so a list of games wrapped onto a second line would break them.
        string gameLine = Run("--help").Out.Split('\n').Single(l => l.TrimStart().StartsWith("--game", StringComparison.Ordinal));
        int at = gameLine.IndexOf("still to come", StringComparison.Ordinal);
        // The tail runs from the phrase to the end of the line. Without the phrase it is empty,
        // and then the loop below demands that every game in the catalog is built.
        string toCome = at < 0 ? "" : gameLine[at..];
        // When nothing is left to come, the note must go away and not stay with an empty list.
        Assert.DoesNotContain("still to come: )", gameLine);
        // Fails both ways: for a built game named in the tail, and for an unbuilt one missing from
        // it.
        foreach (var game in GameCatalog.Games)
            Assert.True(game.Built == !toCome.Contains(game.Name), $"{game.Name} is {(game.Built ? "" : "not ")}built: {gameLine}");

        // Once the catalog has no unbuilt game there is no name to refuse, and the test ends here
        // as passed.
        if (GameCatalog.Games.FirstOrDefault(g => !g.Built) is not { } unbuilt) return;
        var (code, _, stderr) = Run("--game", unbuilt.Name);
        Assert.Equal(2, code);
        Assert.Contains($"{unbuilt.Title} is not built yet", stderr);
    }

    [Fact]
    public void A_subcommand_runs_its_own_action_with_the_apps_flags()
    {
        var probe = new ProbeCommand();
        var (code, _, stderr) = Run(["probe", "run.bin", "--seed", "7"], [probe]);

        // The 13 returned by the probe's action must come back unchanged as the exit code of the
        // whole run.
        Assert.Equal((13, ""), (code, stderr));
        Assert.Equal(("run.bin", 7L), (probe.File, probe.Seed));
        // A bad app flag after a subcommand gives 2, not the action's 13, so the app's own checks
        // hold for subcommands too.
        Assert.Equal(2, Run(["probe", "--seed", "x"], [probe]).Code);
    }

    /// <summary>The shape a real subcommand has: an argument of its own, and the app's flags through Bind.</summary>
    private sealed class ProbeCommand : IAppSubcommand
    {
        public string? File { get; private set; }
        public long? Seed { get; private set; }

        public Command Create(AppOptionSet options)
        {
            var file = new Argument<string>("FILE");
            var command = new Command("probe", "a stand-in job") { file };
            // Runs when the parsed command is invoked, not when Create is called, so File and Seed
            // stay null until then. 13 differs from 0 and 2, the codes the other tests expect,
            // which ties it to this action.
            command.SetAction(result =>
            {
                File = result.GetValue(file);
                Seed = options.Bind(result).Seed;
                return 13;
            });
            return command;
        }
    }
}
