using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>The interface of a loop game scene, set in the scene, and the buttons that load another scene.</summary>
public sealed class UIReferenceManager : Component
{
    public static UIReferenceManager? Instance { get; private set; }

    public Entity? HUDContainer;
    public Text? CoinsText;
    public CanvasGroup? ComboContainer;
    public Text? ComboCountText;
    public Image? ComboFillImage;
    public Slider? LevelScoreSlider;
    public Text? CurrentLevelText;
    public Text? NextLevelText;
    public Entity? PowerupBtn;
    public Entity? BombPowerup;
    public Entity? ShieldPowerup;
    public Entity? StarPowerup;
    public Text? LevelText_GameOver;
    public Entity? LevelCompleteContainer;
    public Text? LevelText_LvlCmplt;
    public Text? LevelScoreText_LvlCmplt;
    public Text? CoinsText_LvlCmplt;
    public Entity? RoundOverContainer;
    public Entity? PauseMenu;
    public Image? StarPowerFillImg;
    public Text? FTUEText;

    /// <summary>
    /// Names the power-up or obstacle acting on the car while it lasts, on a dark backing (<see cref="EffectLabel"/>, the
    /// two shown and hidden as one) that reads on every sky.
    /// </summary>
    public Text? EffectText;
    public Entity? EffectLabel;

    /// <summary>The HUD's and the pause menu's buttons.</summary>
    public Button? PauseButton;
    public Button? ResumeButton;
    public Button? HomeButton;
    public Button? PowerupButton;

    static UIReferenceManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        PauseButton?.OnClick.AddListener(() => GameManager.Instance?.PauseGameBtn());
        ResumeButton?.OnClick.AddListener(() => GameManager.Instance?.ResumeGameBtn());
        HomeButton?.OnClick.AddListener(() => GameManager.Instance?.HomeBtn());
        PowerupButton?.OnClick.AddListener(() => GameManager.Instance?.EnableAbility());
        FTUEText?.Entity.SetActive(false);
        ShowEffectLabel(false);
    }

    public void ShowEffectLabel(bool show) => (EffectLabel ?? EffectText?.Entity)?.SetActive(show);

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The combo takes the colour of the paint block that raised it.</summary>
    public void TintCombo(Quellor.Engine.Rendering.Color colour)
    {
        if (ComboFillImage is not null) ComboFillImage.Color = colour;
    }

    public void MainMenuButton() => LoadScene(GameManager.Instance?.MainMenuSceneName);

    /// <summary>Loads the active scene again: the next level, or the same one played afresh.</summary>
    public void RetryButton() => Runtime.Scenes.Load(Runtime.Scenes.ActiveScene.Name, LoadMode.Replace);

    public void CarSelectButton() => LoadScene(GameManager.Instance?.CarSelectSceneName);

    /// <summary>Fades a group from one opacity to another, each frame moving by the share of the time gone.</summary>
    public IEnumerator LerpAlpha(CanvasGroup cg, float fromValue, float toValue, float duration)
    {
        cg.Alpha = fromValue;
        for (float elapsed = 0; elapsed < duration; elapsed += Time.DeltaTime)
        {
            cg.Alpha += (toValue - cg.Alpha) * elapsed / duration;
            yield return null;
        }
        cg.Alpha = toValue;
    }

    private void LoadScene(string? name)
    {
        if (string.IsNullOrEmpty(name) || Runtime.Scenes.Registry.Find(name) is null)
        {
            Log.Info($"the loop game has no scene '{name}' to go to");
            return;
        }
        Runtime.Scenes.Load(name, LoadMode.Replace);
    }
}
