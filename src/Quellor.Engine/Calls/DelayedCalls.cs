using Quellor.Engine.Core;

namespace Quellor.Engine.Calls;

/// <summary>
/// Calls by method name after a delay of scaled time (or of unscaled time, for calls that must run while the game
/// is paused or frozen), once or then at a fixed rate. A call whose time has come runs in that frame's delayed-call
/// pass; a repeating call that fell behind catches up, at most a few times a frame.
/// </summary>
public sealed class DelayedCalls
{
    private const double Epsilon = 1e-7;
    private const int MaxCatchUpPerFrame = 16;
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    internal void ScheduleByName(Component owner, string methodName, float delay, float rate, bool unscaled = false)
    {
        var action = MethodCache.Find(owner.GetType(), methodName);
        if (action is null)
        {
            runtime.Log.Error($"no method '{methodName}' on {owner.GetType().Name} of '{owner.Entity.Name}' to call later");
            return;
        }
        entries.Add(new Entry(owner, methodName, () => action(owner), Now(unscaled) + Math.Max(0, delay), rate, unscaled));
    }

    internal void Schedule(Component? owner, string name, Action action, float delay, float rate) =>
        entries.Add(new Entry(owner, name, action, Now(false) + Math.Max(0, delay), rate, false));

    private double Now(bool unscaled) => unscaled ? runtime.Time.UnscaledTimeAsDouble : runtime.Time.TimeAsDouble;

    public void Cancel(Component owner, string methodName)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Name == methodName) e.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName)) return true;
        return false;
    }

    internal void Run()
    {
        if (entries.Count == 0) return;
        double scaledNow = runtime.Time.TimeAsDouble, unscaledNow = runtime.Time.UnscaledTimeAsDouble;
        int count = entries.Count; // calls scheduled by these calls wait for the next pass
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            double now = e.Unscaled ? unscaledNow : scaledNow;
            for (int n = 0; n < MaxCatchUpPerFrame && !e.Cancelled && e.Due <= now + Epsilon; n++)
            {
                if (e.Rate > 0) e.Due += e.Rate;
                else e.Cancelled = true;
                try { e.Action(); }
                catch (Exception ex) { runtime.ReportException(e.Owner, $"delayed call '{e.Name}'", ex); }
            }
            removed |= e.Cancelled;
        }
        if (removed) entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Component? owner, string name, Action action, double due, float rate, bool unscaled)
    {
        public bool Unscaled { get; } = unscaled;
        public Component? Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}
