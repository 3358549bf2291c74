namespace Quellor.Engine.Core;

/// <summary>A template whose entity is put together by a delegate.</summary>
public sealed class CodeTemplate(string name, Action<Entity> build) : EntityTemplate(name)
{
    protected override void Build(Entity root) => build(root);
}
