/*
 * Sorts colour keys once at construction, then blends the two around the sampled time and writes
 * the result to the target's colour component.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Animation;

/// <summary>Keys for the colour of the target's first colour target (a sprite, UI image or text).</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly float[] times;
    private readonly Color[] values;

    public ColorTrack(params (float Time, Color Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
    }

    public Color Sample(float time)
    {
        var (from, to, t) = Locate(times, time);
        // Locate keeps t between 0 and 1, so the unclamped blend does not overshoot the keys.
        return Color.LerpUnclamped(values[from], values[to], t);
    }

    protected override void ApplyTo(Entity target, float time)
    {
        // A target without a colour component is left as it is.
        if (target.GetComponent<IColorTarget>() is { } colored) colored.Color = Sample(time);
    }
}
