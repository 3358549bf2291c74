namespace velTrim;

/// <summary>The jump game's bot state; <see cref="Wait"/> exists in the contract but the bot never enters it.</summary>
public enum BotState
{
    Idle = 0,
    Running = 1,
    Wait = 2,
    Stopped = 3,
}
