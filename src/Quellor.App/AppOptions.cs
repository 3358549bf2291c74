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

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    public string? ScreenshotPath { get; private set; }

    public double ScreenshotAfterSeconds { get; private set; } = 1;

    public bool Demo { get; private set; }

    public List<ScriptedClick> Clicks { get; } = new();

    public static string HelpText =>
        """
        Quellor Games: six casual games played as timed head-to-head matches.

        Usage: quellor-games [options]

          --headless            run without a window (frames stepped at 1/60 s)
          --window WxH          open the window at this size in pixels (default 540x960); it is resizable
                                and shows the 9:16 screen letterboxed
          --demo                show the engine reference scene (every renderer and widget)
          --screenshot FILE     write a PNG of the window to FILE (after --screenshot-after seconds)
          --screenshot-after S  when to take the screenshot (default 1)
          --click-at S:X,Y      click at S seconds at logical screen point X,Y (1080x1920, y down); repeatable
          --fast                with --headless: virtual clock, frames as fast as the machine allows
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
                case "--window": (o.WindowWidth, o.WindowHeight) = WindowSize(Value(args, ref i)); break;
                case "--demo": o.Demo = true; break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i); break;
                case "--screenshot-after": o.ScreenshotAfterSeconds = Seconds(Value(args, ref i), arg); break;
                case "--click-at": o.Clicks.Add(Click(Value(args, ref i))); break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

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
