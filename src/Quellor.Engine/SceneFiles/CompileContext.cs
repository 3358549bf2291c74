using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>What settings may name while a file is checked: types, data files, templates and entities.</summary>
internal sealed class CompileContext(ComponentTypeRegistry types, PackageData data,
    IReadOnlyDictionary<string, DataTemplate> templates, EntityScope scope)
{
    public ComponentTypeRegistry Types { get; } = types;

    public PackageData Data { get; } = data;

    public IReadOnlyDictionary<string, DataTemplate> Templates { get; } = templates;

    public EntityScope Scope { get; } = scope;
}
