using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>
/// Plays states made of code clips and moves between them on named parameters: triggers, bools and floats (set
/// by name or by <see cref="StringToHash"/> id; unknown names read as false or 0). Each frame, after updates, the
/// current clip advances by frame time × <see cref="Speed"/> × the state's speed, its events in the passed span
/// call their methods, it is sampled, and then the first transition whose conditions hold is taken (the "any
/// state" ones first). The first state added is the default.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<int, AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<int, float> values = new();
    private readonly HashSet<int> triggers = new();
    private AnimatorState? defaultState;
    private int nextEvent;

    public float Speed { get; set; } = 1;

    /// <summary>Keeps animating while the game is paused (time scale 0), as menus do.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

    /// <summary>Loops played so far plus the fraction of the current one (1 at the end of a clip that does not loop).</summary>
    public float NormalizedTime => CurrentState is null || CurrentState.Clip.Duration <= 0 ? 1 : playedLoops + StateTime / CurrentState.Clip.Duration;

    private int playedLoops;

    /// <summary>A stable id for a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        states[state.NameHash] = state;
        defaultState ??= state;
        return state;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(StringToHash(name));

    /// <summary>A transition to <paramref name="to"/> that can be taken from any state.</summary>
    public void AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions) =>
        anyState.Add(new AnimatorTransition(to, conditions, null));

    public bool IsInState(string name) => CurrentState?.NameHash == StringToHash(name);

    /// <summary>Jumps to a state now, at a normalised time into its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (!states.TryGetValue(StringToHash(stateName), out var state))
        {
            Log.Error($"animator on '{Entity.Name}' has no state '{stateName}'");
            return;
        }
        Enter(state, normalizedTime * state.Clip.Duration);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => triggers.Add(id);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public bool GetTrigger(string name) => triggers.Contains(StringToHash(name));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => values[id] = value ? 1 : 0;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int id) => values.GetValueOrDefault(id) != 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => values[id] = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id) => values.GetValueOrDefault(id);

    /// <summary>
    /// Back to how it was made: no parameter set, and the default state entered anew when it is next enabled or
    /// stepped (an entity taken from a pool).
    /// </summary>
    public void Rewind()
    {
        triggers.Clear();
        values.Clear();
        CurrentState = null;
        StateTime = 0;
        playedLoops = 0;
        nextEvent = 0;
    }

    protected internal override void OnEnabled()
    {
        AnimatorSystem.Of(Runtime).Add(this);
        if (CurrentState is null && defaultState is not null) Enter(defaultState, 0);
    }

    protected internal override void OnDisabled() => AnimatorSystem.Of(Runtime).Remove(this);
}
