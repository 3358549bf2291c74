using System.Globalization;
using System.Numerics;
using Quellor.Engine.Desktop.Window;

namespace Quellor.App;

/// <summary>The command line, parsed. Unknown flags and bad values are errors, not guesses.</summary>
public sealed class AppOptions
{
    public bool Help { get; private set; }

    public bool Headless { get; private set; }

    public bool Fast { get; private set; }

    public long? Seed { get; private set; }

    public double? QuitAfterSeconds { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>"shell" (the default: the lobby in the window) or "stdio".</summary>
    public string Host { get; private set; } = "shell";

    public bool ExitOnClose { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>With --game the shell skips its lobby and starts this match at once.</summary>
    public string? Game { get; private set; }

    public string Mode { get; private set; } = "win-bot";

    public int DurationSeconds { get; private set; } = 60;

    public string PlayerName { get; private set; } = "Player";

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    public string? ScreenshotPath { get; private set; }

    public double ScreenshotAfterSeconds { get; private set; } = 1;

    /// <summary>The reference scene --demo asks for ("engine" or "match"); null without --demo.</summary>
    public string? Demo { get; private set; }

    public List<ScriptedClick> Clicks { get; } = new();

    public Quellor.Engine.Desktop.Window.WindowOptions WindowOptions(string title) => new()
    {
        Width = WindowWidth,
        Height = WindowHeight,
        Title = title,
        ScreenshotPath = ScreenshotPath,
        ScreenshotAfterSeconds = ScreenshotAfterSeconds,
        QuitAfterSeconds = QuitAfterSeconds,
        Clicks = Clicks,
    };

    public static string HelpText =>
        """
        Quellor Games: six casual games played as timed head-to-head matches.

        Usage: quellor-games [options]

          --host stdio          drive the module over stdin/stdout (docs/host-protocol.md)
          --headless            run without a window (frames stepped at 1/60 s)
          --window WxH          open the window at this size in pixels (default 540x960); it is resizable
                                and shows the 9:16 screen letterboxed
          --demo [match]        show the engine reference scene (every renderer and widget), or with
                                match the match display over a play field
          --screenshot FILE     write a PNG of the window to FILE (after --screenshot-after seconds)
          --screenshot-after S  when to take the screenshot (default 1)
          --click-at S:X,Y      click at S seconds at logical screen point X,Y (1080x1920, y down); repeatable
          --fast                with --headless: virtual clock, frames as fast as the machine allows
          --exit-on-close       exit with code 0 once the module asks to close its view
          --autoplay            the loaded game's autoplayer plays the player's side
          --game NAME           skip the lobby: corvane, dellisk, quadrel, mendrix, gravoli or veltrim
          --mode KIND           with --game: win-bot (default), lose-bot, live or tournament
          --duration SECONDS    with --game: the match length (default 60)
          --name NAME           the player's name (default Player)
          --seed N              seed the default random stream
          --quit-after SECONDS  end the run after that much module time
          --data-dir DIR        where settings, packages and logs live
          --help                show this text

        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--fast": o.Fast = true; break;
                case "--seed": o.Seed = long.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                case "--quit-after": o.QuitAfterSeconds = Seconds(Value(args, ref i), arg); break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--host": o.Host = HostName(Value(args, ref i)); break;
                case "--exit-on-close": o.ExitOnClose = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--game": o.Game = Shell.GameCatalog.Find(Value(args, ref i)).Name; break;
                case "--mode": o.Mode = Shell.MatchKinds.OptionName(Shell.MatchKinds.Parse(Value(args, ref i))); break;
                case "--duration": o.DurationSeconds = WholeSeconds(Value(args, ref i), arg); break;
                case "--name": o.PlayerName = Value(args, ref i); break;

                case "--window": (o.WindowWidth, o.WindowHeight) = WindowSize(Value(args, ref i)); break;
                case "--demo": o.Demo = DemoName(args, ref i); break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i); break;
                case "--screenshot-after": o.ScreenshotAfterSeconds = Seconds(Value(args, ref i), arg); break;
                case "--click-at": o.Clicks.Add(Click(Value(args, ref i))); break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (o.Fast && !o.Headless) throw new ArgumentException("--fast needs --headless");
        return o;
    }

    private static string HostName(string name) => name is "stdio" or "shell"
        ? name
        : throw new ArgumentException($"--host takes stdio or shell, not '{name}'");

    // The scene name is optional, so a following flag is left for the next round.
    private static string DemoName(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return "engine";
        string name = args[++i];
        return name is "engine" or "match" ? name : throw new ArgumentException($"--demo takes engine or match, not '{name}'");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    private static int WholeSeconds(string text, string flag) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s > 0
            ? s
            : throw new ArgumentException($"{flag} needs a whole number of seconds above 0, not '{text}'");

    private static (int, int) WindowSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w is >= 90 and <= 16384 && h is >= 90 and <= 16384)
            return (w, h);
        throw new ArgumentException($"--window needs WIDTHxHEIGHT in pixels (90 to 16384 each), not '{text}'");
    }

    private static ScriptedClick Click(string text)
    {
        var (time, point) = (text.Split(':', 2) is [var t, var p] ? (t, p) : ("", ""));
        var xy = point.Split(',');
        if (xy.Length == 2 && double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 &&
            float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) &&
            float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new ScriptedClick(s, new Vector2(x, y));
        throw new ArgumentException($"--click-at needs SECONDS:X,Y (logical pixels), not '{text}'");
    }

    private static double Seconds(string text, string flag)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !double.IsFinite(s))
            throw new ArgumentException($"{flag} needs a number of seconds, not '{text}'");
        return s;
    }
}
