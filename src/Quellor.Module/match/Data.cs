namespace Zembra;

/// <summary>The match description's shape inside <see cref="GameData"/> (the bridge's outbound payload is another <c>Data</c>).</summary>
public sealed class Data
{
    public int gamePlayDuration;
    public string? roomId;
    public Player? player;
    public Opponent? opponent;
}
