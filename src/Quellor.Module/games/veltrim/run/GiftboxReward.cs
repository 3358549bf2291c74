namespace velTrim;

/// <summary>A level's gift box: its kind and its number (the gems for gems, the item id for a character or accessory).</summary>
public sealed class GiftboxReward
{
    public GiftboxRewardType rewardType;
    public int variable;
}
