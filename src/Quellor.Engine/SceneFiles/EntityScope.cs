/*
 * Indexes whole entity trees by path up front so that Find can resolve a reference to its plan,
 * and reports a duplicated path only when something refers to it.
 */
using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>The entities a reference may name: those of one scene, or of one template, by path.</summary>
internal sealed class EntityScope
{
    private readonly Dictionary<string, EntityPlan> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public EntityScope(IEnumerable<EntityPlan> roots)
    {
        foreach (var root in roots) Add(root);
    }

    private void Add(EntityPlan plan)
    {
        // The first plan keeps the path: two siblings named Door leave one entry in byPath and
        // their path in ambiguous.
        if (!byPath.TryAdd(plan.Path, plan)) ambiguous.Add(plan.Path);
        foreach (var child in plan.Children) Add(child);
    }

    public EntityPlan Find(string path, string where)
    {
        // Must come first, since byPath would still return the first duplicate.
        if (ambiguous.Contains(path))
            throw new InvalidPackageException($"{where} refers to '{path}', but more than one entity has that path");
        return byPath.TryGetValue(path, out var plan)
            ? plan
            : throw new InvalidPackageException($"{where} refers to '{path}', but no entity has that path");
    }
}
