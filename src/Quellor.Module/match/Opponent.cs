namespace Zembra;

/// <summary>The opponent's fields as the host may send them in <see cref="Data"/>.</summary>
public sealed class Opponent
{
    public string? userId;
    public string? userProfileImage;
    public string? userName;
    public int score;
    public bool gameEnded;
    public int gamePlayDuration;
    public bool isWinner;
    public int minScore;
    public int maxScore;
    public bool isWorthy;
    public bool isAnonymous;
}
