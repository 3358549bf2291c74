using System.Collections.Concurrent;
using System.Reflection;
using Quellor.Engine.Core;

namespace Quellor.Engine.Calls;

/// <summary>Finds a component's parameterless method by name once per type and keeps it as a delegate.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> cache = new();
    private static readonly MethodInfo bindOpen =
        typeof(MethodCache).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Action<Component>? Find(Type type, string name) => cache.GetOrAdd((type, name), Resolve);

    private static Action<Component>? Resolve((Type Type, string Name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                   BindingFlags.DeclaredOnly;
        for (var t = key.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, flags, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            return (Action<Component>)bindOpen.MakeGenericMethod(t).Invoke(null, [method])!;
        }
        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return c => call((T)c);
    }
}
