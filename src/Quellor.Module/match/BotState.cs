namespace Zembra;

/// <summary>A bot's state; <see cref="Wait"/> exists in the contract but no bot enters it.</summary>
public enum BotState
{
    Idle = 0,
    Running = 1,
    Wait = 2,
    Stopped = 3,
}
