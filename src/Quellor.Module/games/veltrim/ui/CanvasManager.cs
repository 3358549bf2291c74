using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Zembra;

namespace velTrim;

/// <summary>
/// The jump game's screen layer: it shows and hides screens, writes the display's texts and pictures, turns
/// touches on the game screen into the charge and release of a jump, and handles the screens' buttons by calling
/// the game. It holds almost no logic of its own. Every reference is set in the scene; a missing one is skipped.
/// </summary>
public sealed partial class CanvasManager : Component
{
    /// <summary>Seconds the streak label stays up after a perfect landing.</summary>
    public const float StreakLabelSeconds = 2f;

    public static CanvasManager? instance;

    static CanvasManager() => ProcessState.Register(() => instance = null);

    public Entity? menuCanvas;
    public Entity? gameCanvas;
    public Entity? gameOverCanvas;
    public Entity? interactiveTutorialCanvas;
    public Entity? giftboxGemsRewardCanvas;
    public Entity? giftboxCharacterRewardCanvas;
    public Entity? giftboxAccessoryRewardCanvas;
    public Entity? PauseScreenPopUp;
    public Entity? errorCanvas;

    /// <summary>Shown over the game for the second between a fall and the return to the last platform.</summary>
    public Entity? continueCanvas;

    public Text? menuLevelText;
    public Text? menuBestScoreText;

    public Text? gameScoreText;
    public Text? gameGemsText;
    public Text? gameStreakText;
    public Entity? gameStreakLabel;
    public List<Image> gameLivesImages = new();
    public List<Image> tournamentLivesImages = new();
    public List<Image> gameInfinityLivesImages = new();

    /// <summary>Index 0 an empty life, 1 a full one; the match display's hearts when the scene sets none.</summary>
    public Sprite[] gameLivesSprites = [];

    public Slider? gameLevelBarSlider;
    public Text? gameCurrentLevelText;
    public Text? gameNextLevelText;
    public Animator? gameCanvasLevelUpObjectAnimator;
    public Animator? gameCanvasAnimator;
    public Entity? pauseButton;
    public Entity? camToolTip;
    public Entity? CheckpointFlag;

    public Entity? TapObject;
    public Entity? ReleaseObject;
    public Entity? BgSprite;
    public Entity? FillSprite;

    /// <summary>First-encounter notices, one per platform kind: moving, timed, spiked.</summary>
    public Entity[] toolTipEntities = [];

    public Text? gameOverScoreText;
    public Text? gameOverBestScoreText;
    public Text? giftboxGemsRewardValueText;
    public Text? errorText;

    protected override void OnCreated()
    {
        instance = this;
        if (gameLivesSprites.Length < 2) gameLivesSprites = [MatchDisplayArt.HeartLost, MatchDisplayArt.HeartFull];
    }

    protected override void OnStart()
    {
        ShowInventryBadge(Runtime.Settings.GetInt(DataKeys.GiftCollected, 0) == 1);
        isCheatModeEnabled = false;
    }

    /// <summary>After every update: the menu's daily notices follow their timers.</summary>
    protected override void OnLateUpdate() => UpdateDailyNotices();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The menu; the match display, which belongs to play, gives way to it.</summary>
    public void ShowMenuScreen(bool show)
    {
        menuCanvas?.SetActive(show);
        matchDisplay?.SetActive(!show);
    }

    /// <summary>Hiding the game screen lets the daily gifts' notice play its animation again on the menu.</summary>
    public void ShowGameScreen(bool show)
    {
        gameCanvas?.SetActive(show);
        if (!show) isRewardAvailableOnce = isRewardRedeemedOnce = false;
    }

    public void ShowGameOverScreen(bool show) => gameOverCanvas?.SetActive(show);

    public void ShowPauseScreen(bool show) => PauseScreenPopUp?.SetActive(show);

    public void ShowPauseButton(bool show) => pauseButton?.SetActive(show);

    public void ShowInventrytutorialCanvas(bool show) => interactiveTutorialCanvas?.SetActive(show);

    public void ShowCamToolTip(bool show) => camToolTip?.SetActive(show);

    public void ShowCheckPointFlag(bool show) => CheckpointFlag?.SetActive(show);

    public void ShowContinue(bool show) => continueCanvas?.SetActive(show);

    /// <summary>Shows the gems reward; true when the scene has that screen.</summary>
    public bool ShowGiftboxGemsRewardScreen(bool show)
    {
        giftboxGemsRewardCanvas?.SetActive(show);
        return giftboxGemsRewardCanvas is not null;
    }

    public void ShowGiftboxCharacterRewardScreen(bool show) => giftboxCharacterRewardCanvas?.SetActive(show);

    public void ShowGiftboxAccessoryRewardScreen(bool show) => giftboxAccessoryRewardCanvas?.SetActive(show);

    public void HideGiftboxRewardScreens()
    {
        ShowGiftboxCharacterRewardScreen(false);
        ShowGiftboxAccessoryRewardScreen(false);
        ShowGiftboxGemsRewardScreen(false);
    }

    public void ShowErrorScreen(string error)
    {
        errorCanvas?.SetActive(true);
        SetText(errorText, error);
    }

    /// <summary>The notice of a platform kind met for the first time.</summary>
    public void ShowToolTip(PlatformType kind)
    {
        int index = (int)kind - 1;
        if (index >= 0 && index < toolTipEntities.Length) toolTipEntities[index].SetActive(true);
    }

    public void HideToolTips()
    {
        foreach (var tip in toolTipEntities) tip.SetActive(false);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Content = value;
    }
}
