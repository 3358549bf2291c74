namespace Zembra;

/// <summary>A countdown's state; nothing enters <see cref="Pause"/>.</summary>
public enum TimerState
{
    Idle = 0,
    Run = 1,
    Pause = 2,
    Stop = 3,
}
