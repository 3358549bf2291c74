using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Routines;
using BotState = Zembra.BotState;
using PvpBotData = Zembra.PvpBotData;

namespace Corvane;

/// <summary>
/// Plays an anonymous opponent's side: it scores stage by stage from its table, loses its lives at chosen
/// moments, and when it stops reports its end with a predicted continuation of its score. Every step goes to the
/// host as an opponent event.
/// </summary>
public sealed partial class PvpBot : Component
{
    public int botTotalScore;
    public int botLife = 3;
    public string? opponentID;
    public float gameTotalTime = 120f;
    public PvpBotData pvpBotData;
    public BotState currentBotState = BotState.Idle;
    public float remainingGameTime;
    public DataFile? knifeBotTable;
    public KnifeBotData knifeBotData = new();
    public StageData currentStageData = new();
    public int currentKnifeStage = 1;
    public int circleHittedCount;
    public int appleHittedCount;
    public int remainingPredictedTime;
    public List<int> predictedScoreList = new();
    public BotType currentBotType = BotType.Fast;

    protected override void OnCreated()
    {
        if (knifeBotTable is not null) knifeBotData = KnifeBotTableReader.Read(knifeBotTable);
    }

    public void SetPvpBotData(int minScore, int maxScore, bool isWinning, float gameDuration, string? userID)
    {
        opponentID = userID;
        pvpBotData = new PvpBotData(minScore, maxScore, isWinning);
        gameTotalTime = gameDuration;
        currentBotType = isWinning ? BotType.Fast : BotType.Slow;
    }

    public void SetCurrentBotType(BotType type) => currentBotType = type;

    public void SetBotState(BotState state)
    {
        if (state == currentBotState) return;
        if (state == BotState.Stopped)
        {
            CalculatePridictedBotScore();
            var controller = PvPController.instance;
            ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentGameOver, controller?.OPPONENT_ID,
                controller?.opponentScore ?? botTotalScore, predictedScoreList, remainingPredictedTime, null);
            StopAllRoutines();
        }
        else if (state == BotState.Running) OnBotScoringStart();
        currentBotState = state;
    }

    private void OnBotScoringStart()
    {
        UpdateCurrentStageData();
        StartRoutine(ScoreScheduler());
        StartRoutine(BotLifeCountScheduler());
    }

    /// <summary>Loads the stage to play; past the end of the table the last stage repeats.</summary>
    private void UpdateCurrentStageData()
    {
        circleHittedCount = 0;
        appleHittedCount = 0;
        currentStageData = knifeBotData.botData[Math.Min(currentKnifeStage, knifeBotData.botData.Length - 1)];
    }

    private BotStageData Timings => currentStageData.GetBotStageDataByBotType(currentBotType);

    // One wait per routine, its length set at each yield: the bot scores every fraction of a second.
    private readonly Wait hitWait = Wait.Adjustable();
    private readonly Wait lifeWait = Wait.Adjustable();
    private readonly Wait lastLivesWait = Wait.Adjustable();

    /// <summary>One hit per pass, until the score has passed its bound or the lives are gone.</summary>
    private IEnumerator ScoreScheduler()
    {
        while (true)
        {
            if (pvpBotData.maxScore < botTotalScore || botLife == 0)
            {
                StartRoutine(ForceBotGameOver());
                yield break;
            }
            yield return hitWait.Lasting(GetBotJumpTime());
            botTotalScore += CalculteBotScore();
            ReactEventManager.instance?.SendOpponentProfileToReact(triggerTypes.opponentScore, opponentID, botTotalScore, null, 0, null);
            if (PvPController.instance is { } controller) controller.opponentScore = botTotalScore;
        }
    }

    private float GetBotJumpTime()
    {
        if (circleHittedCount < currentStageData.knifeCount) return Draw(Timings.corvaneInvervalRange);
        currentKnifeStage++;
        UpdateCurrentStageData();
        return Draw(Timings.timeTakenToEnterNextLevel);
    }

    /// <summary>One hit: a stuck knife, and now and then an apple with it while the stage still has apples.</summary>
    private int CalculteBotScore()
    {
        int worth;
        if (BotDraws.Range(2, 10) < 5 && appleHittedCount < currentStageData.appleCount)
        {
            appleHittedCount++;
            worth = KnifeScoring.StuckKnife(currentKnifeStage) + KnifeScoring.Apple(currentKnifeStage);
        }
        else worth = KnifeScoring.StuckKnife(currentKnifeStage);
        circleHittedCount++;
        return worth;
    }

    private float Draw(System.Numerics.Vector2 range) => BotDraws.Range(range.X, range.Y);

    /// <summary>The bot's own draws, apart from the player's gameplay and the cosmetic ones.</summary>
    private Quellor.Engine.Randomness.RandomStream BotDraws => Runtime.Streams.Bot();
}
