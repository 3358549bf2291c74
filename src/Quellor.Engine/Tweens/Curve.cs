namespace Quellor.Engine.Tweens;

/// <summary>
/// A curve through keyframes, cubic Hermite between neighbouring keys and flat beyond the first and last key.
/// As a tween's easing it is read over time 0 to 1 and should run from value 0 to value 1.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params Keyframe[] keyframes)
    {
        if (keyframes.Length == 0) throw new ArgumentException("a curve needs at least one keyframe", nameof(keyframes));
        keys = keyframes.OrderBy(static k => k.Time).ToArray(); // stable, so keys at one time keep their order
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>
    /// A curve through the points with smooth tangents: each inner point takes the slope between its neighbours,
    /// and the curve starts and ends flat.
    /// </summary>
    public static Curve Smooth(params (float Time, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a curve needs at least one point", nameof(points));
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keyframes = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < sorted.Length - 1)
            {
                var (previous, next) = (sorted[i - 1], sorted[i + 1]);
                slope = (next.Value - previous.Value) / (next.Time - previous.Time);
            }
            keyframes[i] = new Keyframe(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new Curve(keyframes);
    }

    /// <summary>A straight line from (0, 0) to (1, 1): linear easing as a curve.</summary>
    public static Curve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int right = FirstKeyAfter(time);
        return Hermite(keys[right - 1], keys[right], time);
    }

    /// <summary>Index of the first key later than <paramref name="time"/>, which lies strictly inside the keys.</summary>
    private int FirstKeyAfter(float time)
    {
        int low = 1, high = keys.Length - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (keys[middle].Time > time) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * from.OutTangent
            + (3f * s2 - 2f * s3) * to.Value
            + (s3 - s2) * span * to.InTangent;
    }
}
