using System.Globalization;
using Quellor.Engine.Randomness;
using PredictionLimit = Zembra.PredictionLimit;

namespace velTrim;

/// <summary>What the bot would still have scored, reported with its end.</summary>
public sealed partial class PvpBot
{
    private RandomStream? predictions;

    /// <summary>
    /// The bot's pace so far carried over a drawn part of the remaining time, capped at its upper bound, as a list of
    /// jumps scored like its own (perfect streaks included). Computed whatever the bot's state; returns 0.
    /// </summary>
    public int CalculatePridictedBotScore()
    {
        Log.Info("Calculating predicted score");
        predictions ??= Runtime.Streams.Bot("prediction");
        float remaining = remainingGameTime;
        remainingPredictedTime = predictions.Range(0, (int)remaining);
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
            int jump = CalculateJumpScore(predictions!);
            predictedScoreList.Add(jump);
            sum += jump;
        }
    }
}
