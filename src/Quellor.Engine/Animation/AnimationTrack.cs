using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>
/// Keyframes for one property, sampled with linear blending between keys and held before the first and after the
/// last. <see cref="ChildPath"/> names a descendant ("Body/Arm"); none animates the animator's own entity.
/// </summary>
public abstract class AnimationTrack
{
    public string? ChildPath { get; init; }

    internal void Apply(Entity root, float time)
    {
        var target = ChildPath is null ? root : Find(root, ChildPath);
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

    private static Entity? Find(Entity root, string path)
    {
        var t = root.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t is null) return null;
        }
        return t.Entity;
    }
}
