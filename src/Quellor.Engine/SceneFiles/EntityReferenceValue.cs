namespace Quellor.Engine.SceneFiles;

/// <summary>Another entity of the same build, or its transform.</summary>
internal sealed class EntityReferenceValue(EntityPlan target, bool transform) : SettingValue
{
    public override object? Produce(BuildContext context)
    {
        var entity = context.EntityOf(target);
        return transform ? entity.Transform : entity;
    }
}
