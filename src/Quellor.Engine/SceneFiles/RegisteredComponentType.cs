using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>A component type a scene file may name, with the way to make one.</summary>
internal sealed class RegisteredComponentType(string name, Type type, Func<Component> create)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public Component Create() => create();
}
