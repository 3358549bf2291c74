using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>One car of the shop, on its tile: its number in the stored keys, its price (0 = free) and its picture.</summary>
public sealed class CarConfig : Component
{
    public const string PurchasedKeyPrefix = "Purchased : ";

    public int carIndex;
    public int Price;
    public string carName = "";

    /// <summary>The body colour the tile's picture is painted in.</summary>
    public Color bodyColor = Color.White;

    /// <summary>1 once bought, as stored.</summary>
    public int isPurchased;

    public Sprite? carSprite;

    public string PurchasedKey => PurchasedKeyPrefix + carIndex;

    /// <summary>Free, or bought.</summary>
    public bool IsOwned => Price == 0 || Runtime.Settings.GetInt(PurchasedKey) == 1;

    protected override void OnCreated()
    {
        carSprite = CarPictures.Tile(bodyColor);
        if (GetComponent<Image>() is { } image) image.Sprite = carSprite;
    }
}
