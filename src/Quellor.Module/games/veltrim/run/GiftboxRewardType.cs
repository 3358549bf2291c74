namespace velTrim;

/// <summary>What a level's gift box holds.</summary>
public enum GiftboxRewardType
{
    none = 0,
    gems = 1,
    character = 2,
    accessory = 3,
}
