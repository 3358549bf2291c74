namespace Quellor.Engine.SceneFiles;

/// <summary>A component of an entity plan: its registered type, whether it starts enabled, and its settings.</summary>
internal sealed class ComponentPlan(RegisteredComponentType type, bool enabled)
{
    public RegisteredComponentType Type { get; } = type;

    public bool Enabled { get; } = enabled;

    /// <summary>Filled once every entity of the file is known, since settings may refer to any of them.</summary>
    public List<(SettableMember Member, SettingValue Value)> Settings { get; } = new();
}
