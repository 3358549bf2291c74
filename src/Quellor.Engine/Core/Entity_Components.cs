/*
 * Attaches components to an entity and finds them by type on the entity itself, down its subtree
 * or up its ancestors. Every lookup ends in the single-entity GetComponent or GetComponents, which
 * scan the list in the order components were added and skip destroyed ones. The match is a type
 * test, so a base class or an interface works as T.
 */
namespace Quellor.Engine.Core;

public sealed partial class Entity
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (a scene file's factory, say). It is created at once.</summary>
    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed '{Name}'");
        if (component.Entity is not null) throw new InvalidOperationException("a component belongs to one entity");
        // Owner and hook mask are set before Attach, which reads the owner and may run OnCreated
        // and OnEnabled before returning. On an entity that is not live or not active, creation
        // waits until RefreshHierarchy finds it so.
        component.Entity = this;
        component.hooks = HookTable.For(component.GetType());
        components.Add(component);
        Runtime.Lifecycle.Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets the subtree search gather into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This entity's first <typeparamref name="T"/>, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checks the whole ancestor chain; the loop below then needs only each child's own flag.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.Entity.activeSelf) continue;
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Tests only this entity's own flag, so an active entity under an inactive parent still
        // yields components here, while GetComponentInChildren returns null.
        if (!includeInactive && !activeSelf) return;
        GetComponents(into);
        foreach (var child in Transform.children)
            child.Entity.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This entity's first <typeparamref name="T"/>, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this entity and ignores active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Entity.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
