namespace Zembra;

/// <summary>The local player's fields as the host may send them in <see cref="Data"/>.</summary>
public sealed class Player
{
    public string? userId;
    public string? userProfileImage;
    public string? userName;
    public int score;
    public bool gameEnded;
    public int gamePlayDuration;
    public bool isWinner;
    public string? joiningCode;
}
