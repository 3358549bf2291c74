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

    /// <summary>The same side as the shared reader gives it.</summary>
    public static PlayerProps From(Zembra.PlayerData side) => new()
    {
        userId = side.userId,
        userName = side.userName,
        userProfileImage = side.userProfileImage,
        minScore = side.minScore,
        maxScore = side.maxScore,
        isWorthy = side.isWorthy,
        isAnnonymous = side.isAnnonymous,
    };
}
