using System.Collections;
using System.Globalization;
using Quellor.Engine.Routines;
using BotState = Zembra.BotState;

namespace Corvane;

public sealed partial class GamePlayManager
{
    private static readonly Wait PanelDelay = Wait.Seconds(0.5f);
    private static readonly Wait ReportDelay = Wait.Seconds(2f);

    /// <summary>Set once a game over has begun: its "gameOver" report follows and closes the game.</summary>
    public bool resultPending;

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
        resultPending = true;
        if (PvPController.instance is { playingAgainstBot: true } controller) controller.pvpBot?.SetBotState(BotState.Stopped);
        StartRoutine(GameOverSequence());
    }

    private IEnumerator GameOverSequence()
    {
        yield return PanelDelay;
        gameOverView?.SetActive(true);
        if (gameOverSocreLbl is not null) gameOverSocreLbl.Content = WholeScore.ToString(CultureInfo.InvariantCulture);
        yield return ReportDelay;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, WholeScore, scoreData: new List<int>());
    }
}
