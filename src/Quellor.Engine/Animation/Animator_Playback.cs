/*
 * Runs an animator's playback: Step advances the clip and fires the events that fall due, samples
 * the pose, then looks for a transition. CurrentState, StateTime, playedLoops and nextEvent
 * together form one playhead, which Enter resets as a whole. Event methods are game code that may
 * call Play, so after firing them the code compares CurrentState with the state it started from
 * and stops if they differ.
 */
using Quellor.Engine.Calls;

namespace Quellor.Engine.Animation;

public sealed partial class Animator
{
    internal void Step()
    {
        if (CurrentState is null && defaultState is not null) Enter(defaultState, 0);
        var state = CurrentState;
        if (state is null) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed * state.Speed;
        Advance(state, dt);
        if (CurrentState != state) return; // an event switched state
        state.Clip.Sample(Entity, StateTime);
        TakeTransition(state);
    }

    /// <summary>
    /// Spends the time loop by loop, so a long frame still fires the events of each loop it
    /// crosses. With a looping 1 s clip at 0.9 and dt 0.3, events up to 1 fire, one loop is
    /// counted, and the remainder leaves StateTime at 0.2. A negative dt counts as zero.
    /// </summary>
    private void Advance(AnimatorState state, float dt)
    {
        var clip = state.Clip;
        float end = StateTime + MathF.Max(dt, 0);
        while (true)
        {
            float stop = MathF.Min(end, clip.Duration);
            FireEvents(state, stop);
            if (CurrentState != state) return;
            if (!clip.Loop || clip.Duration <= 0 || end < clip.Duration)
            {
                StateTime = stop;
                return;
            }
            end -= clip.Duration;
            StateTime = 0;
            playedLoops++;
            nextEvent = 0;
        }
    }

    private void FireEvents(AnimatorState state, float upTo)
    {
        var events = state.Clip.Events;
        while (nextEvent < events.Count && events[nextEvent].Time <= upTo)
        {
            // The index moves on before the call, because the called method may enter another
            // state and so set nextEvent itself.
            var e = events[nextEvent++];
            Call(e.MethodName);
            if (CurrentState != state) return;
        }
    }

    // Like delayed calls by name: every component on the entity that has the method gets the call.
    private void Call(string methodName)
    {
        bool found = false;
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (MethodCache.Find(c.GetType(), methodName) is not { } method) continue;
            found = true;
            try { method(c); }
            catch (Exception ex) { Runtime.ReportException(c, $"animation event '{methodName}'", ex); }
        }
        if (!found) Log.Error($"animation event '{methodName}' on '{Entity.Name}' has no receiver");
    }

    private void TakeTransition(AnimatorState state)
    {
        // Skips a transition into the current state, which would otherwise restart it every frame
        // while a bool or float condition holds.
        for (int i = 0; i < anyState.Count; i++)
            if (anyState[i].To != state && TryTake(anyState[i])) return;
        for (int i = 0; i < state.Transitions.Count; i++)
            if (TryTake(state.Transitions[i])) return;
    }

    private bool TryTake(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        // By index: the conditions are checked every frame, and an enumerator over the list would be a new object.
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(c.Id),
                AnimatorConditionMode.IsTrue => GetBool(c.Id),
                AnimatorConditionMode.IsFalse => !GetBool(c.Id),
                AnimatorConditionMode.Greater => GetFloat(c.Id) > c.Threshold,
                _ => GetFloat(c.Id) < c.Threshold,
            };
            if (!holds) return false;
        }
        // Triggers are used up only after every condition has held, so a failed attempt leaves
        // them set.
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) triggers.Remove(conditions[i].Id);
        Enter(transition.To, 0);
        return true;
    }

    private void Enter(AnimatorState state, float time)
    {
        CurrentState = state;
        StateTime = Math.Clamp(time, 0, state.Clip.Duration);
        playedLoops = 0;
        nextEvent = 0;
        // Events before the start time are passed over; one exactly at it stays due for the next
        // step.
        var events = state.Clip.Events;
        while (nextEvent < events.Count && events[nextEvent].Time < StateTime) nextEvent++;
        // Sampled at once, so the entity takes the new state's pose without waiting for the next
        // step.
        state.Clip.Sample(Entity, StateTime);
    }
}
