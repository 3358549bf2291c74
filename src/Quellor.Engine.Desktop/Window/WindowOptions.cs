namespace Quellor.Engine.Desktop.Window;

/// <summary>How the desktop window opens and when an automated run ends.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Quellor Games";

    /// <summary>A PNG of the whole window (bars included) is written here once, after <see cref="ScreenshotAfterSeconds"/>.</summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfterSeconds { get; init; } = 1;

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Clicks played through the window's real input path (for automated window tests).</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>Smooths mesh edges; costs fill rate on software renderers.</summary>
    public bool Antialias { get; init; } = true;
}
