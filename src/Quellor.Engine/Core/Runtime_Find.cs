namespace Quellor.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The first active entity with this name, searched scene by scene, depth first; kept ones last.</summary>
    public Entity? Find(string name) => FirstActive(name, byTag: false);

    public Entity? FindWithTag(string tag) => FirstActive(tag, byTag: true);

    public List<Entity> FindAllWithTag(string tag)
    {
        var found = new List<Entity>();
        Walk(e => { if (e.CompareTag(tag)) found.Add(e); return false; }, includeInactive: false);
        return found;
    }

    /// <summary>The first component of this type on an active entity (or on any entity when asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        T? result = null;
        Walk(e => (result = e.GetComponent<T>()) is not null, includeInactive);
        return result;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Walk(e => { e.GetComponents(found); return false; }, includeInactive);
        return found;
    }

    public Entity? FindEntity(Func<Entity, bool> match, bool includeInactive)
    {
        Entity? result = null;
        Walk(e => { if (match(e)) result = e; return result is not null; }, includeInactive);
        return result;
    }

    // The same walk as Walk without a delegate: games look up by name or tag every frame (a label finding its
    // character), and a capturing lambda per call would allocate each time.
    private Entity? FirstActive(string key, bool byTag)
    {
        foreach (var scene in Scenes.Loaded)
            if (FirstActive(scene.roots, key, byTag) is { } found) return found;
        return FirstActive(Scenes.Kept.roots, key, byTag);
    }

    private static Entity? FirstActive(List<Entity> roots, string key, bool byTag)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FirstActive(roots[i], key, byTag) is { } found) return found;
        return null;
    }

    private static Entity? FirstActive(Entity e, string key, bool byTag)
    {
        if (e.destroyed || !e.activeSelf) return null;
        if (byTag ? e.CompareTag(key) : e.Name == key) return e;
        foreach (var child in e.Transform.children)
            if (FirstActive(child.Entity, key, byTag) is { } found) return found;
        return null;
    }

    /// <summary>Visits entities until <paramref name="stop"/> returns true.</summary>
    private void Walk(Func<Entity, bool> stop, bool includeInactive)
    {
        foreach (var scene in Scenes.Loaded)
            if (WalkRoots(scene.roots, stop, includeInactive)) return;
        WalkRoots(Scenes.Kept.roots, stop, includeInactive);
    }

    private static bool WalkRoots(List<Entity> roots, Func<Entity, bool> stop, bool includeInactive)
    {
        for (int i = 0; i < roots.Count; i++)
            if (WalkTree(roots[i], stop, includeInactive)) return true;
        return false;
    }

    private static bool WalkTree(Entity e, Func<Entity, bool> stop, bool includeInactive)
    {
        if (e.destroyed || (!includeInactive && !e.activeSelf)) return false;
        if (stop(e)) return true;
        foreach (var child in e.Transform.children)
            if (WalkTree(child.Entity, stop, includeInactive)) return true;
        return false;
    }
}
