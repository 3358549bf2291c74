
/// <summary>One inbound host message. Every field is text, read whatever its JSON type; a missing key is null.</summary>
public sealed class PlayerInfo
{
    public string? triggerEvent;
    public string? origin;
    public string? message;
    public string? data;
    public string? gameType;
    public string? contestId;
}
