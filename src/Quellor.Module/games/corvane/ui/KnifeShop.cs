using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>
/// The knife shop: the list of knives play draws from, and its panel, which shows each knife in a slot with the
/// stored selection framed.
/// </summary>
public sealed class KnifeShop : Component
{
    public EntityTemplate[] shopKnifeList = [];
    public Entity? panel;
    public List<Image> slots = new();
    public List<Image> slotFrames = new();
    public Color frameColor = new(1, 1, 1, 0.1f);
    public Color selectedFrameColor = new(1f, 0.79f, 0.29f, 0.9f);

    public void ShowShop()
    {
        int selected = GameManager.SelectedKnifeIndex;
        for (int i = 0; i < slots.Count && i < shopKnifeList.Length; i++) slots[i].Sprite = PictureOf(shopKnifeList[i]);
        for (int i = 0; i < slotFrames.Count; i++) slotFrames[i].Color = i == selected ? selectedFrameColor : frameColor;
        panel?.SetActive(true);
    }

    public void HideShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        panel?.SetActive(false);
    }

    // A knife's look lives on its template; a copy made out of sight paints it and goes.
    private Sprite? PictureOf(EntityTemplate knife)
    {
        var copy = Runtime.Instantiate(knife, Transform);
        var picture = copy.GetComponent<KnifeLook>()?.Picture;
        copy.Destroy();
        return picture;
    }
}
