/*
 * Ends a level once ObjectSpawner.CheckLevelCompletion counts the target lap and sets the state to
 * GameOver. OnLevelComplete hands over to the next level through the static level index, which
 * outlives the scene, and a delayed call to LoadNextLevel.
 */
using System.Globalization;

namespace Gravoli;

/// <summary>A level's completion: the traffic goes up in smoke, the coins are banked, and the next level loads 2 s later.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds the level-complete panel shows before the next level loads.</summary>
    public float LevelCompleteSeconds = 2f;

    public void OnLevelComplete()
    {
        hasLevelCompleted = true;
        var spawner = ObjectSpawner.Instance;
        spawner?.StopSpawning();
        int level = spawner?.CurrentLevel ?? ObjectSpawner.CurrentLevelIndex;
        int earned = CoinManager.Instance?.CoinsEarnedInLevel ?? 0;
        ShowLevelComplete(level, earned);

        // False leaves the spawner's _SpawnedOpponents count as it is; the spawn timers are
        // already cancelled.
        EnableBombPower(false);
        AudioManager.Instance?.PlayAudio("LevelComplete");
        CoinManager.Instance?.SaveEarnedCoins();
        GiftBoxSystem.Instance?.OnLevelComplete();
        ScoreManager.Instance?.BankIntoRun();
        // Raised only after the panel's level was read: the next spawner derives its CurrentLevel
        // from this, so 3 becomes 4.
        ObjectSpawner.CurrentLevelIndex++;
        CallLater(nameof(LoadNextLevel), LevelCompleteSeconds);
    }

    public void LoadNextLevel()
    {
        // Home pressed during the delay can already have sent the run's result, and the pending
        // call must not then start another level.
        if (LoopRun.Current is { resultSent: true }) return;
        UIReferenceManager.Instance?.RetryButton();
    }

    /// <summary>
    /// A missing UI manager or label is skipped, so banking and loading still follow.
    /// </summary>
    private static void ShowLevelComplete(int level, int earned)
    {
        var ui = UIReferenceManager.Instance;
        if (ui is null) return;
        ui.HUDContainer?.SetActive(false);
        ui.LevelCompleteContainer?.SetActive(true);
        if (ui.LevelText_LvlCmplt is { } title) title.Content = "Level <color=orange>" + level.ToString(CultureInfo.InvariantCulture) + "</color> Complete";
        if (ui.LevelScoreText_LvlCmplt is { } score) score.Content = TotalScore.ToString(CultureInfo.InvariantCulture);
        if (ui.CoinsText_LvlCmplt is { } coins) coins.Content = "+" + earned.ToString(CultureInfo.InvariantCulture);
    }
}
