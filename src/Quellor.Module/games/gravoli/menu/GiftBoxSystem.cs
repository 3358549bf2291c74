using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The free gift box: it comes after 2 completed levels, then 4 more, then every 8, and opens outside play only (in
/// the menu). A tap opens it on a sum of coins drawn from <see cref="CoinsToGift"/>; claiming banks it.
/// </summary>
public sealed class GiftBoxSystem : Component
{
    public const string ClaimedKey = "ClaimedGifts";
    public const string LevelKey = "CurrentGiftLevel";
    public const float OpenDelaySeconds = 1f;

    public static GiftBoxSystem? Instance { get; private set; }

    public int ClaimedGifts;

    /// <summary>The lowest and highest gift, in coins.</summary>
    public Vector2 CoinsToGift = new(50, 150);

    public Entity? GifboxCanvas, FreeGiftbox, Reward_Coin;
    public Text? Gift_CoinsText;
    public Button? ClaimBtn, MissOutBtn_;
    public int _levelsNeededToUnlock = 2, _levelsLeftToUnlockGift = 2, _currentGiftLevel, _giftCoinsAmt;

    static GiftBoxSystem() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        Runtime.Scenes.Keep(Entity);
        ClaimedGifts = Runtime.Settings.GetInt(ClaimedKey);
        ClaimBtn?.OnClick.AddListener(CoinsClaimBtn);
        MissOutBtn_?.OnClick.AddListener(MissOutBtn);
        GifboxCanvas?.SetActive(false);
        CheckGiftAvailability();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A level was completed: one more toward the next gift (it opens in the menu).</summary>
    public void OnLevelComplete()
    {
        Runtime.Settings.SetInt(LevelKey, Runtime.Settings.GetInt(LevelKey) + 1);
        CheckGiftAvailability();
    }

    public void CheckGiftAvailability()
    {
        _currentGiftLevel = Runtime.Settings.GetInt(LevelKey);
        _levelsNeededToUnlock = ClaimedGifts switch { 0 => 2, 1 => 4, _ => 8 };
        _levelsLeftToUnlockGift = _levelsNeededToUnlock - _currentGiftLevel;
    }

    /// <summary>
    /// In the menu: a gift is due when no level is left before it. Levels completed since count in full, so a run
    /// of several levels since the last visit never steps past the gift (it was due at exactly none left).
    /// </summary>
    public void CheckFreeGiftbox()
    {
        CheckGiftAvailability();
        if (_levelsLeftToUnlockGift > 0) return;
        CancelCalls(nameof(EnableFreeGift));
        CallLater(nameof(EnableFreeGift), OpenDelaySeconds);
    }

    /// <summary>
    /// Opens the due gift, counted as given only now: a player who left the menu before it opened (play pressed at
    /// once) meets it at the next visit, never over play.
    /// </summary>
    public void EnableFreeGift()
    {
        if (MainMenuManager.Instance is null) return;
        CheckGiftAvailability();
        if (_levelsLeftToUnlockGift > 0) return;
        ClaimedGifts++;
        Runtime.Settings.SetInt(ClaimedKey, ClaimedGifts);
        _currentGiftLevel = 0;
        Runtime.Settings.SetInt(LevelKey, 0);
        CheckGiftAvailability();
        MainMenuManager.Instance.SetGiftProgress();
        GifboxCanvas?.SetActive(true);
        FreeGiftbox?.SetActive(true);
        Reward_Coin?.SetActive(false);
        AudioManager.Instance?.PlayAudio("Gift");
    }

    public bool IsWaitingToOpen => FreeGiftbox is { ActiveSelf: true } && GifboxCanvas is { ActiveSelf: true };

    /// <summary>The gift is open on its sum, waiting for claim or no thanks.</summary>
    public bool IsShowingReward => Reward_Coin is { ActiveSelf: true } && GifboxCanvas is { ActiveSelf: true };

    protected override void OnUpdate()
    {
        if (!IsWaitingToOpen || !Runtime.Input.PointerDown) return;
        // Cosmetic stream: the gift is no part of a match.
        _giftCoinsAmt = (int)Random.Range(CoinsToGift.X, CoinsToGift.Y);
        if (Gift_CoinsText is not null) Gift_CoinsText.Content = "+" + DecimalText.Of(_giftCoinsAmt);
        Reward_Coin?.SetActive(true);
        FreeGiftbox?.SetActive(false);
    }

    public void CoinsClaimBtn()
    {
        Reward_Coin?.SetActive(false);
        CoinWallet.Of(Runtime).Add(_giftCoinsAmt);
        _giftCoinsAmt = 0;
        AudioManager.Instance?.PlayAudio("Purchase");
        MainMenuManager.Instance?.RefreshWallet();
        MissOutBtn();
    }

    public void MissOutBtn() => GifboxCanvas?.SetActive(false);
}
