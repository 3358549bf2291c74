using System.Collections;
using Quellor.Engine.Timing;

namespace Quellor.Module.Common;

/// <summary>
/// A routine body that calls its step once a frame with the seconds gone, for a duration, and then its end: the
/// same as a loop over the frame time, but one object a component keeps and rewinds with <see cref="Run"/>, so a
/// fade or countdown started again and again allocates nothing.
/// </summary>
public sealed class Timeline(GameTime time, Action<float> step, Action? end = null) : IEnumerator
{
    private float duration;
    private float elapsed;
    private bool started;

    public object? Current => null;

    /// <summary>Rewinds to the start with a new duration; hand the result to StartRoutine or RestartRoutine.</summary>
    public Timeline Run(float seconds)
    {
        duration = seconds;
        elapsed = 0;
        started = false;
        return this;
    }

    public bool MoveNext()
    {
        if (started) elapsed += time.DeltaTime;
        started = true;
        if (elapsed < duration)
        {
            step(elapsed);
            return true;
        }
        end?.Invoke();
        return false;
    }

    public void Reset() => Run(duration);
}
