using System.Runtime.InteropServices;

namespace Quellor.Engine.Core;

/// <summary>
/// Taking an entity or transform out of its scene's roots or its parent's children, and any item out of a list its
/// kind leaves mostly from the ends (renderers and physics bodies of pooled entities put away as they are made).
/// </summary>
internal static class SiblingList
{
    /// <summary>
    /// Removes <paramref name="item"/> (listed once at most), looking from both ends at once: entities leave mostly
    /// from the ends (a scene unloads newest first, and what was made last usually goes first), so this finds them
    /// in a few steps where a search from the start made unloading 100,000 roots quadratic.
    /// </summary>
    public static void Remove<T>(List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int front = 0, back = items.Length - 1; front <= back; front++, back--)
        {
            if (ReferenceEquals(items[back], item))
            {
                list.RemoveAt(back);
                return;
            }
            if (ReferenceEquals(items[front], item))
            {
                list.RemoveAt(front);
                return;
            }
        }
    }
}
