using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// Makes entities from plans. It runs inside a scene build or a template instantiation, where new entities are not
/// live yet: components are attached without their created hook, settings are filled once the whole tree exists,
/// and the runtime then brings the tree live, so each component sees its settings and its references when created.
/// </summary>
internal static class PlanBuilder
{
    public static void BuildScene(Runtime runtime, IReadOnlyList<EntityPlan> roots)
    {
        var context = BuildContext.Take();
        try
        {
            foreach (var root in roots) Populate(runtime.CreateEntity(root.Name), root, context);
            context.ApplySettings();
        }
        finally
        {
            BuildContext.Return(context);
        }
    }

    public static void BuildTemplate(Entity root, EntityPlan plan)
    {
        var context = BuildContext.Take();
        try
        {
            Populate(root, plan, context);
            context.ApplySettings();
        }
        finally
        {
            BuildContext.Return(context);
        }
    }

    private static void Populate(Entity entity, EntityPlan plan, BuildContext context)
    {
        context.Add(plan, entity);
        if (plan.Tag is { } tag) entity.Tag = tag;
        if (plan.Position is { } position) entity.Transform.LocalPosition = position;
        if (plan.Rotation is { } rotation) entity.Transform.LocalEulerAngles = rotation;
        if (plan.Scale is { } scale) entity.Transform.LocalScale = scale;
        foreach (var componentPlan in plan.Components)
        {
            var component = entity.AddComponent(componentPlan.Type.Create());
            component.Enabled = componentPlan.Enabled;
            context.Add(componentPlan, component);
        }
        foreach (var child in plan.Children)
            Populate(entity.Runtime.CreateEntity(child.Name, entity.Transform), child, context);
        if (!plan.Active) entity.SetActive(false);
    }
}
