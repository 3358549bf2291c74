namespace velTrim;

/// <summary>What a button of the jump game's screens does.</summary>
public enum ButtonAction
{
    Play,
    Restart,
    Menu,
    GemsRewardOk,
    SwitchCamera,
    ErrorOk,
    Pause,
    Resume,
    Quit,
    HowTo,
    HowToGotIt,
    Share,
    Exit,
}
