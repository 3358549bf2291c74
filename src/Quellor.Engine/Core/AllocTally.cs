/*
 * Tallies, per key, the bytes the current thread allocates between Begin and End. Begin returns
 * the thread's allocation counter, which the caller passes back to End on the same thread. The
 * shared depth tells nested pairs from the outermost one, and Dump prints the largest totals.
 */
namespace Quellor.Engine.Core;
// TEMPORARY diagnostics, not to be committed.
public static class AllocTally
{
    public static readonly Dictionary<string, (long Bytes, int Count)> Totals = new();
    public static bool On; public static readonly bool Nest = Environment.GetEnvironmentVariable("NEST") is not null;
    public static long Attributed;
    public static readonly double[] RestAt = new double[20000]; public static readonly long[] RestBytes = new long[20000]; public static int RestCount;
    static int depth;
    public static long Begin() { depth++; return GC.GetAllocatedBytesForCurrentThread(); }
    public static void End(object prefix, string name, long start)
    {
        // Lowered before any early return, so pairs stay balanced while On is false.
        depth--;
        if ((depth > 0 && !Nest) || !On) return;
        // Read before the key string is built, which keeps that allocation out of this figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (bytes == 0) return;
        On = false;
        string key = prefix + " " + name;
        // Outermost pairs alone count here, so nested bytes aren't added twice when Nest is set.
        if (depth == 0) Attributed += bytes;
        Totals.TryGetValue(key, out var t);
        Totals[key] = (t.Bytes + bytes, t.Count + 1);
        On = true;
    }
    public static void Add(string key, long bytes)
    {
        if (!On || bytes == 0) return;
        On = false;
        Totals.TryGetValue(key, out var t);
        Totals[key] = (t.Bytes + bytes, t.Count + 1);
        On = true;
    }
    public static void Dump(TextWriter w)
    {
        for (int i = 0; i < RestCount; i++) w.WriteLine($"rest {RestAt[i]:0.000} {RestBytes[i]}");
        foreach (var (k, v) in Totals.OrderByDescending(x => x.Value.Bytes).Take(60)) w.WriteLine($"{v.Bytes,10} {v.Count,6} {k}");
    }
}
