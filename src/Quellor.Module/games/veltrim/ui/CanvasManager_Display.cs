using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>The display's texts, bars and life pictures.</summary>
public sealed partial class CanvasManager
{
    public void UpdateGameScoreText(string text)
    {
        SetText(gameScoreText, text);
        SetPlayerScore(text);
    }

    /// <summary>The gem balance, wherever a screen shows it.</summary>
    public void UpdateGameGemsText(string text)
    {
        SetText(gameGemsText, text);
        foreach (var label in menuGemsTexts) label.Content = text;
    }

    /// <summary>Full and empty hearts for <paramref name="value"/> lives, on the game and tournament displays; the host hears of it.</summary>
    public void UpdateGameLivesImages(int value)
    {
        ShowLives(gameLivesImages, value);
        ShowLives(tournamentLivesImages, value);
        ReactEventManager.instance?.SendToReact(triggerTypes.playerLifes, value, error: null);
    }

    /// <summary>With unlimited lives, the sign of them takes the hearts' place, on the match bar and the game screen.</summary>
    public void UpdateGameUnlimitedLivesImages(bool value)
    {
        foreach (var image in gameLivesImages) image.Enabled = !value;
        foreach (var image in tournamentLivesImages) image.Enabled = !value;
        foreach (var image in gameInfinityLivesImages) image.Enabled = value;
    }

    /// <summary>"x " and the streak by the character for two seconds; "0" hides it at once.</summary>
    public void UpdateGameStreakText(string text)
    {
        bool none = text == "0";
        gameStreakLabel?.SetActive(!none);
        SetText(gameStreakText, "x " + text);
        CancelCalls(nameof(hideGameStreakText));
        if (!none) CallLater(nameof(hideGameStreakText), StreakLabelSeconds);
    }

    public void hideGameStreakText() => gameStreakLabel?.SetActive(false);

    public void UpdateGameLevelBarSliderFill(float fill)
    {
        if (gameLevelBarSlider is not null) gameLevelBarSlider.Value = fill;
    }

    public void UpdateGameCurrentLevelText(string text) => SetText(gameCurrentLevelText, text);

    public void UpdateGameNextLevelText(string text) => SetText(gameNextLevelText, text);

    public void UpdateMenuLevelText(int value) => SetText(menuLevelText, "Level " + DecimalText.Of(value));

    public void UpdateMenuBestText(int value) => SetText(menuBestScoreText, "Best: " + DecimalText.Of(value));

    public void UpdateGameOverScoreText(string text) => SetText(gameOverScoreText, text);

    public void UpdateGameOverBestScoreText(int score) => SetText(gameOverBestScoreText, "Best Score  " + DecimalText.Of(score));

    /// <summary>Shows a gift box's gems; the game carries on under the reward screen.</summary>
    public void UpdateGiftboxGemsRewardValueText(string text)
    {
        SetText(giftboxGemsRewardValueText, text);
        if (GameManager.instance is { } game) game.CurrentState = GameState.InGame;
    }

    /// <summary>A new level: the bar's badges pop.</summary>
    public void PlayGameLevelUpAnim()
    {
        gameCanvasLevelUpObjectAnimator?.SetTrigger("LevelComplete");
        gameCanvasAnimator?.SetTrigger("LevelUp");
    }

    private void ShowLives(List<Image> images, int value)
    {
        for (int i = 0; i < images.Count; i++) images[i].Sprite = gameLivesSprites[i < value ? 1 : 0];
    }
}
