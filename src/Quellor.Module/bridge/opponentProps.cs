/// <summary>A bot-side event record: the player-side fields, then the bot's id, prediction and time.</summary>
public sealed class opponentProps : Props
{
    public string? opponentID;
    public List<int>? predictedScore;
    public int remainingTime;
}
