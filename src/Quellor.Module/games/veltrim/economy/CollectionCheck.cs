/*
 * Guards the item lists before InventoryManager.OnCreated paints their pictures and OnStart loads
 * their states. Validate checks the characters as a group, then runs both lists through Check; the
 * first fault throws, so later ones go unreported.
 */
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The collection's checks when the scene is read: a fault refuses it, naming the item and what is wrong.</summary>
public static class CollectionCheck
{
    public static void Validate(Character[] characters, Accessory[] accessories, string source)
    {
        if (characters.Length == 0) Fail(source, "the collection lists no character");
        // InventoryManager equips id 0 for a new player and falls back to it when no character is
        // equipped.
        if (Array.Find(characters, c => c.id == 0) is null) Fail(source, "no character has id 0, the starter");
        Check(characters, source);
        Check(accessories, source);
    }

    /// <summary>
    /// Ids and orders are compared within one list only, so a character and an accessory may share
    /// both; an empty list passes.
    /// </summary>
    private static void Check(IReadOnlyList<CollectionItem> items, string source)
    {
        var ids = new HashSet<int>();
        var orders = new HashSet<int>();
        foreach (var item in items)
        {
            string what = $"{item.Kind} {DecimalText.Of(item.id)} ('{item.name}')";
            if (item.id < 0 || item.id > DataKeys.MaxItemId) Fail(source, $"{what} has an id outside 0 to {DataKeys.MaxItemId}");
            if (!ids.Add(item.id)) Fail(source, $"{what} shares its id with another {item.Kind}");
            // In range and unique together leave no gaps: of three items ordered 1, 3, 3, the last
            // fails because Add returns false.
            if (item.order < 1 || item.order > items.Count || !orders.Add(item.order))
                Fail(source, $"{what} has order {item.order}: the {item.Kind} orders run from 1 to {items.Count}, one item each");
            if (item.gemValue < 0) Fail(source, $"{what} costs {item.gemValue} gems");
            if (item.levelToUnlock < 1) Fail(source, $"{what} unlocks at level {item.levelToUnlock}");
            if (item.model is null) Fail(source, $"{what} has no model");
        }
    }

    private static void Fail(string source, string fault) => throw new InvalidDataException($"{source}: {fault}");
}
