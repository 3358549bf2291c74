namespace Quellor.Engine.Animation;

/// <summary>A named state of an animator playing one clip, with the transitions that leave it.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    private readonly List<AnimatorTransition> transitions = new();

    public string Name { get; } = name;

    public int NameHash { get; } = Animator.StringToHash(name);

    public AnimationClip Clip { get; } = clip;

    public float Speed { get; set; } = 1;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState AddTransition(AnimatorState to, params AnimatorCondition[] conditions) => AddTransition(to, null, conditions);

    /// <summary>A transition that also waits for <paramref name="exitTime"/> (normalised) when given.</summary>
    public AnimatorState AddTransition(AnimatorState to, float? exitTime, params AnimatorCondition[] conditions)
    {
        if (conditions.Length == 0 && exitTime is null)
            throw new ArgumentException($"a transition from '{Name}' to '{to.Name}' needs a condition or an exit time");
        transitions.Add(new AnimatorTransition(to, conditions, exitTime));
        return this;
    }
}
