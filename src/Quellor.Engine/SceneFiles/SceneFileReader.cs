/*
 * Turns parsed JSON into EntityPlan trees in one recursive walk, with ReadEntity calling itself
 * for children and ReadComponent for components. Settings are not interpreted here: they are
 * queued on the PlanDraft that owns the tree, and SceneFileCompiler calls Bind on it afterwards.
 * Bad input ends the read with an InvalidPackageException whose text carries the place, which is
 * why a where string is passed down. One reader serves one file, because the entity count is kept
 * across calls.
 */
using System.Numerics;
using System.Text.Json;
using Quellor.Engine.Packages;

namespace Quellor.Engine.SceneFiles;

/// <summary>
/// Reads the entity trees of a scene or template file into plans: names, tags, active flags, transforms,
/// children and components by registered name. Every key is checked, so a misspelt one is an error.
/// </summary>
internal sealed class SceneFileReader(ComponentTypeRegistry types, string file, int maxEntities)
{
    /// <summary>
    /// Never reset, so the templates and entities of one scene file share a single limit, nested
    /// children included.
    /// </summary>
    private int entities;

    /// <summary>The scene's entities under "entities", all in one reference scope.</summary>
    public PlanDraft ReadEntities(JsonElement root)
    {
        var draft = new PlanDraft();
        foreach (var (item, i) in Items(root, "entities", file))
            draft.Roots.Add(ReadEntity(item, null, draft, $"{file}: entities[{i}]", templateRoot: false));
        return draft;
    }

    /// <summary>The templates under "templates", each its own reference scope.</summary>
    public List<PlanDraft> ReadTemplates(JsonElement root)
    {
        var drafts = new List<PlanDraft>();
        foreach (var (item, i) in Items(root, "templates", file))
        {
            // A draft per template gives each its own EntityScope when bound, so a setting in one
            // template cannot name an entity of another. Roots gets exactly one entry, which
            // SceneFileCompiler relies on when it takes Roots[0].
            var draft = new PlanDraft();
            draft.Roots.Add(ReadEntity(item, null, draft, $"{file}: templates[{i}]", templateRoot: true));
            drafts.Add(draft);
        }
        return drafts;
    }

    public static InvalidPackageException Unregistered(string name, string where) =>
        new($"{where} names component type '{name}', which is not registered");

    private EntityPlan ReadEntity(JsonElement json, EntityPlan? parent, PlanDraft draft, string where, bool templateRoot)
    {
        ContentJson.CheckKeys(json, where, "name", "tag", "active", "position", "rotation", "scale", "components", "children");
        // Counted before the entity is read any further: with a limit of 2, the third one fails
        // here.
        if (++entities > maxEntities) throw new InvalidPackageException($"{file} describes more than the {maxEntities} entities a file may hold");
        var name = ContentJson.OptionalString(json, "name", where) ?? throw new InvalidPackageException($"{where} has no 'name'");
        // A child Lamp of House gets House/Lamp, the key EntityScope looks up.
        var path = parent is null ? name : $"{parent.Path}/{name}";
        where = templateRoot ? $"{file}: template '{name}'" : $"{file}: entity '{path}'";
        // Applies to the root alone; its scale and its children's positions are still accepted.
        if (templateRoot && (json.TryGetProperty("position", out _) || json.TryGetProperty("rotation", out _)))
            throw new InvalidPackageException($"{where} has a position or rotation, but a template's root is placed where it is instantiated");

        var plan = new EntityPlan(name, path)
        {
            Tag = ContentJson.OptionalString(json, "tag", where),
            Active = ContentJson.OptionalBool(json, "active", where, true),
            Position = OptionalVector(json, "position", where),
            Rotation = OptionalVector(json, "rotation", where),
            Scale = OptionalVector(json, "scale", where),
        };
        foreach (var (item, i) in Items(json, "components", where))
            plan.Components.Add(ReadComponent(item, draft, where, i));
        foreach (var (item, i) in Items(json, "children", where))
            plan.Children.Add(ReadEntity(item, plan, draft, $"{where} children[{i}]", templateRoot: false));
        return plan;
    }

    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement json, string key, string where)
    {
        // A missing key means no items, while a present one must hold an array.
        if (!json.TryGetProperty(key, out var array)) return [];
        ContentJson.RequireKind(array, JsonValueKind.Array, $"{where} '{key}'");
        return array.EnumerateArray().Select((item, i) => (item, i));
    }

    private ComponentPlan ReadComponent(JsonElement json, PlanDraft draft, string entityWhere, int index)
    {
        var where = $"{entityWhere} components[{index}]";
        ContentJson.CheckKeys(json, where, "type", "enabled", "settings");
        var name = ContentJson.OptionalString(json, "type", where) ?? throw new InvalidPackageException($"{where} has no 'type'");
        // The registry compares names ordinally, so case counts.
        var type = types.Find(name) ?? throw Unregistered(name, where);
        var plan = new ComponentPlan(type, ContentJson.OptionalBool(json, "enabled", where, true));
        // The JsonElement still reads from its JsonDocument, which must therefore stay undisposed
        // until Bind has run.
        if (json.TryGetProperty("settings", out var settings)) draft.AddPending(plan, settings, $"{entityWhere} component '{name}'");
        return plan;
    }

    private static Vector3? OptionalVector(JsonElement json, string key, string where)
    {
        // Null for a missing key makes PlanBuilder leave that part of the transform as it is.
        if (!json.TryGetProperty(key, out var value)) return null;
        return JsonShapes.TryReadVector3(value, out var v)
            ? v
            : throw new InvalidPackageException($"{where} '{key}' must be {JsonShapes.Vector3Shape}");
    }
}
