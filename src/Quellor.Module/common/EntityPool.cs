using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// Reuses entities made from one template: <see cref="Get"/> hands out an inactive one (or makes one more), and an
/// entity goes back to the pool by being deactivated. New ones are made under <c>parent</c> when one is given (so
/// they go with their owner), else at the scene root.
/// </summary>
public sealed class EntityPool
{
    private readonly Runtime runtime;
    private readonly Transform? parent;
    private readonly List<Entity> entities = new();

    public EntityPool(Runtime runtime, EntityTemplate template, string name, int initialCount, Transform? parent = null)
    {
        this.runtime = runtime;
        this.parent = parent;
        Template = template;
        Name = name;
        for (int i = 0; i < initialCount; i++) entities.Add(MakeInactive());
    }

    public EntityTemplate Template { get; }

    public string Name { get; }

    public int Count => entities.Count;

    /// <summary>Every entity of the pool, handed out or not.</summary>
    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>An inactive entity of the pool, still inactive; the caller places and activates it.</summary>
    public Entity Get()
    {
        // Entities destroyed while out of the pool (with a parent they were in play under) leave it.
        entities.RemoveAll(static entity => entity.IsDestroying);
        foreach (var entity in entities)
            if (!entity.ActiveSelf) return entity;
        var made = MakeInactive();
        entities.Add(made);
        return made;
    }

    private Entity MakeInactive()
    {
        var entity = runtime.Instantiate(Template, parent);
        entity.Name = Name;
        entity.SetActive(false);
        return entity;
    }
}
