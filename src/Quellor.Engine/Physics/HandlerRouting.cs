using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// Delivers a physics callback to the handler components on a collider's entity and, when the rigid body sits on
/// another entity (an ancestor), to the handlers there too. Only live components of entities that are not being
/// destroyed hear it, and a handler that throws is logged without stopping the others.
/// </summary>
internal static class HandlerRouting
{
    public static void Send<THandler, TArg>(Entity colliderEntity, Entity? bodyEntity, TArg arg,
        Action<THandler, TArg> call, string where) where THandler : class
    {
        SendTo(colliderEntity, arg, call, where);
        if (bodyEntity is not null && bodyEntity != colliderEntity) SendTo(bodyEntity, arg, call, where);
    }

    private static void SendTo<THandler, TArg>(Entity entity, TArg arg, Action<THandler, TArg> call, string where)
        where THandler : class
    {
        var components = entity.Components;
        // Re-read the count: a handler may add components, and it may destroy the entity midway.
        for (int i = 0; i < components.Count; i++)
        {
            if (entity.IsDestroying) return;
            var component = components[i];
            if (component is not THandler handler || !component.IsActiveAndEnabled || component.IsDestroying) continue;
            try { call(handler, arg); }
            catch (Exception ex) { entity.Runtime.ReportException(component, where, ex); }
        }
    }
}
