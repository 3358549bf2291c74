/// <summary>The timing set a bot plays a stage with: a bot that plays to win is fast.</summary>
public enum BotType
{
    Fast = 0,
    Slow = 1,
}
