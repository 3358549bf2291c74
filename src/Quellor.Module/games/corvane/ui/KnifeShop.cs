using Quellor.Engine.Core;

namespace Corvane;

/// <summary>The knife shop: the list of knives play draws from, and its panel.</summary>
public sealed class KnifeShop : Component
{
    public EntityTemplate[] shopKnifeList = [];
    public Entity? panel;

    public void ShowShop() => panel?.SetActive(true);

    public void HideShop() => panel?.SetActive(false);
}
