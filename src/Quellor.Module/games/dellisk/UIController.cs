using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Zembra;

namespace Dellisk;

/// <summary>
/// The game's own display: the level numbers either side of the progress bar, the score, the tap-to-play hint and
/// the game-over panel. In a pvp match the score moves to the match display.
/// </summary>
public sealed class UIController : Component
{
    public PlayerController? playerController;
    public ITextSink? currentLevelText;
    public ITextSink? nextLevelText;
    public ITextSink? scoreText;
    public Image? levelProgressImage;
    public Entity? scoreLabel;
    public Entity? tapToPlayObject;
    public Entity? gameOverPanel;
    public ITextSink? resultScoreText;
    public int totalPlatformsCount;

    private Action<Platform> showSmash = null!;
    private Action hideHint = null!;

    /// <summary>How much of the level is smashed, 0 to 1, as the progress bar shows it.</summary>
    public float LevelProgress { get; private set; }

    protected override void OnCreated()
    {
        showSmash = OnPlatformDestructed;
        hideHint = () => tapToPlayObject?.SetActive(false);
        MessageReceiver.StartGameMode += InitializaGamePlay;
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
        currentLevelText?.SetText(DecimalText.Of(levelID));
        nextLevelText?.SetText(DecimalText.Of(levelID + 1));
        scoreText?.SetText(DecimalText.Of(score));
        ShowProgress(0f);
    }

    public void InitializaGamePlay(gameType type, string? json)
    {
        Log.Info("#### evetn trhor at initialzie gameplah");
        if (type == gameType.pvp) scoreLabel?.SetActive(false);
    }

    public void ShowGameOverPanel(bool showRevive)
    {
        gameOverPanel?.SetActive(true);
        resultScoreText?.SetText(DecimalText.Of(GameController.Score));
    }

    public void DisableGameOverPanel() => gameOverPanel?.SetActive(false);

    private void OnPlatformDestructed(Platform platform)
    {
        ShowProgress(1f - (float)platform.platformIndex / totalPlatformsCount);
        scoreText?.SetText(DecimalText.Of(GameController.Score));
        if (PvPController.instance is not { } match) return;
        scoreLabel?.SetActive(false);
        match.pvpUI?.SetPlayerScore(GameController.Score);
    }

    private void ShowProgress(float fill)
    {
        LevelProgress = fill;
        if (levelProgressImage is not null) levelProgressImage.FillAmount = fill;
    }
}
