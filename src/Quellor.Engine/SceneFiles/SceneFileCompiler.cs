using System.Text.Json;
using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// Checks a package's template and scene files into plans. Shared template files go first; each scene then sees
/// its own templates and the shared ones, which must not share a name.
/// </summary>
internal sealed class SceneFileCompiler(ComponentTypeRegistry types, PackageData data, IReadOnlyDictionary<string, byte[]> entries,
    int maxEntitiesPerFile)
{
    private Dictionary<string, DataTemplate> shared = new(StringComparer.Ordinal);

    /// <summary>Reads the shared template files, each holding {"templates": [...]}.</summary>
    public void CompileSharedTemplates(IEnumerable<string> paths)
    {
        var documents = new List<JsonDocument>();
        try
        {
            var drafts = new List<PlanDraft>();
            foreach (var path in paths)
            {
                var document = ContentJson.Parse(entries[path], path);
                documents.Add(document);
                ContentJson.CheckKeys(document.RootElement, path, "templates");
                drafts.AddRange(new SceneFileReader(types, path, maxEntitiesPerFile).ReadTemplates(document.RootElement));
            }
            shared = Index(drafts, new Dictionary<string, DataTemplate>(StringComparer.Ordinal), "the shared template files");
            foreach (var draft in drafts) draft.Bind(types, data, shared);
        }
        finally
        {
            foreach (var document in documents) document.Dispose();
        }
    }

    /// <summary>Reads a scene file, {"templates": [...], "entities": [...]}, into its root entity plans.</summary>
    public IReadOnlyList<EntityPlan> CompileScene(string path)
    {
        using var document = ContentJson.Parse(entries[path], path);
        var root = document.RootElement;
        ContentJson.CheckKeys(root, path, "templates", "entities");
        var reader = new SceneFileReader(types, path, maxEntitiesPerFile);
        var localDrafts = reader.ReadTemplates(root);
        var templates = Index(localDrafts, new Dictionary<string, DataTemplate>(shared, StringComparer.Ordinal), path);
        var entities = reader.ReadEntities(root);
        foreach (var draft in localDrafts) draft.Bind(types, data, templates);
        entities.Bind(types, data, templates);
        return entities.Roots;
    }

    private static Dictionary<string, DataTemplate> Index(List<PlanDraft> drafts, Dictionary<string, DataTemplate> into, string where)
    {
        foreach (var draft in drafts)
        {
            var plan = draft.Roots[0];
            if (!into.TryAdd(plan.Name, new DataTemplate(plan)))
                throw new InvalidPackageException($"{where} defines template '{plan.Name}' more than once (or again over a shared one)");
        }
        return into;
    }
}
