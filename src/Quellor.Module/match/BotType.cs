namespace Zembra;

/// <summary>Bot strength levels of the match framework; the bots themselves time their play with their own sets.</summary>
public enum BotType
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
