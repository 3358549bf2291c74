/*
 * Carries one parsed match description, with both sides created up front so neither starts null.
 */
namespace Zembra;

/// <summary>One parsed match description.</summary>
public sealed class PvpData
{
    public PlayerData player = new();
    public PlayerData opponent = new();
    public float gamePlayDuration;
    public string? roomId;
}
