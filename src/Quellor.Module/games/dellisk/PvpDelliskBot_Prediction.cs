/*
 * Estimates the points still open to the bot by carrying its average rate over a randomly drawn
 * part of the time left, then stores them in predictedScoreList as single steps. ReportEnd calls
 * it before SetBotState stores Stopped, since it does nothing unless the state is still Running.
 */
using Zembra;

namespace Dellisk;

/// <summary>The bot's guess at the score it would still have made, had the match gone on.</summary>
public sealed partial class PvpDelliskBot
{
    public void CalculatePredictedScore(int gameTotalTime, int remainingGameTime)
    {
        Log.Info("Calculating predicted score");
        if (currentBotState != BotState.Running) return;
        int remainingPredictedTime = BotDraws.Range(0, remainingGameTime);
        Log.Info("Remaining time is " + remainingGameTime);
        int elapsed = gameTotalTime - remainingGameTime;
        int headroom = BotData.maxScore - botTotalScore;
        float n = headroom;
        if (elapsed != 0)
        {
            float average = (float)botTotalScore / elapsed * remainingPredictedTime;
            // A score of 20 after 40 seconds with 10 drawn gives 5; an estimate that would reach
            // maxScore leaves the headroom in place, which is zero once the bot is exactly at its
            // maximum and then yields an empty list.
            if (average + botTotalScore < BotData.maxScore) n = average;
        }
        Log.Info("avg possibiel score " + n);
        AddPredictedScore((int)n, PredictionLimit.Entries(remainingGameTime));
    }

    private void AddPredictedScore(int averagePossibleScore, int maxEntries)
    {
        predictedScoreList = new List<int>();
        for (int sum = 0; sum < averagePossibleScore && predictedScoreList.Count < maxEntries;)
        {
            int step = CalculateScoreByLogic();
            predictedScoreList.Add(step);
            sum += step;
        }
    }
}
