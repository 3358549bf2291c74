/*
 * Describes one test on a named animator parameter; the factories pair each mode with a name, and
 * only the two comparisons take a threshold.
 */
namespace Quellor.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0)
{
    public static AnimatorCondition Trigger(string name) => new(AnimatorConditionMode.Trigger, name);

    public static AnimatorCondition If(string name) => new(AnimatorConditionMode.IsTrue, name);

    public static AnimatorCondition IfNot(string name) => new(AnimatorConditionMode.IsFalse, name);

    public static AnimatorCondition Greater(string name, float threshold) => new(AnimatorConditionMode.Greater, name, threshold);

    public static AnimatorCondition Less(string name, float threshold) => new(AnimatorConditionMode.Less, name, threshold);

    /// <summary>
    /// Hashes the name on each read with the same function the animator's setters use, so both
    /// reach the same key.
    /// </summary>
    internal int Id => Animator.StringToHash(Parameter);
}
