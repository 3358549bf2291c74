using System.Globalization;

namespace Quellor.App.Simulation;

/// <summary>
/// The soak's growth rule: after the warm-up matches, the managed heap may not grow more than
/// <see cref="HeapTolerance"/> over the first sample taken after the warm-up, and the entities alive and the event
/// subscribers not at all. Resident memory swings by several percent from one sample to the next as the collector
/// keeps or hands back its segments, so it is held to the wider <see cref="ResidentTolerance"/>: what it catches is
/// native memory that is never given back.
/// </summary>
public sealed record SoakVerdict(SoakSample? Baseline, IReadOnlyList<string> Growth)
{
    public const double HeapTolerance = 0.05;

    public const double ResidentTolerance = 0.25;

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
            if (s.HeapBytes > b.HeapBytes * (1 + HeapTolerance)) growth.Add(Grew("managed heap bytes", b.HeapBytes, s.HeapBytes, b, s));
            if (s.RssBytes > b.RssBytes * (1 + ResidentTolerance)) growth.Add(Grew("resident bytes", b.RssBytes, s.RssBytes, b, s));
        }
        return new SoakVerdict(b, growth);
    }

    private static string Grew(string what, long from, long to, SoakSample b, SoakSample s) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} grew from {from} after {b.Matches} matches to {to} after {s.Matches}");
}
