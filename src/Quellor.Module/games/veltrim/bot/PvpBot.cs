using System.Collections;
using System.Globalization;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Randomness;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>
/// Plays an anonymous opponent's side of a jump-game match: it jumps at a pace set by whether it plays to win,
/// lands perfects in streaks, loses its three lives at chosen moments, and when it stops reports its end with a
/// predicted continuation of its score. Every step goes to the host as an opponent event. It keeps its own
/// schedule on real time: a pause of the player's game does not hold it.
/// </summary>
public sealed partial class PvpBot : Component
{
    public int botTotalScore;
    public int botLife = 3;
    public string? opponentID;
    public float gameTotalTime = 120f;
    public int perJumpScore = 1;
    public PvpBotData pvpBotData;
    public BotType botType = BotType.Easy;
    public BotState currentBotState = BotState.Idle;

    /// <summary>Seconds between jumps of a bot playing to lose once it has a few points, drawn from [x, y].</summary>
    public Vector2 botNormalJumpTime = new(1, 5);
    public Vector2 botSlowJumpTime = new(8, 10);

    public int perfectStreak;

    /// <summary>Seconds of match time left: the countdown writes it every frame, and 0 once it ends.</summary>
    public float remainingGameTime;

    public int remainingPredictedTime;
    public List<int> predictedScoreList = new();
    public Routine? scoreRoutine;
    public Routine? botLifeCorutine;

    private RandomStream jumps = null!;
    private RandomStream lives = null!;

    private bool PlaysToWin => pvpBotData.isWinning;

    protected override void OnCreated()
    {
        currentBotState = BotState.Idle;
        jumps = Runtime.Streams.Bot("jumps");
        lives = Runtime.Streams.Bot("lives");
    }

    protected override void OnDestroyed()
    {
        currentBotState = BotState.Idle;
        StopRoutine(scoreRoutine);
        StopRoutine(botLifeCorutine);
        StopAllRoutines();
    }

    public void SetPvpBotData(int minScore, int maxScore, bool isWinning, float gameDuration, string? userID)
    {
        Log.Info("setting pvp bot data");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{minScore} {maxScore} {(isWinning ? "True" : "False")} {gameDuration} {userID}"));
        gameTotalTime = gameDuration;
        opponentID = userID;
        remainingGameTime = gameDuration;
        pvpBotData = new PvpBotData(minScore, maxScore, isWinning);
        botType = isWinning ? BotType.Hard : BotType.Easy;
    }

    public void SetBotState(BotState state)
    {
        if (state == currentBotState) return;
        if (state == BotState.Stopped)
        {
            CalculatePridictedBotScore();
            ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentGameOver, opponentID, botTotalScore,
                predictedScoreList, remainingPredictedTime, null);
            StopRoutine(scoreRoutine);
            StopRoutine(botLifeCorutine);
            StopAllRoutines();
        }
        else if (state == BotState.Running)
        {
            scoreRoutine = StartRoutine(ScoreScheduler());
            botLifeCorutine = StartRoutine(BotLifeCountScheduler(GetBotDieTime()));
        }
        currentBotState = state;
    }

    /// <summary>The player's match score, as the host sees it.</summary>
    public int GetPlayerScore() => DataManager.instance?.GetCurrentScore() ?? 0;

    /// <summary>One jump at a time, while the score is below its bound and lives remain; then the forced end.</summary>
    private IEnumerator ScoreScheduler()
    {
        while (botTotalScore < pvpBotData.maxScore && botLife > 0)
        {
            yield return Wait.RealSeconds(GetBotJumpTime());
            botTotalScore += CalculateJumpScore(jumps);
            ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentScore, opponentID, botTotalScore, null, 0, null);
            if (PvPController.instance is { } controller) controller.opponentScore = botTotalScore;
        }
        StartRoutine(ForceBotGameOver());
    }

    /// <summary>
    /// Seconds to the next jump: 3 before the first; a bot playing to win keeps just ahead of the player (1 to 2 s
    /// while below the player's score plus 3, else 2 s); one playing to lose dawdles once it has a few points.
    /// </summary>
    public float GetBotJumpTime()
    {
        if (botTotalScore == 0) return 3f;
        if (PlaysToWin) return botTotalScore < GetPlayerScore() + 3 ? jumps.Range(1f, 2f) : 2f;
        return botTotalScore > 3 ? jumps.Range(botSlowJumpTime.X, botSlowJumpTime.Y) : jumps.Range(1, 3);
    }

    /// <summary>
    /// One jump's points: a perfect adds the streak so far plus 1 and lengthens it, any other jump adds 1 and ends
    /// it. Only a bot playing to win lands perfects: always while behind the player's score plus 3, else half the time.
    /// </summary>
    private int CalculateJumpScore(RandomStream random)
    {
        bool perfect = PlaysToWin && (botTotalScore < GetPlayerScore() + 3 || random.Range(1, 10) < 5);
        if (!perfect)
        {
            perfectStreak = 0;
            return perJumpScore;
        }
        int points = perfectStreak + 1;
        perfectStreak++;
        return points;
    }
}
