namespace Quellor.Engine.Core;

public abstract partial class Component
{
    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> once, after a delay.</summary>
    public void CallLater(string methodName, float delaySeconds) =>
        Runtime.Calls.ScheduleByName(this, methodName, delaySeconds, 0);

    /// <summary>Calls the method after a delay, then every <paramref name="rateSeconds"/> until cancelled.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float rateSeconds) =>
        Runtime.Calls.ScheduleByName(this, methodName, delaySeconds, rateSeconds);

    /// <summary>Calls the method once after a delay of unscaled time: it runs while the time scale is 0.</summary>
    public void CallLaterUnscaled(string methodName, float delaySeconds) =>
        Runtime.Calls.ScheduleByName(this, methodName, delaySeconds, 0, unscaled: true);

    /// <summary>Calls the method after a delay, then every <paramref name="rateSeconds"/>, on unscaled time.</summary>
    public void CallRepeatingUnscaled(string methodName, float delaySeconds, float rateSeconds) =>
        Runtime.Calls.ScheduleByName(this, methodName, delaySeconds, rateSeconds, unscaled: true);

    public void CancelCalls() => Runtime.Calls.CancelAll(this);

    public void CancelCalls(string methodName) => Runtime.Calls.Cancel(this, methodName);

    public bool IsCalling() => Runtime.Calls.IsPending(this, null);

    public bool IsCalling(string methodName) => Runtime.Calls.IsPending(this, methodName);
}
