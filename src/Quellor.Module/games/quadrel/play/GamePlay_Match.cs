namespace Quadrel;

/// <summary>
/// Play's link to the match: the match countdown's end, the host's forced end, the score reports ("playerScore" at
/// most once a second when it changed), the end of play with its one "gameOver", and a fresh board when the match
/// begins after shapes were dealt from the free-play stream.
/// </summary>
public sealed partial class GamePlay
{
    public const int CoinReward = 10;

    /// <summary>How long the game-over screen shows before "gameOver" goes (and the host closes the game).</summary>
    public float gameOverReportDelay = 2f;

    private int reportedScore;
    private bool gameOverShown;
    private bool resultPending;

    /// <summary>The game-over screen is up and its "gameOver" is on its way to the host.</summary>
    public bool ResultPending => resultPending;

    private void StartMatchLink()
    {
        Zembra.Timer.OnTimeOver += OnTimeUp;
        MessageReceiver.EndGame += OnHostEndGame;
        Runtime.Streams.MatchBegan += OnMatchBegan;
        CallRepeating(nameof(SendScoreInReateLImits), 1f, 1f);
    }

    private void StopMatchLink()
    {
        Zembra.Timer.OnTimeOver -= OnTimeUp;
        MessageReceiver.EndGame -= OnHostEndGame;
        Runtime.Streams.MatchBegan -= OnMatchBegan;
    }

    /// <summary>Once a second: the score to the host, when it changed since the last report.</summary>
    public void SendScoreInReateLImits()
    {
        int score = ScoreManager.Instance?.GetScore() ?? 0;
        if (score == reportedScore || gameOverShown) return;
        reportedScore = score;
        ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, score, error: null);
    }

    /// <summary>
    /// The end of play: the game-over screen with the score, the best score and the coins stored first (the report
    /// unloads the package), then "gameOver" with the final score once the screen has been seen.
    /// </summary>
    public void OnGameOver() => ShowGameOver(reportAtOnce: false);

    /// <summary>The host's "FORCE_GAME_END": play ends at once and "gameOver" goes with the current score.</summary>
    public void OnHostEndGame()
    {
        if (IsDestroying) return;
        BeginEnd(GameOverReason.TIME_OVER);
        GamePlayUI.Instance?.StopAlert();
        ShowGameOver(reportAtOnce: true);
    }

    /// <summary>Leaving a match from the pause screen ends it, as a forced end would, instead of starting a new game.</summary>
    public void LeaveMatch()
    {
        if (!BeginEnd(GameOverReason.TIME_OVER)) return;
        OnGameOver();
    }

    /// <summary>Sends the final score; the bridge then unloads the game and closes its view.</summary>
    public void SendGameOver()
    {
        if (!resultPending) return;
        resultPending = false;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, ScoreManager.Instance?.GetScore() ?? 0, error: null);
    }

    private void ShowGameOver(bool reportAtOnce)
    {
        if (gameOverShown)
        {
            if (reportAtOnce) SendGameOver();
            return;
        }
        isGameOver = true;
        gameOverShown = true;
        resultPending = true;
        int score = ScoreManager.Instance?.GetScore() ?? 0;
        var screen = StackManager.Instance?.SpawnUIScreen(StackManager.GameOverScreen, true);
        var gameOver = screen?.GetComponent<GameOver>();
        if (gameOver is not null) gameOver.SetLevelScore(score, CoinReward);
        else GameOver.StoreResult(Runtime, score, CoinReward);
        if (reportAtOnce || ReactEventManager.instance is null) SendGameOver();
        else CallLater(nameof(SendGameOver), gameOverReportDelay);
    }

    // Both players of a room must be dealt the same shapes from the match's first move: shapes dealt before the
    // match began came from the free-play stream, so the board starts again from the match's own.
    private void OnMatchBegan()
    {
        if (IsDestroying || !(spawner?.HasDealt ?? false) && MoveCount == 0) return;
        Log.Info("quadrel: the match began after shapes were dealt; play starts again from the match's shapes");
        StackManager.Instance?.StartFreshPlay();
    }
}
