namespace Quellor.Engine.Animation;

/// <summary>
/// A move to another state, taken when every condition holds and, with an exit time, once the state has played
/// that fraction of its clip. A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimatorTransition(AnimatorState to, AnimatorCondition[] conditions, float? exitTime)
{
    public AnimatorState To { get; } = to;

    public IReadOnlyList<AnimatorCondition> Conditions { get; } = conditions;

    /// <summary>Normalised time (1 = the clip's end) from which the transition may be taken, if any.</summary>
    public float? ExitTime { get; } = exitTime;
}
