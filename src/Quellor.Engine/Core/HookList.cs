namespace Quellor.Engine.Core;

/// <summary>
/// The components that run one per-frame hook, in the order they started. A destroyed component stays in its slot
/// (the dispatch skips it, as it is no longer live) until the end of the frame, when one pass drops every destroyed
/// one: taking each out by searching for it made mass destroys quadratic in the number of components.
/// </summary>
internal sealed class HookList
{
    private Component[] items = new Component[64];
    private bool retired;

    public int Count { get; private set; }

    /// <summary>The slots; those from <see cref="Count"/> on are empty.</summary>
    public Component[] Items => items;

    public void Add(Component c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }

    /// <summary>A component of the list was destroyed: it leaves at the next <see cref="Compact"/>.</summary>
    public void Retired() => retired = true;

    /// <summary>
    /// Takes a live component out (one made to start again): a search, so for the odd one, not for mass removal.
    /// Its slot holds a stand-in that is never live until the next <see cref="Compact"/>, so a walk under way goes on.
    /// </summary>
    public void Remove(Component c)
    {
        int i = Array.IndexOf(items, c, 0, Count);
        if (i < 0) return;
        items[i] = Vacated;
        retired = true;
    }

    private static readonly Component Vacated = new VacatedSlot { destroyed = true };

    private sealed class VacatedSlot : Component;

    public void Compact()
    {
        if (!retired) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            if (!c.destroyed) items[w++] = c;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        retired = false;
    }
}
