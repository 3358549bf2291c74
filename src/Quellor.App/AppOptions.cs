using Quellor.App.Cli;
using Quellor.Engine.Desktop.Window;

namespace Quellor.App;

/// <summary>The app's options as the command line gave them (see <see cref="AppOptionSet"/> for the flags).</summary>
public sealed class AppOptions
{
    public bool Headless { get; init; }

    public bool Fast { get; init; }

    /// <summary>The run seed: cosmetic draws and the autoplayer; null takes one from the clock.</summary>
    public long? Seed { get; init; }

    /// <summary>With --game: the match's room id; null makes a new one.</summary>
    public string? Room { get; init; }

    /// <summary>With --autoplay: the autoplayer's skill from 0 to 1; null keeps the game's own.</summary>
    public float? Skill { get; init; }

    public double? QuitAfterSeconds { get; init; }

    public string? DataDir { get; init; }

    /// <summary>No log lines on stderr; the log file in the data folder still keeps them all.</summary>
    public bool Quiet { get; init; }

    /// <summary>"shell" (the default: the lobby in the window) or "stdio".</summary>
    public string Host { get; init; } = "shell";

    public bool ExitOnClose { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With --game the shell skips its lobby and starts this match at once.</summary>
    public string? Game { get; init; }

    public string Mode { get; init; } = "win-bot";

    public int DurationSeconds { get; init; } = 60;

    /// <summary>With --game quadrel: the block puzzle's mode, a desktop launch setting (host matches play CLASSIC).</summary>
    public Quadrel.GameMode PuzzleMode { get; init; } = Quadrel.GameMode.CLASSIC;

    public string PlayerName { get; init; } = "Player";

    /// <summary>With --game: the bot's "minScore" and "maxScore"; null takes what the shell derives from the player's recent scores.</summary>
    public int? MinScore { get; init; }

    public int? MaxScore { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfterSeconds { get; init; } = 1;

    /// <summary>The reference scene --demo asks for ("engine" or "match"); null without --demo.</summary>
    public string? Demo { get; init; }

    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    public WindowOptions WindowOptions(string title) => new()
    {
        Width = WindowWidth,
        Height = WindowHeight,
        Title = title,
        ScreenshotPath = ScreenshotPath,
        ScreenshotAfterSeconds = ScreenshotAfterSeconds,
        QuitAfterSeconds = QuitAfterSeconds,
        Clicks = Clicks,
    };

    /// <summary>The options of a plain run (no subcommand); every bad value is in the exception's message.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args) => AppCommandLine.ParseOptions(args);
}
