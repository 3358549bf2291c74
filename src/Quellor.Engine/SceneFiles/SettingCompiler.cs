/*
 * Compile chooses a branch by the member's type and calls itself through Items and Members, so a
 * nested setting becomes a tree of SettingValue nodes. Members matches JSON keys to
 * SettableMembers and hands each value back to Compile with that member's type. Names are looked
 * up in the CompileContext along the way, and nothing is kept between calls. The where text grows
 * at each level, so an error message points at the exact nested value.
 */
using System.Collections;
using System.Text.Json;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// Turns a setting's JSON into a value of the member's type, checking everything it names (entities, components,
/// templates, data files) when the package is opened, so a scene that opens also builds.
/// </summary>
internal static class SettingCompiler
{
    /// <summary>
    /// The order of the tests matters: IsPlainRecord accepts value types, enums included, and
    /// classes with a parameterless constructor, so it comes last, after the types that have their
    /// own JSON form.
    /// </summary>
    public static SettingValue Compile(JsonElement json, Type type, CompileContext context, string where)
    {
        // Null is settled before the other tests, so a reference type takes it whatever its kind,
        // while a value type refuses it, Nullable<T> included.
        if (json.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? throw new InvalidPackageException($"{where} cannot be null") : new ConstantValue(null);
        if (ScalarSettings.Handles(type)) return new ConstantValue(ScalarSettings.Read(json, type, where));
        if (type.IsEnum) return new ConstantValue(ScalarSettings.ReadEnum(json, type, where));
        if (type == typeof(EntityTemplate)) return new ConstantValue(Template(json, context, where));
        if (type == typeof(DataFile)) return new ConstantValue(Data(json, context, where));
        // Both types are written as an entity path; the flag records that the member wants the
        // Transform.
        if (type == typeof(Entity) || type == typeof(Transform))
            return new EntityReferenceValue(context.Scope.Find(Text(json, "an entity path", where), where), type == typeof(Transform));
        // A non-generic interface is taken as a component reference. A generic one such as
        // IList<int> matches no branch and ends at the throw below.
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !type.IsGenericType))
            return new ComponentReferenceValue(ComponentReference(json, type, context, where));
        // Only one-dimensional, zero-based arrays match: int[][] works by recursion, int[,] is
        // refused.
        if (type.IsSZArray) return new ArrayValue(type.GetElementType()!, Items(json, type.GetElementType()!, context, where));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ListValue(type, Items(json, type.GetGenericArguments()[0], context, where));
        if (IsPlainRecord(type)) return Record(json, type, context, where);
        throw new InvalidPackageException($"{where} has type {type.Name}, which scene files cannot set");
    }

    /// <summary>Binds an object's keys to the settable members of <paramref name="type"/>; an unknown key is an error.</summary>
    public static (SettableMember Member, SettingValue Value)[] Members(JsonElement json, Type type, CompileContext context,
        string where)
    {
        ContentJson.RequireKind(json, JsonValueKind.Object, where);
        var members = SettableMembers.For(type);
        var bound = new List<(SettableMember, SettingValue)>();
        // JsonElement enumerates a repeated key twice, so without this set the key would be bound
        // twice. Keys differing only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!seen.Add(property.Name)) throw new InvalidPackageException($"{where} sets '{property.Name}' twice");
            if (!members.TryGetValue(property.Name, out var member))
                throw new InvalidPackageException(
                    $"{where} has no setting '{property.Name}' (settings: {string.Join(", ", members.Keys.Order(StringComparer.Ordinal))})");
            // Example: in a setting 'Points' that holds records, a bad 'X' in the third item is
            // reported as "... setting 'Points'[2] setting 'X'".
            bound.Add((member, Compile(property.Value, member.Type, context, $"{where} setting '{property.Name}'")));
        }
        return bound.ToArray();
    }

    // Collections other than arrays and lists have parameterless constructors too, but no fields to fill.
    private static bool IsPlainRecord(Type type) =>
        !typeof(IEnumerable).IsAssignableFrom(type) &&
        (type.IsValueType || (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null));

    /// <summary>
    /// Recursion follows the depth of the JSON, so a record type that contains itself still ends;
    /// {} gives a record with no bound members.
    /// </summary>
    private static RecordValue Record(JsonElement json, Type type, CompileContext context, string where) =>
        new(type, Members(json, type, context, where));

    private static SettingValue[] Items(JsonElement json, Type itemType, CompileContext context, string where)
    {
        ContentJson.RequireKind(json, JsonValueKind.Array, where);
        // ToArray compiles the items now, in JSON order, so a bad item fails here and not when the
        // scene is built.
        return json.EnumerateArray().Select((item, i) => Compile(item, itemType, context, $"{where}[{i}]")).ToArray();
    }

    private static string Text(JsonElement json, string what, string where)
    {
        if (json.ValueKind != JsonValueKind.String) throw new InvalidPackageException($"{where} must be {what} (a string)");
        return json.GetString()!;
    }

    private static DataTemplate Template(JsonElement json, CompileContext context, string where)
    {
        var name = Text(json, "a template name", where);
        return context.Templates.TryGetValue(name, out var template)
            ? template
            : throw new InvalidPackageException($"{where} names template '{name}', which neither the scene nor the shared template files define");
    }

    private static DataFile Data(JsonElement json, CompileContext context, string where)
    {
        var name = Text(json, "a data file name", where);
        return context.Data.TryGet(name, out var file)
            ? file
            : throw new InvalidPackageException($"{where} names data file '{name}', which the manifest does not list");
    }

    /// <summary>"path" (the entity's first component of the member's type) or {"entity": path, "component": name}.</summary>
    private static ComponentPlan ComponentReference(JsonElement json, Type type, CompileContext context, string where)
    {
        string path;
        // Stays null for the string form and for an object without 'component'; then the member's
        // type alone decides the match.
        RegisteredComponentType? named = null;
        if (json.ValueKind == JsonValueKind.Object)
        {
            ContentJson.CheckKeys(json, where, "entity", "component");
            path = ContentJson.OptionalString(json, "entity", where) ?? throw new InvalidPackageException($"{where} has no 'entity'");
            if (ContentJson.OptionalString(json, "component", where) is { } name)
                named = context.Types.Find(name) ?? throw SceneFileReader.Unregistered(name, where);
        }
        else path = Text(json, "an entity path or {\"entity\", \"component\"}", where);

        var target = context.Scope.Find(path, where);
        // A named component must also fit the member's type, otherwise the reference fails as if
        // it were absent. With several matches the first in Components order wins, so a second one
        // of the same registered type cannot be reached.
        return target.Components.FirstOrDefault(c => type.IsAssignableFrom(c.Type.Type) && (named is null || c.Type == named))
               ?? throw new InvalidPackageException(
                   $"{where} refers to a {named?.Name ?? type.Name} on '{path}', but that entity has none");
    }
}
