namespace Quadrel;

/// <summary>First-time help: a mode's help screen once per device, then the basic help until it is once dismissed.</summary>
public sealed partial class GamePlay
{
    public const string BasicHelpShownKey = "isBasicHelpShown";
    public const string ModeHelpShownKeyPrefix = "isHelpShown_";

    /// <summary>
    /// 0.5 s after play starts: the mode's help screen if it was never shown here, else the basic help. In a match
    /// the help screen waits for the mode's next game outside one: it holds play while the match's clock, which is
    /// the host's, runs on. The basic help lies over the board without holding play.
    /// </summary>
    public void CheckForHelp()
    {
        var mode = GameController.gameMode;
        if (!PauseScreen.InMatch && ModeRules.HelpScreen(mode) is not null && Runtime.Settings.GetInt(ModeHelpShownKeyPrefix + mode) == 0)
        {
            Help.StartHelp();
            return;
        }
        ShowBasicHelp();
    }

    public void ShowBasicHelp()
    {
        if (Runtime.Settings.GetInt(BasicHelpShownKey) != 0 || isGameOver) return;
        Help.ShowBasicHelp();
    }

    /// <summary>A mode's help screen closed: the mode timer goes on and the basic help follows.</summary>
    public void OnHelpPopupClosed()
    {
        if (GameController.gameMode == GameMode.TIMED) timeSlider?.ResumeTimer();
        ShowBasicHelp();
    }

    private InGameHelp Help => GetComponent<InGameHelp>() ?? AddComponent<InGameHelp>();
}
