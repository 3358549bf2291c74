/*
 * Turns a component type and a method name into a delegate that DelayedCalls and MessageDelivery
 * can invoke on a plain Component. Each of the two lookups has its own dictionary; on a miss,
 * Resolve walks up the base types and binds the first fitting method through a generic helper. A
 * failed search is cached as null, so it isn't repeated either.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Quellor.Engine.Core;

namespace Quellor.Engine.Calls;

/// <summary>
/// Finds a component's method by name (with no parameter, or with one text parameter) once per type, searching
/// base classes too, and keeps it as a delegate.
/// </summary>
internal static class MethodCache
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one level of the walk, which is how private methods of
    /// base classes are found; reflection leaves them out when asked on a derived type.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                       BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> plain = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, string?>?> withText = new();

    private static readonly MethodInfo bindPlain =
        typeof(MethodCache).GetMethod(nameof(BindPlain), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo bindWithText =
        typeof(MethodCache).GetMethod(nameof(BindWithText), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Action<Component>? Find(Type type, string name) =>
        plain.GetOrAdd((type, name), key => (Action<Component>?)Resolve(key, Type.EmptyTypes, bindPlain));

    public static Action<Component, string?>? FindWithText(Type type, string name) =>
        withText.GetOrAdd((type, name), key => (Action<Component, string?>?)Resolve(key, [typeof(string)], bindWithText));

    private static object? Resolve((Type Type, string Name) key, Type[] parameters, MethodInfo binder)
    {
        for (var t = key.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, Flags, parameters);
            // A match that returns a value or is generic doesn't end the search; a base type may
            // still supply a fitting one.
            if (method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            // The helper is closed over the declaring type, so its cast holds for instances of the
            // type asked for.
            return binder.MakeGenericMethod(t).Invoke(null, [method]);
        }
        return null;
    }

    private static Action<Component> BindPlain<T>(MethodInfo method) where T : Component
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return c => call((T)c);
    }

    private static Action<Component, string?> BindWithText<T>(MethodInfo method) where T : Component
    {
        var call = (Action<T, string?>)Delegate.CreateDelegate(typeof(Action<T, string?>), method);
        return (c, text) => call((T)c, text);
    }
}
