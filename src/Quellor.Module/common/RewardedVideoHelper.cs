using Quellor.Engine.Core;

namespace TolvikGamesSDK;

/// <summary>
/// The rewarded-video revive. The desktop has no advertisements, so no video plays; and in a match it revives nobody
/// (a match ends with its one result), so the revive restarts the level only outside one.
/// </summary>
public sealed class RewardedVideoHelper : Component
{
    public void ShowRewardedVideoAdBtn() => Log.Info("rewarded video is not available");

    public void RevivePlayerOnSuccess()
    {
        if (ReactEventManager.instance is not null)
        {
            Log.Info("no revive in a match");
            return;
        }
        Gravoli.GameManager.Instance?.RestartGameBtn();
    }
}
