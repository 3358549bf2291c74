using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The car shop: the centred car shows "PLAY" when it is free or bought, and its price on "BUY" otherwise. A purchase
/// the wallet cannot pay says so. Only a free or bought car can be chosen; the choice is stored under one key.
/// </summary>
public sealed class CarsPurchaseManager : Component
{
    public const string SelectedCarKey = "_selectedCarIndex";
    public const string NotEnoughCoins = "Not enough coins";

    public List<CarConfig> carConfigs = new();
    public Button? PurchaseBtn, PlayBtn, BackBtn;
    public Text? CoinsAmtText, PurchaseAmtText, CarNameText, MessageText;
    public CarScroller? scroller;
    public int _lastSelectedCarIndex, _currentSelectedCarIndex, _coins;

    private CarConfig? selected;

    /// <summary>The carousel is still being laid out or snapping.</summary>
    public bool Busy => scroller is { IsSnapping: true };

    protected override void OnCreated()
    {
        PurchaseBtn?.OnClick.AddListener(OnPurchaseBtn);
        PlayBtn?.OnClick.AddListener(OnPlayBtn_CarSystem);
        BackBtn?.OnClick.AddListener(() => scroller?.Exit());
    }

    protected override void OnStart()
    {
        _lastSelectedCarIndex = Math.Clamp(Runtime.Settings.GetInt(SelectedCarKey), 0, Math.Max(0, carConfigs.Count - 1));
        scroller?.PrepareScroller(_lastSelectedCarIndex);
        _coins = CoinWallet.Of(Runtime).SeedIfMissing(CoinManager.StartSum);
        ShowWallet();
        if (carConfigs.Count > 0) EnableCorrespondingBtn(carConfigs[_lastSelectedCarIndex]);
    }

    public void HideButtons()
    {
        PurchaseBtn?.Entity.SetActive(false);
        PlayBtn?.Entity.SetActive(false);
        MessageText?.Entity.SetActive(false);
    }

    public void EnableCorrespondingBtn(CarConfig? car)
    {
        selected = car;
        if (car is null) return;
        _currentSelectedCarIndex = car.carIndex;
        car.isPurchased = Runtime.Settings.GetInt(car.PurchasedKey);
        bool owned = car.IsOwned;
        PurchaseBtn?.Entity.SetActive(!owned);
        PlayBtn?.Entity.SetActive(owned);
        MessageText?.Entity.SetActive(false);
        if (PurchaseAmtText is not null) PurchaseAmtText.Content = "BUY " + DecimalText.Of(car.Price);
        if (CarNameText is not null) CarNameText.Content = owned ? car.carName : car.carName + " · LOCKED";
    }

    public void OnPurchaseBtn()
    {
        if (selected is not { } car || car.IsOwned) return;
        if (!CoinWallet.Of(Runtime).TrySpend(car.Price))
        {
            if (MessageText is not null)
            {
                MessageText.Content = NotEnoughCoins;
                MessageText.Entity.SetActive(true);
            }
            return;
        }
        Runtime.Settings.SetInt(car.PurchasedKey, 1);
        AudioManager.Instance?.PlayAudio("Purchase");
        ShowWallet();
        EnableCorrespondingBtn(car);
    }

    /// <summary>Chooses the centred car, if it is free or bought, and goes back to the menu.</summary>
    public void OnPlayBtn_CarSystem()
    {
        if (selected is not { IsOwned: true } car) return;
        Runtime.Settings.SetInt(SelectedCarKey, car.carIndex);
        scroller?.SelectButton();
    }

    private void ShowWallet()
    {
        _coins = CoinWallet.Of(Runtime).Balance;
        if (CoinsAmtText is not null) CoinsAmtText.Content = DecimalText.Of(_coins);
    }
}
