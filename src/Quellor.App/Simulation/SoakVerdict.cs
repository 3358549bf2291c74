using System.Globalization;

namespace Quellor.App.Simulation;

/// <summary>
/// The soak's growth rule: after the warm-up matches, the managed heap and the resident memory may not grow more
/// than <see cref="MemoryTolerance"/> over the first sample taken after the warm-up, and the entities alive and the
/// event subscribers not at all.
/// </summary>
public sealed record SoakVerdict(SoakSample? Baseline, IReadOnlyList<string> Growth)
{
    public const double MemoryTolerance = 0.05;

    public bool Flat => Baseline is not null && Growth.Count == 0;

    public static SoakVerdict Of(IReadOnlyList<SoakSample> samples, int warmUp)
    {
        int first = samples.ToList().FindIndex(s => s.Matches >= warmUp);
        if (first < 0) return new SoakVerdict(null, [$"no sample was taken after the {warmUp} warm-up matches: too few matches to judge"]);
        var b = samples[first];
        var growth = new List<string>();
        foreach (var s in samples.Skip(first + 1))
        {
            if (s.Entities > b.Entities) growth.Add(Grew("entities", b.Entities, s.Entities, b, s));
            if (s.Subscribers > b.Subscribers) growth.Add(Grew("event subscribers", b.Subscribers, s.Subscribers, b, s));
            if (s.HeapBytes > b.HeapBytes * (1 + MemoryTolerance)) growth.Add(Grew("managed heap bytes", b.HeapBytes, s.HeapBytes, b, s));
            if (s.RssBytes > b.RssBytes * (1 + MemoryTolerance)) growth.Add(Grew("resident bytes", b.RssBytes, s.RssBytes, b, s));
        }
        return new SoakVerdict(b, growth);
    }

    private static string Grew(string what, long from, long to, SoakSample b, SoakSample s) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} grew from {from} after {b.Matches} matches to {to} after {s.Matches}");
}
