using System.CommandLine;

namespace Quellor.App.Cli;

/// <summary>
/// The app's command line: the plain run (the lobby, the stdio host, a headless match or a reference scene, as
/// the flags say) and the subcommands. A bad value is one line on stderr and exit code 2, never a stack trace.
/// </summary>
public static class AppCommandLine
{
    public const int BadUsageExitCode = 2;

    public const string ExecutableName = "quellor-games";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) =>
        Run(args, stdout, stderr, AppSubcommands.All);

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IEnumerable<IAppSubcommand> subcommands)
    {
        var options = new AppOptionSet();
        var root = Root(options, subcommands);
        root.SetAction(result => AppMain.Start(options.Bind(result)));
        var parsed = root.Parse(args, Parsing);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) stderr.WriteLine($"{ExecutableName}: {error.Message} (see --help)");
            return BadUsageExitCode;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The options of a plain run; bad values throw, all of them in the message.</summary>
    public static AppOptions ParseOptions(IReadOnlyList<string> args)
    {
        var options = new AppOptionSet();
        var parsed = Root(options, []).Parse(args, Parsing);
        if (parsed.Errors.Count > 0) throw new ArgumentException(string.Join("; ", parsed.Errors.Select(e => e.Message)));
        return options.Bind(parsed);
    }

    // Response files are off: a name or path that starts with '@' is a value, not a file to read arguments from.
    private static ParserConfiguration Parsing => new() { ResponseFileTokenReplacer = null };

    private static RootCommand Root(AppOptionSet options, IEnumerable<IAppSubcommand> subcommands)
    {
        var root = new RootCommand(Description);
        foreach (var option in options.All) root.Options.Add(option);
        root.Validators.Add(options.Check);
        foreach (var subcommand in subcommands) root.Subcommands.Add(subcommand.Create(options));
        return root;
    }

    private const string Description = "Quellor Games: six casual games played as timed head-to-head matches.";
}
