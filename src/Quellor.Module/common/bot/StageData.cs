/// <summary>One stage of a bot's table: how many hits it makes, how many of them may take an apple, and its timings.</summary>
public sealed class StageData
{
    public int knifeCount;
    public int appleCount;
    public int stageIndex;
    public BotStageData[] botStagesData = [];
    public int currentBotTypeStageData;

    /// <summary>The last entry of the type wins; a stage without one uses its first entry.</summary>
    public BotStageData GetBotStageDataByBotType(BotType type)
    {
        if (botStagesData.Length == 0) throw new InvalidOperationException($"bot stage {stageIndex} has no timings");
        var chosen = botStagesData[0];
        foreach (var entry in botStagesData)
            if (entry.botType == type) chosen = entry;
        return chosen;
    }
}
