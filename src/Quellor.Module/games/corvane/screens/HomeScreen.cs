/*
 * Shows the stored best score and the gift button on creation, then acts on presses that reach it
 * through the static instance. Play loads the play scene; CollectGift adds the apples and sets the
 * time from which the next gift can be taken.
 */
using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>
/// The knife game's home: the best score, the apples, a play button and a gift of apples that comes back every
/// few hours.
/// </summary>
public sealed class HomeScreen : Component
{
    public static HomeScreen? instance;

    static HomeScreen() => ProcessState.Register(() => instance = null);

    public Text? highScoreLabel;
    public Text? giftLabel;
    public Entity? giftButton;
    public int giftApples = 10;
    public float giftEveryHours = 4f;

    protected override void OnCreated()
    {
        instance = this;
        GameManager.Bind(Runtime);
        if (highScoreLabel is not null) highScoreLabel.Content = "BEST " + GameManager.HighScore.ToString(CultureInfo.InvariantCulture);
        ShowGift();
    }

    protected override void OnDestroyed()
    {
        // A newer home screen may have registered itself already, so the reference is cleared only
        // while it still points here.
        if (instance == this) instance = null;
    }

    public void Play()
    {
        SoundManager.instance?.PlaybtnSfx();
        GeneralFunction.LoadSceneByName(GamePlayManager.PlaySceneName);
    }

    public void CollectGift()
    {
        if (!GiftReady) return;
        SoundManager.instance?.PlaybtnSfx();
        GameManager.Apple += giftApples;
        // The sum is in ticks of 100 ns: at 4 hours the next gift is due 144,000,000,000 ticks
        // from now.
        GameManager.NextGiftTime = GameManager.Now + TimeSpan.FromHours(giftEveryHours).Ticks;
        ShowGift();
    }

    private bool GiftReady => GameManager.Now >= GameManager.NextGiftTime;

    private void ShowGift()
    {
        giftButton?.SetActive(GiftReady);
        if (giftLabel is not null) giftLabel.Content = GiftReady ? "+" + giftApples.ToString(CultureInfo.InvariantCulture) : "";
    }
}
