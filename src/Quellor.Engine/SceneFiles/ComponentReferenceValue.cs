namespace Quellor.Engine.SceneFiles;

/// <summary>A component of another entity of the same build.</summary>
internal sealed class ComponentReferenceValue(ComponentPlan target) : SettingValue
{
    public override object? Produce(BuildContext context) => context.ComponentOf(target);
}
