using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>
/// A piece of motion made in code: a duration, keyframe tracks and/or an evaluation delegate called with the
/// time, and events that call named methods on the entity's components at marked times.
/// </summary>
public sealed class AnimationClip(string name, float duration, bool loop = false)
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public string Name { get; } = name;

    public float Duration { get; } = Math.Max(0, duration);

    public bool Loop { get; set; } = loop;

    /// <summary>Called each time the clip is sampled with the animated entity and the time in seconds.</summary>
    public Action<Entity, float>? Evaluate { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(Math.Clamp(time, 0, Duration), methodName));
        return this;
    }

    internal void Sample(Entity entity, float time)
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(entity, time);
        Evaluate?.Invoke(entity, time);
    }
}
