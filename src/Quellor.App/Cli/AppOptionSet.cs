/*
 * Turns command-line flags into an AppOptions, in two passes over the same text. While the parser
 * reads the line, each option's own check refuses a bad value with an error but mostly hands the
 * text on unchanged; Check then applies the rules that span several flags. Bind converts the
 * accepted text again with the same OptionValues readers and fills gaps from the defaults of
 * AppOptions. AppCommandLine puts the options on its root command, registers Check as a validator
 * there and calls Bind only on a parse without errors. The ParseResult must come from a command
 * that holds this very instance's options, because values are looked up by option object.
 */
using System.CommandLine;
using Quellor.App.Shell;

namespace Quellor.App.Cli;

/// <summary>
/// The app's flags: what each is called, what it takes and how its value reaches <see cref="AppOptions"/>. All are
/// recursive, so a subcommand takes them too. A new flag is one field here, one line in <see cref="All"/> and one
/// in <see cref="Bind"/>.
/// </summary>
public sealed class AppOptionSet
{
    /// <summary>
    /// Matched by exact, case-sensitive text, so "Shell" is refused. The help name and the "needs"
    /// text of --host spell the same words by hand and must change with this list.
    /// </summary>
    private static readonly string[] Hosts = ["stdio", "shell"];
    private static readonly string[] Demos = ["engine", "match"];

    /// <summary>The --game value that stands for every built game, where a job takes several (simulate --soak, --calibrate).</summary>
    public const string AllGames = "all";

    /// <summary>
    /// The defaults named in these help texts are plain words; the values really used come from
    /// AppOptions, so a changed default has to be changed in both places.
    /// </summary>
    private readonly Option<string> host = OptionValues.Valued("--host", "stdio|shell",
        "drive the module over stdin/stdout (stdio, see docs/host-protocol.md) or from the lobby (shell, the default)",
        "stdio or shell", OptionValues.OneOf(Hosts));
    private readonly Option<bool> headless = OptionValues.Flag("--headless", "run without a window (frames stepped at 1/60 s)");
    /// <summary>
    /// WindowSize lowercases the text before it splits at the x, so 540X960 is read like 540x960; a
    /// side of 89 or 16385 refuses the whole value.
    /// </summary>
    private readonly Option<string> window = OptionValues.Valued("--window", "WxH",
        "open the window at this size in pixels (default 540x960); it is resizable and shows the 9:16 screen letterboxed",
        "WIDTHxHEIGHT in pixels (90 to 16384 each)", text => OptionValues.WindowSize(text) is not null);
    private readonly Option<string?> demo = new("--demo")
    {
        HelpName = "engine|match",
        Description = "show the engine reference scene (every renderer and widget), or with match the match display over a play field",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            // ZeroOrOne lets --demo stand alone, which leaves no token to read: a bare --demo
            // means the engine scene, while no --demo at all leaves the value null.
            if (result.Tokens.Count == 0) return "engine";
            string name = result.Tokens[0].Value;
            if (Demos.Contains(name)) return name;
            // Null alone would look the same as a run without --demo, so the error is what stops
            // the run.
            result.AddError($"--demo takes engine or match, not '{name}'");
            return null;
        },
    };
    private readonly Option<string> screenshot = OptionValues.Valued("--screenshot", "FILE",
        "write a PNG of the window to FILE (after --screenshot-after seconds); if it cannot be written, the run exits with code 4", "a file name", NotEmpty);
    /// <summary>
    /// Read with the invariant culture, so 1.5 is valid on every machine and 1,5 on none; zero is
    /// allowed, but negative and infinite values are refused.
    /// </summary>
    private readonly Option<string> screenshotAfter = OptionValues.Valued("--screenshot-after", "S",
        "when to take the screenshot (default 1)", "a number of seconds", text => OptionValues.Seconds(text) is not null);
    /// <summary>
    /// Each value is checked by itself, so several bad clicks give one error each rather than only
    /// the first.
    /// </summary>
    private readonly Option<List<string>> clickAt = OptionValues.Repeated("--click-at", "S:X,Y",
        "click at S seconds at logical screen point X,Y (1080x1920, y down); repeatable",
        "SECONDS:X,Y (logical pixels)", text => OptionValues.Click(text) is not null);
    private readonly Option<bool> fast = OptionValues.Flag("--fast", "with --headless: virtual clock, frames as fast as the machine allows");
    private readonly Option<bool> exitOnClose = OptionValues.Flag("--exit-on-close", "exit with code 0 once the module asks to close its view");
    private readonly Option<bool> autoplay = OptionValues.Flag("--autoplay", "the loaded game's autoplayer plays the player's side");
    private readonly Option<string> game = new("--game")
    {
        HelpName = "NAME",
        Description = $"skip the lobby and play this game: {OptionValues.Listed(Names(GameCatalog.Games.Where(g => g.Built)))}" +
            (GameCatalog.Games.Any(g => !g.Built) ? $" (still to come: {string.Join(", ", Names(GameCatalog.Games.Where(g => !g.Built)))})" : ""),
        CustomParser = result =>
        {
            // Four outcomes: "all" passes here and is left to Check, a built game passes, a game
            // in the catalog that is not built gets an error with its title, and an unknown name
            // gets the full list of names. Names are compared with their case.
            string name = result.Tokens[^1].Value;
            if (name == AllGames) return name;
            var entry = GameCatalog.Games.FirstOrDefault(g => g.Name == name);
            if (entry is { Built: true }) return name;
            var built = OptionValues.Listed(Names(GameCatalog.Games.Where(g => g.Built)));
            result.AddError(entry is null
                ? $"--game needs one of {string.Join(", ", Names(GameCatalog.Games))}, not '{name}'"
                : $"--game {name}: {entry.Title} is not built yet; the games to play are {built}");
            // This null never reaches AppOptions: the error just added makes both callers of Bind
            // stop before it.
            return null!;
        },
    };
    private readonly Option<string> mode = OptionValues.Valued("--mode", "KIND",
        $"with --game: {OptionValues.Listed(ModeNames)} (default win-bot); free opens the game with no match, as outside one",
        OptionValues.Listed(ModeNames), OptionValues.OneOf(ModeNames));
    /// <summary>
    /// Digits only and above zero, so 0, -5 and 1.5 are refused, as is a number too large for an
    /// int.
    /// </summary>
    private readonly Option<string> duration = OptionValues.Valued("--duration", "SECONDS",
        "with --game: the match length (default 60); headless free play is left after it", "a whole number of seconds above 0",
        text => OptionValues.PositiveSeconds(text) is not null);
    /// <summary>
    /// Points takes digits only: 0 is a valid score, a minus sign is not. Whether the two bounds
    /// are in order is left to Check, since neither parser sees the other's value.
    /// </summary>
    private readonly Option<string> minScore = OptionValues.Valued("--min-score", "A",
        "with --game: the bot's minScore (default: from the player's recent scores in the game)", "a whole number of points", text => OptionValues.Points(text) is not null);
    private readonly Option<string> maxScore = OptionValues.Valued("--max-score", "B",
        "with --game: the bot's maxScore (default: from the player's recent scores in the game)", "a whole number of points", text => OptionValues.Points(text) is not null);
    private readonly Option<string> puzzleMode = OptionValues.Valued("--puzzle-mode", "MODE",
        $"with --game quadrel: the block puzzle's mode, {OptionValues.Listed(PuzzleModeNames)} (default classic)",
        OptionValues.Listed(PuzzleModeNames), OptionValues.OneOf(PuzzleModeNames));
    /// <summary>
    /// Any text is accepted, even an empty one, unlike the flags that use NotEmpty.
    /// </summary>
    private readonly Option<string> name = OptionValues.Valued("--name", "NAME", "the player's name (default Player)", "a name", s => s);
    private readonly Option<string> room = OptionValues.Valued("--room", "ID",
        "with --game: the match's room id, which alone decides its gameplay (default: a new room each run)", "a room id", NotEmpty);
    /// <summary>
    /// Kept as text and read as a long with an optional leading sign, so -7 works while 1e3 is
    /// refused.
    /// </summary>
    private readonly Option<string> seed = OptionValues.Valued("--seed", "N",
        "seed what changes no rule (particles, sounds) and the autoplayer's play (default: from the clock); it never changes a match's gameplay",
        $"a whole number from {long.MinValue} to {long.MaxValue}", text => OptionValues.WholeNumber(text) is not null);
    /// <summary>
    /// Both ends are allowed, and NaN fails the range test, so it is refused too.
    /// </summary>
    private readonly Option<string> skill = OptionValues.Valued("--skill", "S",
        "with --autoplay: how well the autoplayer plays, from 0 to 1 (default: the game's own)", "a number from 0 to 1", text => OptionValues.Fraction(text) is not null);
    private readonly Option<string> quitAfter = OptionValues.Valued("--quit-after", "SECONDS",
        "end the run after that much module time", "a number of seconds", text => OptionValues.Seconds(text) is not null);
    private readonly Option<string> dataDir = OptionValues.Valued("--data-dir", "DIR",
        "where settings, packages and logs live", "a folder", NotEmpty);
    private readonly Option<bool> quiet = OptionValues.Flag("--quiet", "write no log lines to stderr (the log file in the data folder keeps them all)");

    public AppOptionSet()
    {
        // Field initializers run before this body, so every option exists by now. All builds a new
        // list at each call but over the same option objects, so the setting lasts.
        foreach (var option in All) option.Recursive = true;
    }

    /// <summary>--game, for the subcommands' own rules about it.</summary>
    public Option Game => game;

    /// <summary>--mode, for the subcommands' own rules about it.</summary>
    public Option Mode => mode;

    /// <summary>In the order --help lists them.</summary>
    public IEnumerable<Option> All =>
    [
        host, headless, window, demo, screenshot, screenshotAfter, clickAt, fast, exitOnClose, autoplay,
        game, mode, duration, puzzleMode, minScore, maxScore, room, name, seed, skill, quitAfter, dataDir, quiet,
    ];

    /// <summary>Rules between flags, checked once every value has been read.</summary>
    public void Check(System.CommandLine.Parsing.CommandResult command)
    {
        // Flags take no value and so carry no token: Given would return null for them even when
        // present, and GetValue is the way to read them.
        if (command.GetValue(fast) && !command.GetValue(headless)) command.AddError("--fast needs --headless");
        // Options given on the line are children as well, so the type test is what tells a named
        // subcommand from a flag.
        bool subcommand = command.Children.Any(child => child is System.CommandLine.Parsing.CommandResult);
        if (!subcommand && Given(command, game) == AllGames) command.AddError("--game all is for simulate --soak or --calibrate; a match plays one game");
        // The rule applies only when both bounds are given and readable; a bad one already has its
        // own error. 500 with 300 is refused, 300 with 300 passes.
        if (OptionValues.Points(Given(command, minScore) ?? "") is { } min && OptionValues.Points(Given(command, maxScore) ?? "") is { } max && min > max)
            command.AddError($"--min-score {min} is above --max-score {max}");
    }

    // The text given for an option; reading its value instead would throw when that value is already refused.
    internal static string? Given(System.CommandLine.Parsing.CommandResult command, Option option) =>
        command.GetResult(option) is { Tokens: [.., var last] } ? last.Value : null;

    public AppOptions Bind(ParseResult result)
    {
        // Null when --window is absent, and then width and height both fall back together.
        var size = OptionValues.WindowSize(result.GetValue(window));
        // A fresh AppOptions supplies the fallbacks, so the default values live in that class
        // alone. Properties bound without a fallback keep null where null has a meaning of its
        // own, such as a seed taken from the clock.
        var defaults = new AppOptions();
        return new AppOptions
        {
            Host = result.GetValue(host) ?? defaults.Host,
            Headless = result.GetValue(headless),
            WindowWidth = size?.Width ?? defaults.WindowWidth,
            WindowHeight = size?.Height ?? defaults.WindowHeight,
            Demo = result.GetValue(demo),
            ScreenshotPath = result.GetValue(screenshot),
            ScreenshotAfterSeconds = OptionValues.Seconds(result.GetValue(screenshotAfter)) ?? defaults.ScreenshotAfterSeconds,
            Clicks = result.GetValue(clickAt) is { } clicks ? Clicks(clicks) : defaults.Clicks,
            Fast = result.GetValue(fast),
            ExitOnClose = result.GetValue(exitOnClose),
            Autoplay = result.GetValue(autoplay),
            Game = result.GetValue(game),
            Mode = result.GetValue(mode) ?? defaults.Mode,
            DurationSeconds = OptionValues.PositiveSeconds(result.GetValue(duration)) ?? defaults.DurationSeconds,
            PuzzleMode = result.GetValue(puzzleMode) is { } puzzle ? Enum.Parse<Quadrel.GameMode>(puzzle, ignoreCase: true) : defaults.PuzzleMode,
            PlayerName = result.GetValue(name) ?? defaults.PlayerName,
            MinScore = OptionValues.Points(result.GetValue(minScore)),
            MaxScore = OptionValues.Points(result.GetValue(maxScore)),
            Room = result.GetValue(room),
            Seed = OptionValues.WholeNumber(result.GetValue(seed)),
            Skill = OptionValues.Fraction(result.GetValue(skill)),
            QuitAfterSeconds = OptionValues.Seconds(result.GetValue(quitAfter)),
            DataDir = result.GetValue(dataDir),
            Quiet = result.GetValue(quiet),
        };
    }

    private static List<Quellor.Engine.Desktop.Window.ScriptedClick> Clicks(List<string> texts)
    {
        var clicks = new List<Quellor.Engine.Desktop.Window.ScriptedClick>(texts.Count);
        // Value is certain here because the option's parser refused any text that Click cannot
        // read; other text would throw. "2:540,960" becomes a click at 2 seconds at (540, 960).
        // The order is the one given on the command line, not sorted by time.
        foreach (var text in texts) clicks.Add(OptionValues.Click(text)!.Value);
        return clicks;
    }

    private static string[] Names(IEnumerable<GameEntry> games) => games.Select(g => g.Name).ToArray();

    // Loops, not Select: generic code over an enum would be compiled at every start before a flag is read.
    private static string[] ModeNames
    {
        get
        {
            // Built anew at each read; the parser, the help and the error text all draw on the
            // same entries, so a new match kind shows up in all three.
            var names = new string[MatchKinds.Entries.Count];
            for (int i = 0; i < names.Length; i++) names[i] = MatchKinds.Entries[i].OptionName;
            return names;
        }
    }

    private static string[] PuzzleModeNames
    {
        get
        {
            var names = new string[PuzzleModeChoice.Modes.Length];
            for (int i = 0; i < names.Length; i++) names[i] = PuzzleModeChoice.Modes[i].ToString().ToLowerInvariant();
            return names;
        }
    }

    /// <summary>
    /// Null is how a reader tells Valued that the value is bad. Only a length of zero is refused; a
    /// text of spaces passes.
    /// </summary>
    private static string? NotEmpty(string text) => text.Length > 0 ? text : null;
}
