using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// What one build of a scene or template made from which plan, so references can find it. Contexts are reused
/// (<see cref="Take"/>, <see cref="Return"/>): a template instantiated during play then makes no maps.
/// </summary>
internal sealed class BuildContext
{
    [ThreadStatic] private static Stack<BuildContext>? spare;

    public static BuildContext Take() => spare is { Count: > 0 } kept ? kept.Pop() : new BuildContext();

    /// <summary>Forgets what the build made and keeps the context for the next build on this thread.</summary>
    public static void Return(BuildContext context)
    {
        context.entities.Clear();
        context.components.Clear();
        (spare ??= new Stack<BuildContext>()).Push(context);
    }

    private readonly Dictionary<EntityPlan, Entity> entities = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ComponentPlan, Component> components = new(ReferenceEqualityComparer.Instance);

    public void Add(EntityPlan plan, Entity entity) => entities.Add(plan, entity);

    public void Add(ComponentPlan plan, Component component) => components.Add(plan, component);

    public Entity EntityOf(EntityPlan plan) => entities[plan];

    public Component ComponentOf(ComponentPlan plan) => components[plan];

    /// <summary>Fills every component's settings; runs once all entities exist and before any goes live.</summary>
    public void ApplySettings()
    {
        foreach (var (plan, component) in components)
            foreach (var (member, value) in plan.Settings)
                member.Set(component, value.Produce(this));
    }
}
