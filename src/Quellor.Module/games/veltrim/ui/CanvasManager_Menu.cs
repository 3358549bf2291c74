using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The menu outside play: its sub-screens (stats, shop, settings, inventory), hearts and lives, and the daily gifts.</summary>
public sealed partial class CanvasManager
{
    public const int HeartsPrice = 25;
    public const int HeartsBought = 3;
    public const string NotEnoughGemsMessage = "You dont't have enough gems to buy this!";
    public const string HeartsReceivedMessage = "3 hearts recieved!";
    public const string HeartsFullMessage = "Your hearts are full!";

    /// <summary>The greyed look of a life button that cannot be used, as 0–255 components (200, 200, 200, 128).</summary>
    public static readonly Color Greyed = Color.FromBytes(200, 200, 200, 128);

    /// <summary>The match display's bar, hidden while the menu shows.</summary>
    public Entity? matchDisplay;

    public Entity? statsCanvas;
    public Entity? shopCanvas;

    /// <summary>The menu's own settings screen (the pause screen has <see cref="settingCanvas"/>).</summary>
    public Entity? menuSettingCanvas;

    public Entity? challangeCanvas;
    public Entity? freeHeartsCanvas;
    public Entity? freeLifePopUp;
    public Entity? freeLifeFullPopUp;
    public Entity? notEnoughGemsCanvas;

    public Text? dailyRewardTimerText;
    public Text? dailyGiftBoxRewardTimerText;
    public Text? liferewardTimerText;
    public Button? lifeGemsButton;
    public Button? lifeVideoButton;
    public Animator? buttonAnimator;
    public Animator? giftAnimator;
    public Entity? InventryBadge;
    public Entity? StoreBadge;

    /// <summary>The gem balance as the menu, the shop and the inventory show it.</summary>
    public List<Text> menuGemsTexts = new();

    public Text? statsHighestLevelReached;
    public Text? statsPerfectJumpText;
    public Text? statsCharactersUnlockedText;
    public Text? statsAccessoriesUnlockedText;
    public Text? statsHighestScoreText;

    public void ShowStatsScreen(bool show)
    {
        statsCanvas?.SetActive(show);
        if (show) InitStatsScreen();
    }

    public void ShowShopScreen(bool show) => shopCanvas?.SetActive(show);

    public void ShowMenuSettingCanvas(bool show) => menuSettingCanvas?.SetActive(show);

    public void ShowRewardCanvas(bool show) => challangeCanvas?.SetActive(show);

    public void ShowFreeHeartsCanvas(bool show) => freeHeartsCanvas?.SetActive(show);

    public void ShowFreeLifePopUp(bool show) => freeLifePopUp?.SetActive(show);

    public void ShowNotEnoughGemsCanvas(bool show) => notEnoughGemsCanvas?.SetActive(show);

    public void ShowInventryBadge(bool show) => InventryBadge?.SetActive(show);

    public void ShowStoreBadge(bool show) => StoreBadge?.SetActive(show);

    public void UpdateLifeRewardTimerText(string text) => SetText(liferewardTimerText, text);

    public void UpdateDailyRewardTimerText(string text) => SetText(dailyRewardTimerText, text);

    public void UpdateDailyGiftBoxRewardTimerText(string text) => SetText(dailyGiftBoxRewardTimerText, text);

    public void InitStatsScreen()
    {
        var data = DataManager.instance;
        var inventory = InventoryManager.instance;
        SetText(statsHighestLevelReached, "Level " + DecimalText.Of(data?.GethighestLevelReached() ?? 1));
        SetText(statsPerfectJumpText, DecimalText.Of(data?.GetTotalPerfectJumps() ?? 0));
        SetText(statsCharactersUnlockedText, DecimalText.Of(inventory?.GetTotalCharactersUnlocked() ?? 0));
        SetText(statsAccessoriesUnlockedText, DecimalText.Of(inventory?.GetTotalAccessoriesUnlocked() ?? 0));
        SetText(statsHighestScoreText, DecimalText.Of(data?.GetHighestScore() ?? 0));
    }

    /// <summary>The free-life buttons: the video while lives are short, the gems only with none left; greyed otherwise.</summary>
    public void ChangeLifeButtonsState()
    {
        int lives = DataManager.instance?.currentLives ?? 0;
        Enable(lifeVideoButton, lives < 3);
        Enable(lifeGemsButton, lives <= 0);
    }

    private static void Enable(Button? button, bool on)
    {
        if (button is null) return;
        button.Interactable = on;
        if (button.GetComponent<Image>() is { } image) image.Color = on ? Color.White : Greyed;
    }

    /// <summary>Hides the menu's sub-screens but the one named, which shows.</summary>
    private void OnlyMenuScreen(Entity? shown)
    {
        foreach (var screen in (Entity?[])[menuSettingCanvas, inventoryCanvas, statsCanvas, shopCanvas])
            if (screen != shown) screen?.SetActive(false);
        shown?.SetActive(true);
    }

    public void MenuInventoryButtonPressed()
    {
        OnlyMenuScreen(null);
        ShowInventoryScreen(true);
        Runtime.Settings.SetInt(DataKeys.GiftCollected, 0);
    }

    public void MenuStatsButtonPressed()
    {
        OnlyMenuScreen(null);
        ShowStatsScreen(true);
    }

    public void MenuShopButtonPressed() => OnlyMenuScreen(shopCanvas);

    public void MenuSettingsButtonPressed() => OnlyMenuScreen(menuSettingCanvas);

    public void MenuHomeButtonPressed() => OnlyMenuScreen(null);

    public void ShopBackButtonPressed() => ShowShopScreen(false);

    /// <summary>The daily gifts' screen, when they are due.</summary>
    public void MenuChallangesButtonPressed()
    {
        if (DailyRewardTimer.Instance is not { GiftboxisRewardAvailable: true }) return;
        ShowRewardCanvas(true);
        giftAnimator?.SetTrigger("idle");
    }

    /// <summary>The daily reward's screen, when it is due.</summary>
    public void MenuFreeHeartsTimerPressed()
    {
        if (DailyRewardTimer.Instance is { isRewardAvailable: true }) ShowFreeHeartsCanvas(true);
    }

    /// <summary>The daily reward's claim: its free lives begin (its next time is stored first).</summary>
    public void FreeHeartsClaimButtonPressed()
    {
        if (DailyRewardTimer.Instance?.ClaimReward() != true) return;
        ShowFreeHeartsCanvas(false);
        JumpSounds.Play(Runtime, JumpSounds.Gift);
    }

    public void MenuFreeLifeButtonPressed()
    {
        if ((DataManager.instance?.currentLives ?? 0) <= 2)
        {
            ChangeLifeButtonsState();
            ShowFreeLifePopUp(true);
            if (buttonAnimator is not null) buttonAnimator.Speed = 0f;
        }
        else freeLifeFullPopUp?.SetActive(true);
    }

    public void MenuFreeLifeClose()
    {
        ShowFreeLifePopUp(false);
        freeLifeFullPopUp?.SetActive(false);
        if (buttonAnimator is not null) buttonAnimator.Speed = 1f;
    }

    /// <summary>Three hearts for 25 gems: refused short of gems, and with the hearts already full.</summary>
    public void MenuHeartsButtonPressed()
    {
        if (DataManager.instance is not { } data || InMatch) return;
        if (data.currentLives >= 3)
        {
            ShowErrorScreen(HeartsFullMessage);
            JumpSounds.Play(Runtime, JumpSounds.Error);
            return;
        }
        if (data.totalGems <= HeartsPrice - 1)
        {
            ShowErrorScreen(NotEnoughGemsMessage);
            JumpSounds.Play(Runtime, JumpSounds.Error);
            return;
        }
        data.UseGems(HeartsPrice);
        data.IncreaseLife(HeartsBought);
        ShowErrorScreen(HeartsReceivedMessage);
        JumpSounds.Play(Runtime, JumpSounds.Buy);
        ChangeLifeButtonsState();
    }
}
