using Quellor.Engine.Core;

namespace Quellor.Engine.Calls;

/// <summary>
/// Calls by method name after a delay of scaled time (or of unscaled time, for calls that must run while the game
/// is paused or frozen), once or then at a fixed rate. A call whose time has come runs in that frame's delayed-call
/// pass; a repeating call that fell behind catches up, at most a few times a frame. Finished calls are kept for the
/// next ones, so a game that schedules a call again and again allocates nothing for it.
/// </summary>
public sealed class DelayedCalls
{
    private const double Epsilon = 1e-7;
    private const int MaxCatchUpPerFrame = 16;
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> spare = new();

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    internal void ScheduleByName(Component owner, string methodName, float delay, float rate, bool unscaled = false)
    {
        var method = MethodCache.Find(owner.GetType(), methodName);
        if (method is null)
        {
            runtime.Log.Error($"no method '{methodName}' on {owner.GetType().Name} of '{owner.Entity.Name}' to call later");
            return;
        }
        Add(owner, methodName, method, null, delay, rate, unscaled);
    }

    internal void Schedule(Component? owner, string name, Action action, float delay, float rate) =>
        Add(owner, name, null, action, delay, rate, false);

    private void Add(Component? owner, string name, Action<Component>? method, Action? action, float delay, float rate, bool unscaled)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Method = method;
        e.Action = action;
        e.Due = Now(unscaled) + Math.Max(0, delay);
        e.Rate = rate;
        e.Unscaled = unscaled;
        e.Cancelled = false;
        entries.Add(e);
    }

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
                try
                {
                    if (e.Method is not null) e.Method(e.Owner!);
                    else e.Action!();
                }
                catch (Exception ex) { runtime.ReportException(e.Owner, $"delayed call '{e.Name}'", ex); }
            }
            removed |= e.Cancelled;
        }
        if (removed) RemoveCancelled();
    }

    // In place, keeping the order, and the finished entries go back to the spares.
    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            e.Owner = null;
            e.Method = null;
            e.Action = null;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public string Name = "";
        public Action<Component>? Method;
        public Action? Action;
        public double Due;
        public float Rate;
        public bool Unscaled;
        public bool Cancelled;
    }
}
