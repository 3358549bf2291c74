/*
 * Runs the screen where the player browses characters and accessories. Opening it goes through
 * ShowInventoryScreen to InitInventoryScreen, which empties both tile lists and then calls
 * InventoryManager. The Create methods place a tile from a template and append it to its list; the
 * Update methods later repaint it by its position there. A press on a tile comes back with the
 * item's id and is passed to InventoryManager.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The inventory screen: its two tabs of tiles in a grid, the gem balance, and the purchase prompts.</summary>
public sealed partial class CanvasManager
{
    public Entity? inventoryCanvas;
    public Entity? inventoryNotEnoughGemsCanvas;
    public Entity? inventoryPurchasedCanvas;
    public Text? inventoryGemsText;
    public Entity? inventoryCharactersScreen;
    public Entity? inventoryAccessoriesScreen;
    public Transform? inventoryCharactersScreenContentTransform;
    public Transform? inventoryAccessoriesScreenContentTransform;
    public EntityTemplate? inventoryCharacterUIElementTemplate;
    public EntityTemplate? inventoryAccessoryUIElementTemplate;

    /// <summary>A tile's background colour in each item state, 0 to 3 (the tile's panel is painted once, then tinted).</summary>
    public Color[] inventoryUIElementBackgroundColors = [];
    public Entity? inventoryCharactersActiveTab;
    public Entity? inventoryCharactersInactiveTab;
    public Entity? inventoryAccessoriesActiveTab;
    public Entity? inventoryAccessoriesInactiveTab;
    public Image? inventoryNotEnoughGemsItemImage;
    public Image? inventoryPurchasedItemImage;
    public Text? inventoryPurchaseConfirmationText;

    /// <summary>Tiles a row, and a tile's size and the gap between tiles in reference pixels.</summary>
    public int inventoryColumns = 3;
    public Vector2 inventoryTileSize = new(300, 330);
    public float inventoryTileGap = 30;

    /// <summary>
    /// Kept in creation order, so a tile's index is both its grid place and its order less one;
    /// reordering or removing entries would make updates reach the wrong tile.
    /// </summary>
    public List<InventoryCharacterUIElement> inventoryCharacterUIElements = new();
    public List<InventoryAccessoryUIElement> inventoryAccessoryUIElements = new();

    /// <summary>
    /// Hiding only deactivates the canvas: the tiles stay in their lists until the next opening
    /// replaces them.
    /// </summary>
    public void ShowInventoryScreen(bool show)
    {
        inventoryCanvas?.SetActive(show);
        if (show) InitInventoryScreen();
    }

    public void UpdateInventoryGemsText(string text) => SetText(inventoryGemsText, text);

    /// <summary>Opening the inventory: the badge goes, the characters' tab shows, and the tiles are made afresh.</summary>
    public void InitInventoryScreen()
    {
        Runtime.Settings.SetInt(DataKeys.GiftCollected, 1);
        ShowInventryBadge(false);
        InventoryCharactersTabButtonPressed();
        UpdateInventoryGemsText(DecimalText.Of(DataManager.instance?.totalGems ?? 0));
        // Both loops read the lists, so they run before the clearing. The clearing comes before
        // the manager's call because a new tile takes its place from the list's count: with six
        // old entries left in, the first new tile would land in the third row.
        foreach (var tile in inventoryCharacterUIElements) tile.Entity.Destroy();
        foreach (var tile in inventoryAccessoryUIElements) tile.Entity.Destroy();
        inventoryCharacterUIElements.Clear();
        inventoryAccessoryUIElements.Clear();
        InventoryManager.instance?.OnInventoryScreenEnter();
    }

    public void CreateCharacterUIElement(int id, int state, Sprite[] iconSprites, int level, int value)
    {
        // The count before the add is the new tile's index, so the first gets 0. Without a tile
        // nothing is added and the count stays put.
        if (Tile<InventoryCharacterUIElement>(inventoryCharacterUIElementTemplate, inventoryCharactersScreenContentTransform,
                inventoryCharacterUIElements.Count) is not { } tile) return;
        tile.Show(id, state, iconSprites, level, value, BackgroundFor(state), InventoryCharacterElementPressed);
        inventoryCharacterUIElements.Add(tile);
    }

    public void CreateAccessoryUIElement(int id, int state, Sprite[] iconSprites, int level, int value)
    {
        if (Tile<InventoryAccessoryUIElement>(inventoryAccessoryUIElementTemplate, inventoryAccessoriesScreenContentTransform,
                inventoryAccessoryUIElements.Count) is not { } tile) return;
        tile.Show(id, state, iconSprites, level, value, BackgroundFor(state), InventoryAccessoryElementPressed);
        inventoryAccessoryUIElements.Add(tile);
    }

    /// <summary>
    /// The order counts from 1 and is a place in the list, not the item's id: order 1 repaints
    /// entry 0. An order below 1 or past the count is ignored, which covers calls made before the
    /// tiles exist.
    /// </summary>
    public void UpdateCharacterUIElement(int order, int state)
    {
        if (order >= 1 && order <= inventoryCharacterUIElements.Count) inventoryCharacterUIElements[order - 1].ShowState(state, BackgroundFor(state));
    }

    public void UpdateAccessoryUIElement(int order, int state)
    {
        if (order >= 1 && order <= inventoryAccessoryUIElements.Count) inventoryAccessoryUIElements[order - 1].ShowState(state, BackgroundFor(state));
    }

    /// <summary>A tile from its template at the next place of the grid, filled row by row from the top left.</summary>
    private T? Tile<T>(EntityTemplate? template, Transform? content, int index) where T : InventoryUIElement
    {
        if (template is null || content is null) return null;
        var entity = Runtime.Instantiate(template, content);
        var rect = RectTransform.On(entity);
        // Taking at least one column keeps a zero setting from dividing by zero.
        int column = index % Math.Max(inventoryColumns, 1), row = index / Math.Max(inventoryColumns, 1);
        float width = inventoryColumns * inventoryTileSize.X + (inventoryColumns - 1) * inventoryTileGap;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = inventoryTileSize;
        // Here x is measured from the middle of the content and y downward from its top edge. With
        // the defaults, three columns span 3 × 300 + 2 × 30 = 960, so index 4 (column 1, row 1)
        // lands at x = -480 + 150 + 330 = 0 and y = -360.
        rect.AnchoredPosition = new Vector2(
            -width / 2f + inventoryTileSize.X / 2f + column * (inventoryTileSize.X + inventoryTileGap),
            -row * (inventoryTileSize.Y + inventoryTileGap));
        return entity.GetComponent<T>();
    }

    /// <summary>
    /// A state with no colour in the array gives white, so an empty array makes each tile's
    /// background white.
    /// </summary>
    private Color BackgroundFor(int state) =>
        state >= 0 && state < inventoryUIElementBackgroundColors.Length ? inventoryUIElementBackgroundColors[state] : Color.White;

    public void InventoryCharactersTabButtonPressed() => ShowTab(characters: true);

    public void InventoryAccessoriesTabButtonPressed() => ShowTab(characters: false);

    /// <summary>
    /// One flag sets all six switches, so the tab headers and the visible grid change together.
    /// </summary>
    private void ShowTab(bool characters)
    {
        inventoryCharactersActiveTab?.SetActive(characters);
        inventoryCharactersInactiveTab?.SetActive(!characters);
        inventoryAccessoriesActiveTab?.SetActive(!characters);
        inventoryAccessoriesInactiveTab?.SetActive(characters);
        inventoryCharactersScreen?.SetActive(characters);
        inventoryAccessoriesScreen?.SetActive(!characters);
    }

    public void InventoryCharacterElementPressed(int id) => InventoryManager.instance?.OnInventoryCharacterElementPressed(id);

    public void InventoryAccessoryElementPressed(int id) => InventoryManager.instance?.OnInventoryAccessoryElementPressed(id);

    public void InventoryBackButtonPressed() => ShowInventoryScreen(false);

    /// <summary>
    /// The inventory is closed here because ShowShopScreen only switches its own canvas and would
    /// leave the inventory open.
    /// </summary>
    public void InventoryNotEnoughGemsPurchasePressed()
    {
        inventoryNotEnoughGemsCanvas?.SetActive(false);
        ShowInventoryScreen(false);
        ShowShopScreen(true);
    }

    public void CloseInventoryPrompts()
    {
        inventoryNotEnoughGemsCanvas?.SetActive(false);
        inventoryPurchasedCanvas?.SetActive(false);
    }

    public void ShowInventoryNotEnoughGemsScreen(Sprite itemSprite)
    {
        if (inventoryNotEnoughGemsItemImage is not null) inventoryNotEnoughGemsItemImage.Sprite = itemSprite;
        inventoryNotEnoughGemsCanvas?.SetActive(true);
    }

    public void ShowinventoryPurchasedScreen(Sprite itemSprite, string message)
    {
        if (inventoryPurchasedItemImage is not null) inventoryPurchasedItemImage.Sprite = itemSprite;
        inventoryPurchasedCanvas?.SetActive(true);
        SetText(inventoryPurchaseConfirmationText, message);
    }
}
