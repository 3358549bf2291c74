using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// The loop game's main menu: play, the car shop, the settings (sound, music, vibration, stored), the wallet and
/// the progress to the next free gift (the host's forced end here is <see cref="ForcedEndOutsidePlay"/>'s). The
/// coin-boost offer needs advertisements, so it is not shown.
/// </summary>
public sealed class MainMenuManager : Component
{
    public const string SoundOffKey = AudioManager.SoundOffKey;
    public const string MusicOnKey = AudioManager.MusicOnKey;
    public const string VibrationKey = "CanVibrate";

    public static MainMenuManager? Instance { get; private set; }

    public string GameSceneName = "Main";
    public string CarSelectSceneName = "CarSelect";
    public float CoinBoostVisibility = 0.65f;
    public Entity? CoinBoostCanvas;
    public Entity? SettingsCanvas;
    public Toggle? SoundBtn, MusicBtn, VibrationBtn;
    public Button? PlayBtn, CarsBtn, SettingsBtn, SettingsCloseBtn;
    public Slider? GiftboxSlider;
    public Text? GiftboxPercText;
    public Text? CoinsText;
    public Text? HighScoreText;
    public bool onMainScreen;

    static MainMenuManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        onMainScreen = true;
        Instance = this;
        PlayBtn?.OnClick.AddListener(PlayButton);
        CarsBtn?.OnClick.AddListener(CarSelectButton);
        SettingsBtn?.OnClick.AddListener(ToggleSettingsButton);
        SettingsCloseBtn?.OnClick.AddListener(ToggleSettingsButton);
        SoundBtn?.OnValueChanged.AddListener(_ => ToggleSounds());
        MusicBtn?.OnValueChanged.AddListener(_ => ToggleMusic());
        VibrationBtn?.OnValueChanged.AddListener(_ => ToggleVibration());
    }

    protected override void OnStart()
    {
        CoinBoostCanvas?.SetActive(false);
        SettingsCanvas?.SetActive(false);
        AudioManager.Instance?.PlayBGMusic();
        SetGiftUI();
        SetBtnAnimations();
        CoinWallet.Of(Runtime).SeedIfMissing(CoinManager.StartSum);
        RefreshWallet();
        if (HighScoreText is not null) HighScoreText.Content = "BEST " + DecimalText.Of(Runtime.Settings.GetInt(ScoreManager.HighScoreKey));
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void RefreshWallet()
    {
        if (CoinsText is not null) CoinsText.Content = DecimalText.Of(CoinWallet.Of(Runtime).Balance);
    }

    public void PlayButton() => Load(GameSceneName);

    public void CarSelectButton() => Load(CarSelectSceneName);

    public void ToggleSettingsButton()
    {
        if (SettingsCanvas is null) return;
        SettingsCanvas.SetActive(!SettingsCanvas.ActiveSelf);
        onMainScreen = !SettingsCanvas.ActiveSelf;
    }

    /// <summary>Opens a gift that is due (a moment later), and shows the progress to the next.</summary>
    public void SetGiftUI()
    {
        GiftBoxSystem.Instance?.CheckFreeGiftbox();
        SetGiftProgress();
    }

    /// <summary>The gift slider: levels completed toward the next free gift, and its share in whole per cent.</summary>
    public void SetGiftProgress()
    {
        var gifts = GiftBoxSystem.Instance;
        if (gifts is null) return;
        if (GiftboxSlider is not null)
        {
            GiftboxSlider.MaxValue = gifts._levelsNeededToUnlock;
            GiftboxSlider.Value = gifts._currentGiftLevel;
        }
        if (GiftboxPercText is not null)
            GiftboxPercText.Content = ((int)(gifts._currentGiftLevel * 100f / Math.Max(1, gifts._levelsNeededToUnlock))).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The switches show the stored settings, which the mixer takes: sounds and music on by default.</summary>
    public void SetBtnAnimations()
    {
        var store = Runtime.Settings;
        bool soundOff = store.GetInt(SoundOffKey) != 0;
        bool musicOn = store.GetInt(MusicOnKey, 1) != 0;
        SoundBtn?.SetIsOnWithoutNotify(!soundOff);
        MusicBtn?.SetIsOnWithoutNotify(musicOn);
        VibrationBtn?.SetIsOnWithoutNotify(store.GetInt(VibrationKey) != 0);
        AudioManager.Instance?.ApplySettings();
    }

    public void ToggleSounds()
    {
        bool wasOff = Runtime.Settings.GetInt(SoundOffKey) != 0;
        Runtime.Settings.SetInt(SoundOffKey, wasOff ? 0 : 1);
        SetBtnAnimations();
    }

    public void ToggleMusic()
    {
        bool wasOn = Runtime.Settings.GetInt(MusicOnKey, 1) != 0;
        Runtime.Settings.SetInt(MusicOnKey, wasOn ? 0 : 1);
        SetBtnAnimations();
    }

    /// <summary>Stored for the phone; the desktop has nothing to vibrate.</summary>
    public void ToggleVibration()
    {
        Runtime.Settings.SetInt(VibrationKey, Runtime.Settings.GetInt(VibrationKey) == 0 ? 1 : 0);
        SetBtnAnimations();
    }

    private void Load(string scene)
    {
        if (Runtime.Scenes.Registry.Find(scene) is null)
        {
            Log.Error($"the loop game's menu has no scene '{scene}' to go to");
            return;
        }
        Runtime.Scenes.Load(scene, LoadMode.Replace);
    }
}
