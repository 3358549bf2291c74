namespace Corvane;

/// <summary>A knife-game match description: both sides, the match length in seconds and the room id.</summary>
public sealed class PvPProps
{
    public PlayerProps player = new();
    public PlayerProps opponent = new();
    public float gamePlayDuration;
    public string? roomId;
}
