using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using Zembra;

namespace Dellisk;

/// <summary>
/// The game's own display: the level numbers either side of the progress bar, the score, the tap-to-play hint and
/// the game-over panel. In a pvp match the score moves to the match display.
/// </summary>
public sealed partial class UIController : Component
{
    public PlayerController? playerController;
    public Text? currentLevelText;
    public Text? nextLevelText;
    public Image? currentLevelBadge;
    public Image? nextLevelBadge;
    public Text? scoreText;
    public Image? levelProgressImage;
    public Entity? scoreLabel;
    public Entity? tapToPlayObject;
    public Entity? gameOverPanel;
    public Text? resultScoreText;
    public MatchResultPanel? matchResult;
    public int totalPlatformsCount;
    public Color lightDigits = Color.White;
    public Color darkDigits = new(0.106f, 0.129f, 0.251f);

    private Action<Platform> showSmash = null!;
    private Action hideHint = null!;

    /// <summary>How much of the level is smashed, 0 to 1, as the progress bar shows it.</summary>
    public float LevelProgress { get; private set; }

    protected override void OnCreated()
    {
        // Round badges behind the level numbers, coloured per level by SetLevelColours.
        var round = Sprites.Circle();
        if (currentLevelBadge is not null) currentLevelBadge.Sprite = round;
        if (nextLevelBadge is not null) nextLevelBadge.Sprite = round;
        showSmash = OnPlatformDestructed;
        hideHint = () => tapToPlayObject?.SetActive(false);
        MessageReceiver.StartGameMode += InitializaGamePlay;
        ConnectButtons();
    }

    protected override void OnDestroyed() => MessageReceiver.StartGameMode -= InitializaGamePlay;

    protected override void OnEnabled()
    {
        if (playerController is null) return;
        playerController.onPlayerDestructPlatform += showSmash;
        playerController.onGameStarted += hideHint;
    }

    protected override void OnDisabled()
    {
        if (playerController is null) return;
        playerController.onPlayerDestructPlatform -= showSmash;
        playerController.onGameStarted -= hideHint;
    }

    public void Init(int levelID, int totalPlatforms, int score)
    {
        totalPlatformsCount = totalPlatforms;
        SetText(currentLevelText, DecimalText.Of(levelID));
        SetText(nextLevelText, DecimalText.Of(levelID + 1));
        SetText(scoreText, DecimalText.Of(score));
        ShowProgress(0f);
    }

    /// <summary>
    /// The level's colours on the bar: its top colour on the current badge and the fill, its bottom one on the next;
    /// each number light or dark, whichever reads better on its badge.
    /// </summary>
    public void SetLevelColours(Color current, Color next)
    {
        if (currentLevelBadge is not null) currentLevelBadge.Color = current;
        if (nextLevelBadge is not null) nextLevelBadge.Color = next;
        if (levelProgressImage is not null) levelProgressImage.Color = current;
        if (currentLevelText is not null) currentLevelText.Color = ReadableOn(current);
        if (nextLevelText is not null) nextLevelText.Color = ReadableOn(next);
    }

    private Color ReadableOn(Color badge) =>
        Color.Contrast(lightDigits, badge) >= Color.Contrast(darkDigits, badge) ? lightDigits : darkDigits;

    public void InitializaGamePlay(gameType type, string? json)
    {
        Log.Info("#### evetn trhor at initialzie gameplah");
        if (type == gameType.pvp) scoreLabel?.SetActive(false);
    }

    public void ShowGameOverPanel(bool showRevive)
    {
        gameOverPanel?.SetActive(true);
        SetText(resultScoreText, DecimalText.Of(GameController.Score));
        matchResult?.Show(() => PvPController.instance?.Standing(GameController.Score), ZembraGameModeManager.GameType != gameType.none);
    }

    public void DisableGameOverPanel() => gameOverPanel?.SetActive(false);

    /// <summary>A run starts again: no game-over panel, the hint back until the first press, no score on the match display.</summary>
    public void ShowFreshRun()
    {
        DisableGameOverPanel();
        messageText?.Entity.SetActive(false);
        tapToPlayObject?.SetActive(true);
        if (ZembraGameModeManager.GameType == gameType.pvp) PvPController.instance?.pvpUI?.SetPlayerScore(0);
    }

    private void OnPlatformDestructed(Platform platform)
    {
        ShowProgress(1f - (float)platform.platformIndex / totalPlatformsCount);
        SetText(scoreText, DecimalText.Of(GameController.Score));
        // Only the pvp display shows the player's score; a tournament's shows the time alone.
        if (ZembraGameModeManager.GameType != gameType.pvp || PvPController.instance is not { } match) return;
        scoreLabel?.SetActive(false);
        match.pvpUI?.SetPlayerScore(GameController.Score);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Content = value;
    }

    private void ShowProgress(float fill)
    {
        LevelProgress = fill;
        if (levelProgressImage is not null) levelProgressImage.FillAmount = fill;
    }
}
