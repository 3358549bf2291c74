namespace Corvane;

/// <summary>One side of a knife-game match as the match description gives it.</summary>
public sealed class PlayerProps
{
    public string? userId;
    public string? userName;
    public string? userProfileImage;
    public int minScore = 10;
    public int maxScore = 100;
    public bool isWorthy;
    public bool isAnnonymous;
}
