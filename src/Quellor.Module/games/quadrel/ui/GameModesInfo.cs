namespace Quadrel;

/// <summary>One mode's entry in the game info: whether its button is offered on the mode selection.</summary>
public sealed class GameModesInfo
{
    public string modeName = "";
    public int gameMode;
    public int modeIndex;
    public bool isActive = true;
}
