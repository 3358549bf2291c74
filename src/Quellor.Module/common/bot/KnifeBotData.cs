/// <summary>A bot's stage table, one entry per stage; game data read from the package.</summary>
public sealed class KnifeBotData
{
    public StageData[] botData = [];
}
