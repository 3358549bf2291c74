using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// The match countdown of the generic match set-up (stack game, block puzzle). It announces the end through the
/// process-wide <see cref="OnTimeOver"/>; a scene can make it start by itself with <see cref="autoTimerStart"/>.
/// </summary>
public sealed class Timer : MatchCountdown
{
    public bool autoTimerStart;
    public int maxRunTime = 300;

    static Timer() => ProcessState.Register(() => OnTimeOver = null);

    public static event Action? OnTimeOver;

    public float RemainingTime => remainingTimeInSeconds;

    public float TotalTime => totalTimeInSeconds;

    public void SetTimeData(int _totalTimeInSeconds, bool startTimer)
    {
        SetLength(_totalTimeInSeconds);
        if (startTimer) StartCountDown();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (autoTimerStart) SetTimeData(maxRunTime, true);
    }

    protected override void OnTimeUp() => OnTimeOver?.Invoke();
}
