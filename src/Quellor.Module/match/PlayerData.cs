namespace Zembra;

/// <summary>One side of a match as the match description gives it; the bot bounds default to 10 and 100.</summary>
public sealed class PlayerData
{
    public string? userId;
    public string? userName;
    public string? userProfileImage;
    public int minScore = 10;
    public int maxScore = 100;
    public bool isWorthy;
    public bool isAnnonymous;
}
