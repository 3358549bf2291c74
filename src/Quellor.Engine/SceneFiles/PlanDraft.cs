using System.Text.Json;
using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// Entity plans read from a file whose settings are not bound yet: a setting may refer to an entity further down
/// the file, so settings are bound once the whole tree is known. References stay inside the draft's own trees.
/// </summary>
internal sealed class PlanDraft
{
    private readonly List<(ComponentPlan Plan, JsonElement Settings, string Where)> pending = new();

    public List<EntityPlan> Roots { get; } = new();

    public void AddPending(ComponentPlan plan, JsonElement settings, string where) => pending.Add((plan, settings, where));

    public void Bind(ComponentTypeRegistry types, PackageData data, IReadOnlyDictionary<string, DataTemplate> templates)
    {
        var context = new CompileContext(types, data, templates, new EntityScope(Roots));
        foreach (var (plan, settings, where) in pending)
            plan.Settings.AddRange(SettingCompiler.Members(settings, plan.Type.Type, context, where));
        pending.Clear();
    }
}
