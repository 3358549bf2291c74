namespace Quadrel;

/// <summary>
/// The main screen. As it opens it starts a game at once, in CLASSIC (or the mode the desktop lobby chose): it
/// closes itself and whatever was in front and spawns the play screen.
/// </summary>
public sealed class MainScreen : UIScreen
{
    protected override void init()
    {
        base.init();
        GameController.gameMode = GameController.launchMode;
        StackManager.Instance?.LoadGamePlayFromModeSelection();
    }
}
