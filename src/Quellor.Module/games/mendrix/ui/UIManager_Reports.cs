using Quellor.Engine.Core;
using Quellor.Module.Common;
using Zembra;

namespace Mendrix;

/// <summary>The end of a run and what the host hears of it: the gem count as it changes, and the result once.</summary>
public sealed partial class UIManager
{
    /// <summary>Seconds the game-over panel shows before the result goes to the host (or, alone, the run restarts).</summary>
    public const float GameOverReportDelay = 2f;

    /// <summary>The gem count goes to the host at most this often, seconds.</summary>
    public const float ScoreReportInterval = 1f;

    public bool isGameOver;

    private bool resultSent;
    private int reportedScore;
    private float reportedAt = float.NegativeInfinity;

    /// <summary>The ball has hit an obstacle: the panel shows, and two seconds later the run ends.</summary>
    public void GameOverUI()
    {
        if (isGameOver) return;
        isGameOver = true;
        Log.Info($"Game Over: Level{CurrentLevel}");
        SetText(resultText, DecimalText.Of(score));
        CancelCalls(nameof(HideWinPanel));
        HideWinPanel();
        gameOverText?.SetActive(true);
        gameOverPanel?.SetActive(true);
        CallLater(nameof(RestartLevel), GameOverReportDelay);
    }

    /// <summary>
    /// Two seconds after the game over: in a match the result goes to the host, which closes the game; a scene
    /// played on its own starts again, with everything the run owned made afresh.
    /// </summary>
    public void RestartLevel()
    {
        if (ReactEventManager.instance is not null)
        {
            SendResult();
            return;
        }
        GameManagerScript.instance?.Restart();
    }

    /// <summary>
    /// The host's match description. The game has no countdown or bot to set up from it (the host ends the match),
    /// but one that cannot be read still means the match did not start: the host hears "loadissue" and the view
    /// closes, as in every game. A tournament round has no description to read.
    /// </summary>
    public void ReadMatch(gameType type, string? description) => MatchDescriptionReader.Check(type, description, Log);

    /// <summary>The host ends the match ("FORCE_GAME_END"): the run stops and its gems go out now.</summary>
    public void EndGame()
    {
        Log.Info("the host ends the match with " + score + " gems");
        isGameOver = true;
        CancelCalls(nameof(RestartLevel));
        SendResult();
    }

    private void SendResult()
    {
        if (resultSent) return;
        resultSent = true;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, score, error: null);
    }

    private void ReportScore()
    {
        if (isGameOver || score == reportedScore || Time.Time - reportedAt < ScoreReportInterval) return;
        reportedScore = score;
        reportedAt = Time.Time;
        ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, score, error: null);
    }
}
