/*
 * Prints two Markdown tables, with a line on bytes per entity between them, timing with Stopwatch
 * instead of the benchmark library. For each size Run builds a fresh runtime, warms it, then takes
 * 41 rounds of frames, interleaved loop and packed loop. MassDestroy and Unload build a runtime of
 * their own for each figure, because the frame they time uses up the entities. Sizes must be above
 * zero, since the repeat count divides by them.
 */
using System.Diagnostics;
using Quellor.Engine.Hosting;

namespace Quellor.Bench.Core;

/// <summary>
/// The frame-scaling comparison with the runtime frame and the plain loop interleaved round by round, so load from
/// other processes hits both alike: prints each one's median and the median of the rounds' ratios. Pin it to one
/// core (<c>taskset -c N</c>) for steady figures.
/// </summary>
internal static class FrameScalingAbRun
{
    public static void Run(IReadOnlyList<int> sizes, TextWriter output)
    {
        output.WriteLine("| Entities | Runtime frame | Plain loop, objects between the entities | Plain loop, objects together | Frame ÷ loop (median of rounds, 10th–90th percentile) |");
        output.WriteLine("|---:|---:|---:|---:|---:|");
        foreach (int entities in sizes)
        {
            var (headless, plain) = Build(entities);
            var together = new FrameBenchmark.Spinner[entities];
            for (int i = 0; i < entities; i++) together[i] = new FrameBenchmark.Spinner();
            // Keeps each timing near 200,000 component updates: 200 repeats for 1,000 entities, 2
            // for 100,000, and never fewer than 1 for larger sizes.
            int repeats = Math.Max(1, 200_000 / entities);
            Warm(headless, plain, repeats);
            const int rounds = 41;
            var frame = new double[rounds];
            var loop = new double[rounds];
            var packed = new double[rounds];
            var ratio = new double[rounds];
            for (int r = 0; r < rounds; r++)
            {
                (frame[r], loop[r]) = Round(headless, plain, repeats);
                // The ratio is taken within the round, so a slow spell covering both halves
                // largely cancels; its median need not equal the quotient of the two printed
                // medians.
                ratio[r] = frame[r] / loop[r];
                packed[r] = Loop(together, repeats);
            }
            output.WriteLine($"| {entities:N0} | {Median(frame):0.0} µs | {Median(loop):0.0} µs | {Median(packed):0.0} µs | {Median(ratio):0.00} " +
                $"({Percentile(ratio, 0.1):0.00}–{Percentile(ratio, 0.9):0.00}) |");
        }
        output.WriteLine();
        output.WriteLine($"An entity with its transform and one component: {BytesPerEntity()} B of objects made one after another.");
        output.WriteLine();
        output.WriteLine("| Entities | Destroying them all in one frame, first made first | Last made first | Unloading their scene |");
        output.WriteLine("|---:|---:|---:|---:|");
        foreach (int entities in sizes)
        {
            output.WriteLine($"| {entities:N0} | {MassDestroy(entities, lastFirst: false):0.0} ms | " +
                $"{MassDestroy(entities, lastFirst: true):0.0} ms | {Unload(entities):0.0} ms |");
        }
    }

    private static long BytesPerEntity()
    {
        var runtime = HeadlessRuntime.Create().Runtime;
        // These first 1,000 entities absorb one-time allocations before the counter is read.
        for (int i = 0; i < 1000; i++) runtime.CreateEntity("spinner").AddComponent<FrameBenchmark.Spinner>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) runtime.CreateEntity("spinner").AddComponent<FrameBenchmark.Spinner>();
        // The counter only grows, whatever is collected, so this is the mean of 10,000 creations,
        // including any growth of the runtime's own collections; integer division drops the
        // fraction.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 10_000;
    }

    // The frame in which every entity is destroyed (Destroy on each, so they go at the frame's end).
    private static double MassDestroy(int entities, bool lastFirst)
    {
        var (headless, _) = Build(entities);
        // Reversing works on a separate array, so the scene's own order of roots is left alone.
        var roots = headless.Runtime.Scenes.ActiveScene.Roots.ToArray();
        if (lastFirst) Array.Reverse(roots);
        foreach (var entity in roots) entity.Destroy();
        // The clock starts after the Destroy calls, so only the frame that carries them out is
        // timed.
        long start = Stopwatch.GetTimestamp();
        headless.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // The frame that replaces the scene holding every entity with an empty one.
    private static double Unload(int entities)
    {
        var (headless, _) = Build(entities);
        var scenes = headless.Runtime.Scenes;
        scenes.Registry.Register(new Quellor.Engine.Scenes.SceneDefinition("empty", _ => { }));
        scenes.Load("empty");
        // Registering the scene and asking for it stay outside the timing, which covers one frame.
        long start = Stopwatch.GetTimestamp();
        headless.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // Long enough for tiered compilation to promote every method both sides call, and a pause for the background
    // compiler to install them: measured early, the components' hooks still run their first, unoptimised code.
    private static void Warm(HeadlessRuntime headless, FrameBenchmark.Spinner[] plain, int repeats)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            // The time is checked between rounds, so a pass can overrun 500 ms by up to one round.
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < 500) Round(headless, plain, repeats);
            Thread.Sleep(250);
        }
    }

    private static (HeadlessRuntime, FrameBenchmark.Spinner[]) Build(int entities)
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        var plain = new FrameBenchmark.Spinner[entities];
        for (int i = 0; i < entities; i++)
        {
            runtime.CreateEntity("spinner").AddComponent<FrameBenchmark.Spinner>();
            // Making each plain object right after its entity spreads the array's objects through
            // the heap as the components are.
            plain[i] = new FrameBenchmark.Spinner();
        }
        headless.Step(3);
        // The second collection frees what the finalizers released, so garbage from the set-up is
        // less likely to be collected during a timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (headless, plain);
    }

    private static (double FrameMicros, double LoopMicros) Round(HeadlessRuntime headless, FrameBenchmark.Spinner[] plain, int repeats)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < repeats; i++) headless.Step();
        // This one reading ends the frames and starts the loop, leaving no gap between the two
        // halves.
        long mid = Stopwatch.GetTimestamp();
        for (int i = 0; i < repeats; i++) Tick(plain);
        long end = Stopwatch.GetTimestamp();
        // Turns timer ticks into microseconds per repeat: at 10,000,000 ticks a second and 200
        // repeats, 2,000,000 ticks come to 1,000 µs.
        double micros = 1e6 / Stopwatch.Frequency / repeats;
        return ((mid - start) * micros, (end - mid) * micros);
    }

    private static double Loop(FrameBenchmark.Spinner[] items, int repeats)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < repeats; i++) Tick(items);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / repeats;
    }

    private static void Tick(FrameBenchmark.Spinner[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].Tick();
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        // Picks the nearest rank without interpolating: of 41 values, 0.1, 0.5 and 0.9 give
        // indexes 4, 20 and 36. The sort makes a copy, so the caller's rounds keep their order;
        // the array must not be empty.
        return sorted[(int)Math.Round(p * (sorted.Length - 1))];
    }
}
