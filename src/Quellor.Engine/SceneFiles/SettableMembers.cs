using System.Collections.Concurrent;
using System.Reflection;
using Quellor.Engine.Core;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// The settable members of a type, found once per type and cached: public instance fields that are not read-only
/// and public properties with a public setter. A component's own engine members (enabled, entity) are not
/// settings.
/// </summary>
internal static class SettableMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, SettableMember>> cache = new();

    public static IReadOnlyDictionary<string, SettableMember> For(Type type) => cache.GetOrAdd(type, Find);

    private static IReadOnlyDictionary<string, SettableMember> Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        // Most derived first, so a member that hides an inherited one of the same name wins.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
                if (!field.IsInitOnly && !field.IsLiteral)
                    members.TryAdd(field.Name, new SettableMember(field.Name, field.FieldType, field.SetValue));
            foreach (var property in t.GetProperties(flags))
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    members.TryAdd(property.Name, new SettableMember(property.Name, property.PropertyType, property.SetValue));
        }
        return members;
    }
}
