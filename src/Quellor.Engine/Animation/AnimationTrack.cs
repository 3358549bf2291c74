using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>
/// Keyframes for one property, sampled with linear blending between keys and held before the first and after the
/// last. <see cref="ChildPath"/> names a descendant ("Body/Arm"); none animates the animator's own entity.
/// </summary>
public abstract class AnimationTrack
{
    private readonly string? childPath;
    private string[] pathNames = [];

    public string? ChildPath
    {
        get => childPath;
        init
        {
            childPath = value;
            // Split once: a clip is sampled every frame, and its path must not make a new array each time.
            pathNames = value?.Split('/') ?? [];
        }
    }

    internal void Apply(Entity root, float time)
    {
        var target = childPath is null ? root : Find(root, pathNames);
        if (target is not null) ApplyTo(target, time);
    }

    protected abstract void ApplyTo(Entity target, float time);

    /// <summary>The keys around <paramref name="time"/> and the blend between them.</summary>
    protected static (int From, int To, float T) Locate(float[] times, float time)
    {
        if (time <= times[0]) return (0, 0, 0);
        int last = times.Length - 1;
        if (time >= times[last]) return (last, last, 0);
        int i = 0;
        while (times[i + 1] < time) i++;
        float span = times[i + 1] - times[i];
        return (i, i + 1, span > 0 ? (time - times[i]) / span : 1);
    }

    private static Entity? Find(Entity root, string[] names)
    {
        var t = root.Transform;
        foreach (var name in names)
        {
            t = t.Find(name);
            if (t is null) return null;
        }
        return t.Entity;
    }
}
