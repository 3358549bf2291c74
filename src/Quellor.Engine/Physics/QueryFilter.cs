using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>Which colliders a query may return: never those of entities being destroyed; optionally by tag and trigger.</summary>
internal static class QueryFilter
{
    public static bool Accepts(Entity entity, bool isTrigger, string? tag, bool hitTriggers) =>
        !entity.IsDestroying && (hitTriggers || !isTrigger) && (tag is null || entity.CompareTag(tag));
}
