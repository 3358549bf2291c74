namespace Quadrel;

/// <summary>What each mode changes: catalogue, refill rule, mode timer, bombs and its help screen.</summary>
public static class ModeRules
{
    /// <summary>The plus catalogue, with its T and zig-zag shapes.</summary>
    public static bool UsesPlusShapes(GameMode mode) => mode is GameMode.ADVANCE or GameMode.CHALLENGE;

    /// <summary>Every freed slot is refilled after each move, instead of waiting for all three to empty.</summary>
    public static bool KeepsFilledAlways(GameMode mode) => mode is GameMode.BLAST or GameMode.CHALLENGE;

    public static bool HasModeTimer(GameMode mode) => mode is GameMode.TIMED or GameMode.CHALLENGE;

    public static bool HasBombs(GameMode mode) => mode is GameMode.BLAST or GameMode.CHALLENGE;

    /// <summary>The help screen shown the first time the mode is played on this device, or null.</summary>
    public static string? HelpScreen(GameMode mode) => mode switch
    {
        GameMode.TIMED => "Help-TimeMode",
        GameMode.BLAST => "Help-Bomb-Mode",
        GameMode.ADVANCE => "Help-Advance-Mode",
        _ => null,
    };
}
