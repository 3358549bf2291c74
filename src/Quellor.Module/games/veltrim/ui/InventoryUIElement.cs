using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// An inventory tile: one of its <see cref="itemStates"/> children per item state (locked with its level, won
/// with its price, owned, equipped) over a background tinted by the state; a press on it goes to the inventory.
/// </summary>
public abstract class InventoryUIElement : Component
{
    /// <summary>One entity per item state, 0 to 3: only the current one shows.</summary>
    public Entity[] itemStates = [];

    public Image? itemBackgroundImage;
    public Button? itemBackgroundButton;

    /// <summary>"Level " and the level that unlocks it.</summary>
    public Text? lockedStateText;

    /// <summary>The price in gems.</summary>
    public Text? unlockedStateText;

    /// <summary>The item's id, as the press reports it.</summary>
    public int Id { get; private set; }

    public int State { get; private set; }

    private Action<int>? pressed;

    protected override void OnCreated() => itemBackgroundButton?.OnClick.AddListener(() => pressed?.Invoke(Id));

    public void Show(int id, int state, Sprite[] icons, int level, int value, Color background, Action<int> onPress)
    {
        Id = id;
        pressed = onPress;
        if (lockedStateText is not null) lockedStateText.Content = "Level " + DecimalText.Of(level);
        if (unlockedStateText is not null) unlockedStateText.Content = DecimalText.Of(value);
        ShowState(state, background);
        ShowIcons(state, icons);
    }

    public void ShowState(int state, Color background)
    {
        State = state;
        for (int i = 0; i < itemStates.Length; i++) itemStates[i].SetActive(i == state);
        if (itemBackgroundImage is not null) itemBackgroundImage.Color = background;
    }

    protected abstract void ShowIcons(int state, Sprite[] icons);
}
