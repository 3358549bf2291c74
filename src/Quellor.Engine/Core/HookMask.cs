/*
 * Works out by reflection which per-frame hooks a component type overrides and caches the mask per
 * type, so Lifecycle lists a component only for hooks it has. The flags combine: overriding
 * OnUpdate and OnLateUpdate gives 2 | 4 = 6.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quellor.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides; found once per type and cached.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, Find);

    private static HookMask Find(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        // An override's base definition is declared in another class than the override itself; an
        // untouched hook has the same class for both. Overrides inherited from an intermediate
        // class count too.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
