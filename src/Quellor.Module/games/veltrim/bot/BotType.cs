namespace velTrim;

/// <summary>How hard the jump game's bot plays: hard when it plays to win, easy when it plays to lose.</summary>
public enum BotType
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
