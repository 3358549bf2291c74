namespace Quadrel;

/// <summary>What a button of the puzzle's screens does.</summary>
public enum ButtonAction
{
    /// <summary>Main screen: open the mode selection.</summary>
    Play,
    /// <summary>Mode selection: play the button's mode.</summary>
    SelectMode,
    Pause,
    Resume,
    Replay,
    Home,
    Rate,
    ToggleSound,
    ToggleMusic,
    /// <summary>The next available language.</summary>
    Language,
    QuitYes,
    /// <summary>Closes the screen in front, as the back key does (help screens, quit confirmation, mode selection).</summary>
    Back,
}
