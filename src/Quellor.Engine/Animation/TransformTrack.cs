/*
 * Sorts the keys for one transform property at construction, then blends the two around the
 * sampled time and assigns the whole vector.
 */
using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Animation;

/// <summary>Keys for a transform's local position, scale or rotation (Euler degrees).</summary>
public sealed class TransformTrack : AnimationTrack
{
    private readonly float[] times;
    private readonly Vector3[] values;

    public TransformTrack(TransformProperty property, params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Property = property;
        // Locate scans forward and needs ascending times. The sort is stable, so two keys at time
        // 1 in mid-track make a jump: the first gives the value at 1, the second starts the blend
        // after it.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
    }

    public TransformProperty Property { get; }

    public Vector3 Sample(float time)
    {
        var (from, to, t) = Locate(times, time);
        // Angles blend as plain numbers, so 350 to 10 passes through 180 at the midpoint.
        return Vector3.Lerp(values[from], values[to], t);
    }

    protected override void ApplyTo(Entity target, float time)
    {
        var value = Sample(time);
        switch (Property)
        {
            case TransformProperty.LocalPosition: target.Transform.LocalPosition = value; break;
            case TransformProperty.LocalScale: target.Transform.LocalScale = value; break;
            default: target.Transform.LocalEulerAngles = value; break;
        }
    }
}
