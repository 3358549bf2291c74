using System.Globalization;
using BotState = Zembra.BotState;
using PredictionLimit = Zembra.PredictionLimit;

namespace Corvane;

public sealed partial class PvpBot
{
    /// <summary>
    /// What the bot would still have scored: its pace so far carried over a drawn part of the remaining time,
    /// capped at its upper bound. Runs only while the bot is running; returns 0 then, else the bot's score.
    /// </summary>
    public int CalculatePridictedBotScore()
    {
        Log.Info("Calculating predicted score");
        if (currentBotState != BotState.Running) return botTotalScore;
        float remaining = remainingGameTime;
        remainingPredictedTime = BotDraws.Range(0, (int)remaining);
        Log.Info("Remaining time is " + remaining.ToString(CultureInfo.InvariantCulture));
        float average = botTotalScore / (gameTotalTime - remaining) * remainingPredictedTime;
        // With no time elapsed the pace is not a number, and the comparison sends it to the cap.
        float possible = average + botTotalScore < pvpBotData.maxScore ? average : pvpBotData.maxScore - botTotalScore;
        Log.Info("avg possibiel score " + possible.ToString(CultureInfo.InvariantCulture));
        AddPredictedScore((int)possible);
        return 0;
    }

    public void AddPredictedScore(int averagePossibleScore)
    {
        predictedScoreList = new List<int>();
        int sum = 0;
        int maxEntries = PredictionLimit.Entries(remainingGameTime);
        while (averagePossibleScore > 0 && sum < averagePossibleScore && predictedScoreList.Count < maxEntries)
        {
            int hit = CalculteBotScore();
            predictedScoreList.Add(hit);
            sum += hit;
        }
    }
}
