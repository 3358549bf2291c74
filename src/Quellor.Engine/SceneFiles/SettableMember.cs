namespace Quellor.Engine.SceneFiles;

/// <summary>A public field or settable property that a setting in a scene file can fill.</summary>
internal sealed class SettableMember(string name, Type type, Action<object, object?> set)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public void Set(object target, object? value) => set(target, value);
}
