using Quellor.Engine.Scenes;

namespace Dellisk;

/// <summary>The game-over panel's replay and revive buttons.</summary>
public sealed partial class GameController
{
    public const string RewardedVideoUnavailable = "Rewarded video is not available";

    /// <summary>Set by the game over until "gameOver" is sent: leaving the scene before then would lose it.</summary>
    public bool resultPending;

    /// <summary>Plays the scene again, once the result has reached the host.</summary>
    public static void ReplayLevelButton()
    {
        if (instance?.Entity.Scene is not { } scene) return;
        if (instance.resultPending)
        {
            instance.Log.Info("the match result is on its way to the host; the game closes once it is sent");
            return;
        }
        instance.Log.Info("[SceneLoader] Loading scene: " + scene.Name);
        instance.Runtime.Scenes.Load(scene.Name, LoadMode.Replace);
    }

    /// <summary>The desktop has no advertisements, so no rewarded video can buy a revive; the panel says so.</summary>
    public static void ReviveAdsButton() => instance?.uiController?.ShowMessage(RewardedVideoUnavailable);
}
