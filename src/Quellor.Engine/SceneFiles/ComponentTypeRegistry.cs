using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// The component types scene files may name, each under one name. One registry per runtime (see <see cref="Of"/>),
/// so every runtime, and every test, starts with exactly the types its set-up registered; a scene naming any other
/// type is refused when its package is opened.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, RegisteredComponentType> byName = new(StringComparer.Ordinal);

    /// <summary>The registry of a runtime, made on first use.</summary>
    public static ComponentTypeRegistry Of(Runtime runtime) => runtime.System(_ => new ComponentTypeRegistry());

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Allows <typeparamref name="T"/> in scene files under <paramref name="name"/>.</summary>
    public ComponentTypeRegistry Register<T>(string name) where T : Component, new()
    {
        if (byName.TryGetValue(name, out var existing))
        {
            if (existing.Type == typeof(T)) return this;
            throw new InvalidOperationException($"component name '{name}' is already registered for {existing.Type.FullName}");
        }
        byName.Add(name, new RegisteredComponentType(name, typeof(T), static () => new T()));
        return this;
    }

    /// <summary>Allows <typeparamref name="T"/> under its full type name.</summary>
    public ComponentTypeRegistry Register<T>() where T : Component, new() => Register<T>(typeof(T).FullName!);

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    internal RegisteredComponentType? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>True when every name <paramref name="other"/> registers names the same type here too.</summary>
    internal bool Covers(ComponentTypeRegistry other)
    {
        if (other == this) return true;
        foreach (var (name, registered) in other.byName)
            if (!byName.TryGetValue(name, out var mine) || mine.Type != registered.Type) return false;
        return true;
    }
}
