using System.Collections;
using System.Globalization;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using BotState = Zembra.BotState;

namespace Corvane;

public sealed partial class GamePlayManager
{
    private static readonly Wait PanelDelay = Wait.Seconds(0.5f);
    private static readonly Wait ReportDelay = Wait.Seconds(2f);

    /// <summary>Set once a game over has begun, until its "gameOver" report (which closes the game) is sent.</summary>
    public bool resultPending;

    /// <summary>Says "NEW BEST!" when this game beat the stored best score, else the best.</summary>
    public Text? newBestScore;
    public MatchResultPanel? matchResult;

    private bool beatTheBest;

    /// <summary>Tells the host the score, at most once a second and never the same value twice in a row.</summary>
    public void SendScoreInReateLImits()
    {
        int whole = WholeScore;
        if (whole == lastCachedScore) return;
        ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, whole, error: null);
        lastCachedScore = whole;
    }

    /// <summary>Ends the game: on the last life, when the match time is up, or when the host ends it.</summary>
    public void ShowGameOverPopup()
    {
        GameManager.isGameOver = true;
        if (!resultPending) RecordBest();
        resultPending = true;
        if (PvPController.instance is { playingAgainstBot: true } controller) controller.pvpBot?.SetBotState(BotState.Stopped);
        StartRoutine(GameOverSequence());
    }

    private IEnumerator GameOverSequence()
    {
        yield return PanelDelay;
        gameOverView?.SetActive(true);
        if (gameOverSocreLbl is not null) gameOverSocreLbl.Content = WholeScore.ToString(CultureInfo.InvariantCulture);
        if (newBestScore is not null)
            newBestScore.Content = beatTheBest ? "NEW BEST!" : "BEST " + GameManager.HighScore.ToString(CultureInfo.InvariantCulture);
        var match = PvPController.instance;
        matchResult?.Show(() => match?.Standing(WholeScore), match?.InMatch ?? false);
        yield return ReportDelay;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, WholeScore, scoreData: new List<int>());
        resultPending = false;
    }

    // The score is final from here: throws, hits and apples are refused once the game is over.
    private void RecordBest()
    {
        beatTheBest = WholeScore > GameManager.HighScore;
        if (beatTheBest) GameManager.HighScore = WholeScore;
    }
}
