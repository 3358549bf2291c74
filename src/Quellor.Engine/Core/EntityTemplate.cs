namespace Quellor.Engine.Core;

/// <summary>
/// A factory for entities (what games instantiate: a knife, a platform). Built from code or from a package's data;
/// the entity's components are created only once the whole tree exists, so they can find each other.
/// </summary>
public abstract class EntityTemplate(string name)
{
    public string Name { get; } = name;

    /// <summary>Adds components and children to <paramref name="root"/>, which is not live yet.</summary>
    protected abstract void Build(Entity root);

    internal void BuildInto(Entity root) => Build(root);
}
