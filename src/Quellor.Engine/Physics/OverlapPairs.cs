namespace Quellor.Engine.Physics;

/// <summary>
/// The trigger pairs found overlapping in one step, compared with those of the step before to tell which pairs
/// began and which ended. A collider that left the world is simply no longer reported, so its pairs end too.
/// Both sets keep their capacity, so a steady scene allocates nothing.
/// </summary>
internal sealed class OverlapPairs<TCollider> where TCollider : class
{
    private Dictionary<long, (TCollider A, TCollider B)> previous = new();
    private Dictionary<long, (TCollider A, TCollider B)> current = new();

    /// <summary>Records an overlap this step; the same pair reported from either side counts once.</summary>
    public void Report(int idA, TCollider a, int idB, TCollider b)
    {
        if (idA > idB)
        {
            (idA, idB) = (idB, idA);
            (a, b) = (b, a);
        }
        current.TryAdd(((long)idA << 32) | (uint)idB, (a, b));
    }

    /// <summary>Hands out the pairs that began and ended since the last call, then starts the next step.</summary>
    public void Finish(Action<TCollider, TCollider> began, Action<TCollider, TCollider> ended)
    {
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) began(pair.A, pair.B);
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) ended(pair.A, pair.B);
        (previous, current) = (current, previous);
        current.Clear();
    }
}
