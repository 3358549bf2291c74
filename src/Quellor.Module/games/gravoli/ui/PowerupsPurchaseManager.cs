using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The power-up shop at a level's start: the level waits (time stands still) while it offers a shield, star power or
/// a bomb for coins, and closes itself when one is bought, when the player skips it, or when its countdown ends. The
/// countdown runs on unscaled time. A power-up bought goes on the power-up button for this level. Level 1 opens
/// without it: a new player learns to drive first.
/// </summary>
public sealed class PowerupsPurchaseManager : Component
{
    public const string NotEnoughCoins = "Not enough coins";

    public int ShieldPrice = 100, StarPrice = 150, BombPrice = 120;

    /// <summary>Seconds the shop waits before the level goes on without it.</summary>
    public int OfferSeconds = 3;

    public Entity? GameplayUI;
    public Entity? PowerupsUI;
    public Text? CountdownText;
    public Text? ShieldPriceText, StarPriceText, BombPriceText;
    public Text? WalletText;
    public Text? MessageText;
    public Button? ShieldButton, StarButton, BombButton, SkipButton;
    public ObjectSpawner? _ObjectSpawner;
    public bool enableUI = true;
    public bool _hasPower;

    private Routine? countdown;

    public bool IsOpen => PowerupsUI is { ActiveSelf: true };

    protected override void OnCreated()
    {
        ShieldButton?.OnClick.AddListener(ShieldPower);
        StarButton?.OnClick.AddListener(StarPower);
        BombButton?.OnClick.AddListener(BombPower);
        SkipButton?.OnClick.AddListener(ClosePowerupsUI);
    }

    protected override void OnStart()
    {
        enableUI = false;
        _ObjectSpawner ??= ObjectSpawner.Instance;
        if (ObjectSpawner.CurrentLevelIndex <= 1)
        {
            PowerupsUI?.SetActive(false);
            Entity.Destroy();
            return;
        }
        if (ShieldPriceText is not null) ShieldPriceText.Content = DecimalText.Of(ShieldPrice);
        if (StarPriceText is not null) StarPriceText.Content = DecimalText.Of(StarPrice);
        if (BombPriceText is not null) BombPriceText.Content = DecimalText.Of(BombPrice);
        if (WalletText is not null) WalletText.Content = DecimalText.Of(CoinWallet.Of(Runtime).Balance);
        MessageText?.Entity.SetActive(false);
        Time.TimeScale = 0;
        GameplayUI?.SetActive(false);
        PowerupsUI?.SetActive(true);
        countdown = StartRoutine(CountDown());
    }

    public void ShieldPower() => Buy(ShieldPrice, PowerupType.Shield);

    public void StarPower() => Buy(StarPrice, PowerupType.StarPower);

    public void BombPower() => Buy(BombPrice, PowerupType.Bomb);

    /// <summary>Takes the price from the wallet when it covers it.</summary>
    public bool PurchasePower(int Price) => CoinWallet.Of(Runtime).TrySpend(Price);

    public void ClosePowerupsUI()
    {
        if (IsDestroying) return;
        Time.TimeScale = 1;
        GameplayUI?.SetActive(true);
        PowerupsUI?.SetActive(false);
        StopAllRoutines();
        Entity.Destroy();
    }

    private void Buy(int price, PowerupType power)
    {
        _hasPower = PurchasePower(price);
        if (!_hasPower)
        {
            if (MessageText is not null)
            {
                MessageText.Content = NotEnoughCoins;
                MessageText.Entity.SetActive(true);
            }
            return;
        }
        if (_ObjectSpawner?.Level is { } level)
        {
            level.hasPowerups = true;
            level.SelectedPower = power;
        }
        _ObjectSpawner?.SetPowerup();
        AudioManager.Instance?.PlayAudio("PowerPickup");
        AudioManager.Instance?.PlayAudio("Purchase");
        ClosePowerupsUI();
    }

    private IEnumerator CountDown()
    {
        var second = Wait.RealSeconds(1f);
        for (int left = OfferSeconds; left > 0; left--)
        {
            if (CountdownText is not null) CountdownText.Content = DecimalText.Of(left);
            yield return second;
        }
        ClosePowerupsUI();
    }
}
