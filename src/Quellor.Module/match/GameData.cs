namespace Zembra;

/// <summary>The whole host message as the host may send it; a record of names, not read by the parsers.</summary>
public sealed class GameData
{
    public string? triggerEvent;
    public string? message;
    public string? gameType;
    public Data? data;
    public string? origin;
}
