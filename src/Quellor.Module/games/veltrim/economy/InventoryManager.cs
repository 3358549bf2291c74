using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// The player's collection of characters and accessories with their stored states: won from gift boxes, bought
/// with gems, equipped and unequipped on the inventory screen; each run plays a random equipped character wearing
/// a random equipped accessory. Every count is taken from the items' states, so none can drift from them.
/// </summary>
public sealed partial class InventoryManager : Component, IJumpInventory
{
    public static InventoryManager? instance;

    static InventoryManager() => ProcessState.Register(() => instance = null);

    /// <summary>The characters, set in the scene; one has id 0, the starter.</summary>
    public Character[] characters = [];

    public Accessory[] accessories = [];

    /// <summary>The equipped ones' models, rebuilt at each random pick.</summary>
    public List<EntityTemplate> equippedCharacters = new();

    public List<EntityTemplate> equippedAccessories = new();

    /// <summary>A gift box's reward screen is open: a continue then costs no life.</summary>
    public bool isInInventoryRewardScreen;

    public bool IsRewardScreenOpened
    {
        get => isInInventoryRewardScreen;
        set => isInInventoryRewardScreen = value;
    }

    public int numberOfEquippedCharacters => Count(characters, ItemState.Equipped);

    public int totalCharactersUnlocked => Count(characters, ItemState.Won);

    public int totalAccessoriesUnlocked => Count(accessories, ItemState.Won);

    public int GetTotalCharactersUnlocked() => totalCharactersUnlocked;

    public int GetTotalAccessoriesUnlocked() => totalAccessoriesUnlocked;

    protected override void OnCreated()
    {
        instance = this;
        CollectionCheck.Validate(characters, accessories, $"scene '{Entity.Scene?.Name}'");
        foreach (var item in Items()) item.inventorySprites = ItemIcons.For(item);
        if (!Runtime.Settings.HasKey(DataKeys.GiftCollected)) Runtime.Settings.SetInt(DataKeys.GiftCollected, 0);
    }

    protected override void OnStart()
    {
        foreach (var item in Items()) Load(item);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// An item's stored state: a new player owns the starter character, equipped, and nothing else. A stored value
    /// outside 0 to 3 is brought into that range (and stored so), with a log line.
    /// </summary>
    private void Load(CollectionItem item)
    {
        var store = Runtime.Settings;
        int starting = item is Character && item.id == 0 ? ItemState.Equipped : ItemState.Locked;
        if (!store.HasKey(item.StateKey))
        {
            Store(item, starting);
            return;
        }
        int stored = store.GetInt(item.StateKey, starting);
        if (ItemState.IsKnown(stored))
        {
            item.state = stored;
            return;
        }
        int clamped = Math.Clamp(stored, ItemState.Locked, ItemState.Equipped);
        Log.Error($"the stored state {stored} of {item.Kind} {item.id} is not 0 to 3; it is taken as {clamped}");
        Store(item, clamped);
    }

    private void Store(CollectionItem item, int state)
    {
        item.state = state;
        Runtime.Settings.SetInt(item.StateKey, state);
    }

    /// <summary>
    /// A character to play this run with, at random among the equipped ones (a cosmetic draw). With none equipped
    /// (a store edited by hand) the starter plays.
    /// </summary>
    public EntityTemplate? GetRandomEquippedCharacter()
    {
        Collect(characters, equippedCharacters);
        if (equippedCharacters.Count > 0) return equippedCharacters[Random.Range(0, equippedCharacters.Count)];
        Log.Info("no character is equipped; the starter plays");
        return Find(characters, 0)?.model;
    }

    /// <summary>An accessory to wear this run, at random among the equipped ones, or none.</summary>
    public EntityTemplate? GetRandomEquippedAccessory()
    {
        Collect(accessories, equippedAccessories);
        return equippedAccessories.Count switch
        {
            0 => null,
            1 => equippedAccessories[0],
            var n => equippedAccessories[Random.Range(0, n)],
        };
    }

    private static void Collect<T>(T[] items, List<EntityTemplate> into) where T : CollectionItem
    {
        into.Clear();
        foreach (var item in items)
            if (item.state == ItemState.Equipped && item.model is { } model) into.Add(model);
    }

    /// <summary>Items in <paramref name="atLeast"/> or a later state.</summary>
    private static int Count<T>(T[] items, int atLeast) where T : CollectionItem
    {
        int n = 0;
        foreach (var item in items)
            if (item.state >= atLeast) n++;
        return n;
    }

    private static T? Find<T>(T[] items, int id) where T : CollectionItem => Array.Find(items, item => item.id == id);

    private IEnumerable<CollectionItem> Items() => characters.Concat<CollectionItem>(accessories);
}
