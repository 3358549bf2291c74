using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

internal static class BodySearch
{
    /// <summary>The nearest enabled <typeparamref name="TBody"/> already in the world, on the entity or an ancestor.</summary>
    public static TBody? NearestLive<TBody>(Transform from, Func<TBody, bool> inWorld) where TBody : Component
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is TBody { IsActiveAndEnabled: true } body && inWorld(body)) return body;
        }
        return null;
    }
}
