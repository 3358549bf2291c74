using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>A template described in a scene or template file; components reach it through a template setting.</summary>
internal sealed class DataTemplate(EntityPlan plan) : EntityTemplate(plan.Name)
{
    protected override void Build(Entity root) => PlanBuilder.BuildTemplate(root, plan);
}
