using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using Zembra;

namespace Quadrel;

/// <summary>
/// The "GameOver" screen: the score, the mode's best and the coins won, and in a pvp match the result against the
/// opponent. The best score and the coins are stored when it is filled, before the result goes to the host (which
/// unloads the game). Its buttons wait while that result is on its way; in a match, where the result closes the
/// game, they are hidden.
/// </summary>
public sealed class GameOver : Component
{
    public Text? txtScore;
    public Text? txtBestScore;
    public Text? txtCoinReward;
    public MatchResultPanel? matchResult;

    public static string BestScoreKey(GameMode mode) => "BestScore_" + mode;

    /// <summary>Stores the best score (an equal one again) and adds the coins; gives the best.</summary>
    public static int StoreResult(Runtime runtime, int score, int coinReward)
    {
        string key = BestScoreKey(GameController.gameMode);
        var settings = runtime.Settings;
        if (score >= settings.GetInt(key, score)) settings.SetInt(key, score);
        CurrencyManager.Instance?.AddCoinBalance(coinReward);
        return settings.GetInt(key, score);
    }

    public void SetLevelScore(int score, int coinReward)
    {
        int best = StoreResult(Runtime, score, coinReward);
        if (txtScore is not null) txtScore.Content = ScoreManager.Format(score);
        if (txtBestScore is not null) txtBestScore.Content = ScoreManager.Format(best);
        if (txtCoinReward is not null) txtCoinReward.Content = "+" + ScoreManager.Format(coinReward);
        matchResult?.Show(() => PvPController.instance?.Standing(score), ZembraGameModeManager.GameType != gameType.none);
    }

    public void OnHomeButtonPressed()
    {
        if (Waiting()) return;
        StackManager.Instance?.GoHome();
    }

    public void OnReplayButtonPressed()
    {
        if (Waiting()) return;
        StackManager.Instance?.RestartGamePlay();
    }

    /// <summary>The desktop has no store page to rate the game on, so rating opens nothing.</summary>
    public void Rate() => Log.Info("quadrel: rating is not offered on the desktop");

    // Leaving before the result has gone would lose it; sending it closes the game anyway.
    private bool Waiting()
    {
        if (GamePlay.Instance is not { ResultPending: true }) return false;
        Log.Info("the match result is on its way to the host; the game closes once it is sent");
        return true;
    }
}
