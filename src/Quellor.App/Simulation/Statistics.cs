namespace Quellor.App.Simulation;

/// <summary>A share of matches with its 95 % interval (Wilson's score interval, which stays inside [0, 1] at 0 and n).</summary>
public sealed record Rate(int Count, int Total, double Value, double Low, double High)
{
    private const double Z95 = 1.959964;

    public static Rate Of(int count, int of)
    {
        if (of <= 0) return new Rate(count, 0, 0, 0, 1);
        double p = (double)count / of, z2 = Z95 * Z95;
        double centre = (p + z2 / (2 * of)) / (1 + z2 / of);
        double half = Z95 * Math.Sqrt(p * (1 - p) / of + z2 / (4.0 * of * of)) / (1 + z2 / of);
        return new Rate(count, of, p, Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    public override string ToString() => Total == 0
        ? "n/a"
        : FormattableString.Invariant($"{Value:P1} ({Low:P1} – {High:P1}), {Count} of {Total}");
}

/// <summary>Where a set of values lies: smallest, 10th percentile, median, 90th percentile, largest.</summary>
public sealed record Spread(double Min, double P10, double Median, double P90, double Max)
{
    /// <summary>Null for no values. Percentiles interpolate between the nearest ranks.</summary>
    public static Spread? Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return null;
        return new Spread(sorted[0], Quantile(sorted, 0.1), Quantile(sorted, 0.5), Quantile(sorted, 0.9), sorted[^1]);
    }

    public static double Quantile(IReadOnlyList<double> sorted, double q)
    {
        double at = q * (sorted.Count - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    public override string ToString() => FormattableString.Invariant($"{Min:0.#} · {P10:0.#} · {Median:0.#} · {P90:0.#} · {Max:0.#}");
}
