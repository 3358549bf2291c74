namespace Quellor.Engine.Scenes;

/// <summary>
/// Scenes that can be loaded: the build list (the module's own scenes; index 0 is its first scene) and scenes
/// registered by open packages. Lookups are by exact path first, then by name; the latest registration wins.
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<SceneDefinition> registered = new();

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public void AddToBuildList(SceneDefinition definition) => buildList.Add(definition);

    public void Register(SceneDefinition definition) => registered.Add(definition);

    public void Unregister(SceneDefinition definition) => registered.Remove(definition);

    public SceneDefinition? Find(string nameOrPath)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = registered.Count - 1; i >= 0; i--)
                if (Matches(registered[i], nameOrPath, pass)) return registered[i];
            foreach (var d in buildList)
                if (Matches(d, nameOrPath, pass)) return d;
        }
        return null;
    }

    public SceneDefinition? At(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : null;

    public int IndexOf(SceneDefinition definition) => buildList.IndexOf(definition);

    private static bool Matches(SceneDefinition d, string key, int pass) =>
        pass == 0 ? string.Equals(d.Path, key, StringComparison.Ordinal) : string.Equals(d.Name, key, StringComparison.Ordinal);
}
