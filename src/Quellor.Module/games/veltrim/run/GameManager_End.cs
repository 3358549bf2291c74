using System.Collections;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>The end of an attempt and of the game: a continue or the final game over, and the report to the host.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds of real time between the final game over and "gameOver" going to the host.</summary>
    public const float ReportDelay = 2.5f;

    public const float GameOverScreenDelay = 0.5f;

    private static readonly Wait ReportWait = Wait.RealSeconds(ReportDelay);

    private Routine? report;
    private bool reportPending;
    private bool resultKept;
    private int finalScore;

    /// <summary>True from the final game over until "gameOver" has gone to the host.</summary>
    public bool ResultPending => reportPending;

    /// <summary>
    /// After a fall or a deadly platform: the game ends on the last life, otherwise the character goes back onto
    /// the last platform and the continue takes one life. A second death while that continue is under way is the
    /// same fall and is ignored.
    /// </summary>
    public void GameOver(bool spikes)
    {
        if (CurrentState == GameState.GameOver || gameOver) return;
        var character = PlayerController.instance;
        if (character is { IsContinuing: true }) return;
        int lives = DataManager.instance?.currentLives ?? 0;
        if (!cheatMode && lives <= 1 && !DataKeys.GuidedJumpPending(Runtime.Settings))
        {
            OnGameOver(spikes);
            return;
        }
        CanvasManager.instance?.HideGiftboxRewardScreens();
        character?.StartContinueFlow(spikes);
    }

    /// <summary>
    /// The host ended the match, or the game outside one. The host waits for "gameOver" either way, so a run already
    /// over outside a match sends the result it kept.
    /// </summary>
    public void ForceGameOver()
    {
        if (!gameOver)
        {
            EndRun(false, reported: true);
            return;
        }
        if (!resultKept) return;
        resultKept = false;
        reportPending = true;
        SendReport();
    }

    /// <summary>
    /// The final game over: once per run, whoever calls it (a fall, the match time). In a match the result goes to
    /// the host, which closes the game. Outside one nobody waits for a result: the game-over screen stays, its
    /// ring goes back to the menu, and restart and the menu work; the result is kept for a host's forced end.
    /// </summary>
    public void OnGameOver(bool spikes) => EndRun(spikes, reported: CanvasManager.InMatch);

    private void EndRun(bool spikes, bool reported)
    {
        if (gameOver) return;
        CurrentState = GameState.GameOver;
        var canvas = CanvasManager.instance;
        if (!CanvasManager.InMatch) DataManager.instance?.LoseLastLife();
        canvas?.UpdateGameLivesImages(0);
        gameOver = true;
        DataManager.instance?.FreezeScore();
        PlayerController.instance?.GameOver(spikes);
        finalScore = DataManager.instance?.GetCurrentScore() ?? 0;
        reportPending = reported;
        resultKept = !reported;
        if (reported) report = StartRoutine(SendGameOverinfoToServer());
        else Log.Info($"the run is over outside a match with {finalScore}; no result is sent, the game goes on to its menu");
        GamePauseController.instance?.ResumeForGameOver();
        CallLater(nameof(ShowGameOverScreen), GameOverScreenDelay);
        canvas?.HideToolTips();
    }

    private IEnumerator SendGameOverinfoToServer()
    {
        yield return ReportWait;
        SendReport();
    }

    /// <summary>The result to the host: "gameOver" with the match score, which closes the game.</summary>
    private void SendReport()
    {
        if (!reportPending) return;
        reportPending = false;
        StopRoutine(report);
        // The bot reports its own end first.
        if (PvPController.instance is { isPlayingAgainstBot: true, pvpBot: { } bot }) bot.SetBotState(BotState.Stopped);
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, finalScore, Zembra.ScoreValidator.Instance.scoresList);
    }

    /// <summary>
    /// The scene goes while the result waits. When the host opened a package meanwhile (another game, or this one
    /// again), the result still reaches it, without the close that would shut what it opened; when the host closed
    /// the game ("back"), it asked for no result.
    /// </summary>
    private void SendReportOfReplacedScene()
    {
        if (!reportPending) return;
        reportPending = false;
        if (tolvik_esports.GameLauncher.instance?.downloadedAssetBundle is null) return;
        ReactEventManager.instance?.SendResultOfReplacedGame(finalScore, Zembra.ScoreValidator.Instance.scoresList);
    }

    public void ShowGameOverScreen()
    {
        var canvas = CanvasManager.instance;
        if (canvas is null) return;
        canvas.ShowGameScreen(false);
        canvas.ShowGameOverScreen(true);
        var data = DataManager.instance;
        canvas.UpdateGameOverScoreText(Quellor.Module.Common.DecimalText.Of(data?.currentScore ?? 0));
        canvas.UpdateGameOverBestScoreText(data?.highestScore ?? 0);
        canvas.HideGiftboxRewardScreens();
        canvas.ShowMatchResult();
    }

    /// <summary>Restart and the menu wait while the result is on its way: leaving now would lose it.</summary>
    public bool ResultOnItsWay()
    {
        if (!reportPending) return false;
        Log.Info("the match result is on its way to the host; the game closes once it is sent");
        return true;
    }
}
