using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// Play's first-time help, added to the play screen when needed: a mode's help screen, or the basic help laid over
/// the board until the first shape is picked up. It removes its own overlay, whatever screen is in front.
/// </summary>
public sealed class InGameHelp : Component
{
    public Entity? helpObject;

    public void StartHelp()
    {
        var mode = GameController.gameMode;
        if (ModeRules.HelpScreen(mode) is not { } screen) return;
        if (mode == GameMode.TIMED) GamePlay.Instance?.timeSlider?.PauseTimer();
        StackManager.Instance?.SpawnUIScreen(screen, true);
        Runtime.Settings.SetInt(GamePlay.ModeHelpShownKeyPrefix + mode, 1);
    }

    public void ShowBasicHelp()
    {
        var play = GamePlay.Instance;
        if (play is null || helpObject is not null) return;
        helpObject = StackManager.Instance?.SpawnUIScreen(StackManager.BasicHelpScreen, true);
        if (helpObject is null) return;
        helpObject.Transform.SetParent(play.Transform, keepWorldPose: false);
        helpObject.Transform.LocalScale = System.Numerics.Vector3.One;
        RectTransform.On(helpObject).Stretch();
        play.isHelpOnScreen = true;
    }

    /// <summary>The first press on a shape dismisses the basic help for good.</summary>
    public void StopHelp()
    {
        if (helpObject is not null && !helpObject.IsDestroying)
        {
            StackManager.Instance?.RemoveWindow(helpObject);
            helpObject.Destroy();
            Runtime.Settings.SetInt(GamePlay.BasicHelpShownKey, 1);
        }
        helpObject = null;
        if (GamePlay.Instance is { } play) play.isHelpOnScreen = false;
        DestroySelf();
    }
}
