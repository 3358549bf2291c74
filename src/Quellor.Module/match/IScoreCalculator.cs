using Quellor.Engine.Routines;

namespace Zembra;

/// <summary>A bot's scoring: the running score routine and the prediction of what it would still have scored.</summary>
public interface IScoreCalculator
{
    /// <summary>The running score routine; setting a new one stops the previous.</summary>
    Routine? ScoreSchedulerRoutine { get; set; }

    List<int>? PredictedScoreList { get; set; }

    int CalculateScoreByLogic();

    void StartScoreCalculation();

    void CalculatePredictedScore(int gameTotalTime, int remainingGameTime);

    int GetPlayerScore();
}
