namespace velTrim;

/// <summary>The buttons of a gift box's reward screen, for the item this level's box holds.</summary>
public sealed partial class DataManager
{
    public void PurchaseCharacter() => WithLevelReward(id => InventoryManager.instance?.GiftboxCharacterPurchase(id));

    public void EquipCharacter() => WithLevelReward(id => InventoryManager.instance?.GiftboxCharacterEquip(id));

    public void PurchaseAccessory() => WithLevelReward(id => InventoryManager.instance?.GiftboxAccessoryPurchase(id));

    public void EquipAccessory() => WithLevelReward(id => InventoryManager.instance?.GiftboxAccessoryEquip(id));

    private void WithLevelReward(Action<int> act)
    {
        if (LevelReward() is { } reward) act(reward.variable);
    }

    /// <summary>This level's gift box content, or none past the list.</summary>
    private GiftboxReward? LevelReward() =>
        currentLevel >= 1 && currentLevel <= giftBoxRewardsPerLevel.Count ? giftBoxRewardsPerLevel[currentLevel - 1] : null;
}
