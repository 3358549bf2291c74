using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>What one build of a scene or template made from which plan, so references can find it.</summary>
internal sealed class BuildContext
{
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
