/*
 * Checks when a soak run counts as flat. SoakVerdict takes samples in match order, uses the first
 * one at the end of the warm-up as its baseline and reports each measure that grew beyond its
 * bound. Most tests feed it made-up samples; the last lets a SoakMeter measure a fake that really
 * leaks, so meter and verdict are tried together.
 */
using Quellor.App.Simulation;
using Quellor.Engine.Core;

namespace Quellor.App.Tests.Simulation;

public sealed class SoakVerdictTests
{
    private const long MiB = 1 << 20;

    /// <summary>
    /// The defaults are the steady state, so a test names only the values that depart from it.
    /// </summary>
    private static SoakSample S(int matches, int entities = 3, int subscribers = 2, long heap = 10 * MiB, long rss = 90 * MiB) =>
        new(matches, entities, subscribers, heap, rss);

    [Fact]
    public void What_settles_before_the_warm_up_ends_and_stays_within_bounds_is_flat()
    {
        // The high counts at 50 fall within the warm-up and are ignored. Against the baseline at
        // 100, a heap of 10.5 MiB is exactly 5 percent more and still allowed, 110 MiB resident is
        // under the limit of 112.5, and fewer entities are no growth.
        var samples = new[]
        {
            S(50, entities: 9, subscribers: 7, heap: 4 * MiB), S(100), S(150, heap: 10 * MiB + MiB / 2), S(200, entities: 2, rss: 110 * MiB),
        };

        var verdict = SoakVerdict.Of(samples, warmUp: 100);

        Assert.True(verdict.Flat, string.Join("; ", verdict.Growth));
        Assert.Equal(100, verdict.Baseline!.Value.Matches);
    }

    /// <summary>
    /// Each row lifts one measure of the last sample past its bound: one more entity or subscriber,
    /// a heap 10 percent up, or 113 MiB resident against the limit of 112.5.
    /// </summary>
    [Theory]
    [InlineData("entities", 4, 2, 10, 90)]
    [InlineData("event subscribers", 3, 3, 10, 90)]
    [InlineData("managed heap bytes", 3, 2, 11, 90)]
    [InlineData("resident bytes", 3, 2, 10, 113)]
    public void Any_entity_or_subscriber_more_or_the_heap_over_five_percent_or_resident_memory_over_a_quarter_is_growth(
        string what, int entities, int subscribers, int heapMiB, int rssMiB)
    {
        var samples = new[] { S(100), S(150), S(200, entities, subscribers, heapMiB * MiB, rssMiB * MiB) };

        var verdict = SoakVerdict.Of(samples, warmUp: 100);

        Assert.False(verdict.Flat);
        // Exactly one complaint, so the measures left at their baseline must not be reported too.
        var growth = Assert.Single(verdict.Growth);
        Assert.StartsWith(what + " grew from", growth);
        Assert.EndsWith("after 200", growth);
    }

    [Fact]
    public void Too_few_matches_to_pass_the_warm_up_are_no_verdict_of_flat()
    {
        // The only sample lies before the warm-up's end, so there is no baseline, and that must
        // not pass as flat.
        var verdict = SoakVerdict.Of([S(50)], warmUp: 100);
        Assert.False(verdict.Flat);
        Assert.Contains("too few matches", Assert.Single(verdict.Growth));
    }

    [Fact]
    public void A_leaking_fake_measured_by_the_meter_fails_on_entities_subscribers_and_heap()
    {
        // Each "match" of the fake leaves an entity kept across scenes, a subscriber on a process-wide event and
        // half a megabyte it never lets go of.
        var runtime = new Runtime();
        // The assembly handed over is the one that declares the fake's static event, whose
        // subscribers the meter has to find.
        var meter = new SoakMeter(runtime, [typeof(LeakingFake).Assembly]);
        var samples = new List<SoakSample>();
        for (int match = 1; match <= 40; match++)
        {
            LeakingFake.Play(runtime);
            // Samples fall at 10, 20, 30 and 40 matches; with a warm-up of 10 the first is the
            // baseline.
            if (match % 10 == 0) samples.Add(meter.Take(match));
        }

        var verdict = SoakVerdict.Of(samples, warmUp: 10);

        Assert.False(verdict.Flat);
        Assert.Equal(40, LeakingFake.Listeners);
        Assert.Contains(verdict.Growth, g => g.StartsWith("entities grew from 10 after 10 matches to 40 after 40"));
        Assert.Contains(verdict.Growth, g => g.StartsWith("event subscribers grew") && g.EndsWith("after 40"));
        // The fake holds about 5 MiB at the baseline and 20 MiB at the end, far over 5 percent.
        Assert.Contains(verdict.Growth, g => g.StartsWith("managed heap bytes grew"));
        // The leaks hang on static members, which outlive the test, so they have to be released by
        // hand.
        LeakingFake.Forget();
    }

    private static class LeakingFake
    {
        private static readonly List<byte[]> kept = new();

        public static event Action? MatchEnded;

        /// <summary>
        /// An event without subscribers is null, which counts as 0.
        /// </summary>
        public static int Listeners => MatchEnded?.GetInvocationList().Length ?? 0;

        public static void Play(Runtime runtime)
        {
            runtime.Scenes.Keep(runtime.CreateEntity("leaked"));
            // The lambda captures nothing, so the same delegate may be added again and again; the
            // invocation list still grows by one each time.
            MatchEnded += () => { };
            var block = new byte[512 * 1024];
            // Writing to the whole block makes its memory really used, not merely reserved.
            Array.Fill(block, (byte)1);
            kept.Add(block);
        }

        public static void Forget()
        {
            kept.Clear();
            MatchEnded = null;
        }
    }
}
