using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Routines;
using Zembra;

namespace Dellisk;

/// <summary>
/// The stack game's stand-in opponent. It smashes one platform at a time on the stage table's timings until it
/// reaches its maximum, reports its score every second while it plays, and when it stops reports its end with a
/// prediction of what it would still have scored.
/// </summary>
public sealed partial class PvpDelliskBot : Component, IGameBot, IScoreCalculator
{
    public DataFile? stackLevelsTable;
    public KnifeBotData stackLevelsData = new();
    public int botTotalScore;
    public int targetHitCount;
    public float scoreSubmissionInterval = 1f;
    public float scoreSubmittedElapsedTime;
    public List<int> predictedScoreList = new();
    public BotState currentBotState = BotState.Idle;
    public Zembra.Timer? timer;

    private Routine? _scoreSchedulerCorotine;
    private PvpBotData _pvpBotData;
    private int _levelCount;

    public int BotTotalScore { get => botTotalScore; set => botTotalScore = value; }

    public PvpBotData BotData { get => _pvpBotData; set => _pvpBotData = value; }

    public BotState CurrentBotState { get => currentBotState; set => currentBotState = value; }

    public Routine? ScoreSchedulerRoutine
    {
        get => _scoreSchedulerCorotine;
        set
        {
            StopRoutine(_scoreSchedulerCorotine);
            _scoreSchedulerCorotine = value;
        }
    }

    public List<int>? PredictedScoreList { get => predictedScoreList; set => predictedScoreList = value ?? new List<int>(); }

    public global::BotType CurrentBotType => _pvpBotData.isWinning ? global::BotType.Fast : global::BotType.Slow;

    /// <summary>The stage being played; changing it starts the stage's hit count afresh.</summary>
    public int LevelCount
    {
        get => _levelCount;
        set
        {
            if (value != _levelCount) targetHitCount = 0;
            _levelCount = value;
        }
    }

    public StageData CurrentStageData =>
        LevelCount < stackLevelsData.botData.Length ? stackLevelsData.botData[LevelCount] : stackLevelsData.botData[0];

    protected override void OnCreated()
    {
        if (stackLevelsTable is not null) stackLevelsData = KnifeBotTableReader.Read(stackLevelsTable);
    }

    public void SetPvpBotData(int minScore, int maxScore, bool isWinning, float gameDuration, string? userID) =>
        _pvpBotData = new PvpBotData(minScore, maxScore, isWinning);

    public void SetBotState(BotState state)
    {
        if (state == currentBotState) return;
        switch (state)
        {
            case BotState.Running:
                Log.Info("Bot is in  running");
                StartScoreCalculation();
                break;
            case BotState.Stopped when currentBotState == BotState.Running:
                ReportEnd();
                break;
        }
        currentBotState = state;
    }

    public void OnGameTimeOver() => SetBotState(BotState.Stopped);

    public void StartScoreCalculation() => ScoreSchedulerRoutine = StartRoutine(ScoreScheduler());

    public int CalculateScoreByLogic()
    {
        targetHitCount++;
        return 1;
    }

    public int GetPlayerScore() => GameController.Score;

    protected override void OnUpdate()
    {
        if (currentBotState != BotState.Running) return;
        if (scoreSubmittedElapsedTime >= scoreSubmissionInterval)
        {
            ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentScore, OpponentId, botTotalScore, null, 0, null);
            scoreSubmittedElapsedTime = 0f;
        }
        scoreSubmittedElapsedTime += Time.DeltaTime;
    }

    private readonly Wait hitWait = Wait.Adjustable();

    private static string? OpponentId => PvPController.instance?.OPPONENT_ID;

    // One routine for the whole match, waiting each drawn time on one kept wait: a hit makes no objects.
    private IEnumerator ScoreScheduler()
    {
        while (true)
        {
            yield return hitWait.Lasting(GetBotHitTime(CurrentBotType));
            targetHitCount++;
            botTotalScore++;
            if (botTotalScore >= _pvpBotData.maxScore)
            {
                SetBotState(BotState.Stopped);
                yield break;
            }
        }
    }

    /// <summary>The bot's own draws, apart from the player's gameplay and the cosmetic ones.</summary>
    private Quellor.Engine.Randomness.RandomStream BotDraws => Runtime.Streams.Bot();

    /// <summary>Seconds to the next hit: the stage's interval, or the pause before the next stage once it is done.</summary>
    private float GetBotHitTime(global::BotType type)
    {
        Log.Info($"Bot type is {type}");
        if (targetHitCount < CurrentStageData.knifeCount)
        {
            var interval = CurrentStageData.GetBotStageDataByBotType(type).corvaneInvervalRange;
            return BotDraws.Range(interval.X, interval.Y);
        }
        LevelCount++;
        var pause = CurrentStageData.GetBotStageDataByBotType(type).timeTakenToEnterNextLevel;
        return BotDraws.Range(pause.X, pause.Y);
    }

    private void ReportEnd()
    {
        int remaining = (int)(timer?.RemainingTime ?? 0f);
        CalculatePredictedScore((int)(timer?.TotalTime ?? 0f), remaining);
        ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentGameOver, OpponentId, botTotalScore,
            predictedScoreList, remaining, null);
        StopAllRoutines();
        _scoreSchedulerCorotine = null;
    }
}
