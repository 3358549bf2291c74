using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>
/// The knife shop: the knives a player can throw, each in a slot. A tap on an owned knife chooses it; a tap on a
/// locked one unlocks it for its price in apples and chooses it. The choice is stored and thrown from the next
/// knife on.
/// </summary>
public sealed class KnifeShop : Component
{
    // Ownership is one bit per knife in a stored integer.
    private const int MaxKnives = 31;

    public EntityTemplate[] shopKnifeList = [];

    /// <summary>Apples each knife costs, by its place in the list; the first knife is free.</summary>
    public int[] knifePrices = [];
    public Entity? panel;
    public List<Image> slots = new();

    /// <summary>The slots' frames, which are also their buttons.</summary>
    public List<Image> slotFrames = new();

    /// <summary>Each slot's price label, shown while its knife is locked.</summary>
    public List<Text> slotPrices = new();
    public Text? appleLabel;
    public Color frameColor = new(1, 1, 1, 0.1f);
    public Color selectedFrameColor = new(1f, 0.79f, 0.29f, 0.9f);
    public Color lockedKnifeColor = new(0.35f, 0.38f, 0.5f, 0.8f);

    protected override void OnCreated()
    {
        for (int i = 0; i < slotFrames.Count; i++)
        {
            int slot = i;
            slotFrames[i].GetComponent<Button>()?.OnClick.AddListener(() => Choose(slot));
        }
    }

    /// <summary>The stored choice when it names an owned knife of the list, else the first knife.</summary>
    public int SelectedIndex
    {
        get
        {
            int stored = GameManager.SelectedKnifeIndex;
            return stored >= 0 && stored < shopKnifeList.Length && Owns(stored) ? stored : 0;
        }
    }

    public EntityTemplate? SelectedKnife => shopKnifeList.Length > 0 ? shopKnifeList[SelectedIndex] : null;

    public bool Owns(int index) => index == 0 || index is > 0 and < MaxKnives && (GameManager.OwnedKnives & (1 << index)) != 0;

    public int PriceOf(int index) => index > 0 && index < knifePrices.Length ? knifePrices[index] : 0;

    /// <summary>A tap on a slot: chooses an owned knife, or buys a locked one when the apples are there.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= shopKnifeList.Length) return;
        SoundManager.instance?.PlaybtnSfx();
        if (!Owns(index))
        {
            int price = PriceOf(index);
            if (GameManager.Apple < price)
            {
                Toast.ShowMessage(Count(price) + " apples unlock this knife", 2f);
                return;
            }
            GameManager.Apple -= price;
            GameManager.OwnedKnives |= 1 << index;
        }
        GameManager.SelectedKnifeIndex = index;
        if (GamePlayManager.instance is { } play) play.knifeTemplate = SelectedKnife;
        Redraw();
    }

    public void ShowShop()
    {
        for (int i = 0; i < slots.Count && i < shopKnifeList.Length; i++) slots[i].Sprite = PictureOf(shopKnifeList[i]);
        Redraw();
        panel?.SetActive(true);
    }

    public void HideShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        panel?.SetActive(false);
    }

    private void Redraw()
    {
        int selected = SelectedIndex;
        for (int i = 0; i < slotFrames.Count; i++) slotFrames[i].Color = i == selected ? selectedFrameColor : frameColor;
        for (int i = 0; i < slots.Count; i++) slots[i].Color = Owns(i) ? Color.White : lockedKnifeColor;
        for (int i = 0; i < slotPrices.Count; i++)
        {
            slotPrices[i].Entity.SetActive(!Owns(i));
            slotPrices[i].Content = Count(PriceOf(i));
        }
        if (appleLabel is not null) appleLabel.Content = Count(GameManager.Apple);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    // A knife's look lives on its template; a copy made out of sight paints it and goes.
    private Sprite? PictureOf(EntityTemplate knife)
    {
        var copy = Runtime.Instantiate(knife, Transform);
        var picture = copy.GetComponent<KnifeLook>()?.Picture;
        copy.Destroy();
        return picture;
    }
}
