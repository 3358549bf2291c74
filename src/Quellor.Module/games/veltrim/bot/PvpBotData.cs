namespace velTrim;

/// <summary>The jump game's bot bounds: its score stays between them, and whether it plays to win.</summary>
public struct PvpBotData
{
    public int minScore;
    public int maxScore;
    public bool isWinning;

    public PvpBotData(int minScore, int maxScore, bool isWinning)
    {
        this.minScore = minScore;
        this.maxScore = maxScore;
        this.isWinning = isWinning;
    }
}
