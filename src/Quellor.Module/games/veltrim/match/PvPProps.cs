namespace velTrim;

/// <summary>A jump-game match description: both sides, the match length in seconds and the room id.</summary>
public sealed class PvPProps
{
    /// <summary>The longest match: an hour.</summary>
    public const float MaxDuration = 3600f;

    public PlayerProps player = new();
    public PlayerProps opponent = new();
    public float gamePlayDuration = 120f;
    public string? roomId;
}
