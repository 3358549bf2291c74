using System.Collections.Concurrent;
using Quellor.Engine.Core;

namespace Quellor.Engine.Calls;

/// <summary>
/// Calls from a host by entity name and method name with one optional text argument. They are queued from any
/// thread and delivered on the main thread at the start of the next frame, in arrival order and before the module's
/// own queued work. The method is looked up once per component type and name. A recorder, when attached, notes each
/// call as it is delivered.
/// </summary>
public static class MessageDelivery
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, string?>?> cache = new();

    /// <summary>Queues <paramref name="methodName"/>(<paramref name="argument"/>) on the entity named <paramref name="entityName"/>.</summary>
    public static void Post(this Runtime runtime, string entityName, string methodName, string? argument = null) =>
        runtime.MainThread.PostHostCall(() => Deliver(runtime, entityName, methodName, argument));

    /// <summary>Calls at once; false (with a logged error) when no such entity or method exists.</summary>
    public static bool Deliver(Runtime runtime, string entityName, string methodName, string? argument)
    {
        runtime.Recorder?.HostCallDelivered(entityName, methodName, argument);
        // A copy that is being destroyed (a bridge component's later duplicate) never answers.
        var entity = runtime.FindEntity(e => e.Name == entityName && !e.IsDestroying, includeInactive: true);
        if (entity is null)
        {
            runtime.Log.Error($"host call {methodName}: no entity named '{entityName}'");
            return false;
        }
        foreach (var component in entity.Components)
        {
            if (component.IsDestroyed) continue;
            var call = cache.GetOrAdd((component.GetType(), methodName), Resolve);
            if (call is null) continue;
            try { call(component, argument); }
            catch (Exception ex) { runtime.ReportException(component, $"host call {methodName}", ex); }
            return true;
        }
        runtime.Log.Error($"host call {methodName}: '{entityName}' has no such method");
        return false;
    }

    private static Action<Component, string?>? Resolve((Type Type, string Name) key)
    {
        var withText = MethodCache.FindWithText(key.Type, key.Name);
        if (withText is not null) return withText;
        var plain = MethodCache.Find(key.Type, key.Name);
        return plain is null ? null : (c, _) => plain(c);
    }
}
