using Quellor.Engine.Animation;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// The menu's three daily gift boxes. When the daily gifts are due, a tap opens a box for a number of gems drawn
/// between <see cref="minGems"/> and <see cref="maxGems"/>. Opening it stores it as opened (and, with the third,
/// the next round's time) before the gems are given, so no box gives twice and none is lost to a closed app.
/// </summary>
public sealed class GiftBoxRewardSystem : Component
{
    /// <summary>Boxes opened in this round.</summary>
    public static int giftboxOpenCount;

    /// <summary>The box being opened.</summary>
    public static int currentGiftBoxOpened;

    static GiftBoxRewardSystem() => ProcessState.Register(() => giftboxOpenCount = currentGiftBoxOpened = 0);

    public static readonly Color OpenedTint = new(0.55f, 0.55f, 0.6f);

    /// <summary>The gems the box last opened gave.</summary>
    public int rewardedGemsCount;

    /// <summary>The three boxes, set in the scene.</summary>
    public GiftBoxUI[] giftBoxUI = [];

    /// <summary>A box gives from this many gems to <see cref="maxGems"/>, both included.</summary>
    public int minGems = 5;
    public int maxGems = 25;

    /// <summary>Each box's own colour as the scene gives it, which it shows while closed.</summary>
    private Color[] closedTints = [];

    protected override void OnCreated()
    {
        if (giftBoxUI.Length != DataKeys.DailyGiftboxes)
            throw new InvalidDataException($"the daily gifts screen has {giftBoxUI.Length} boxes, not {DataKeys.DailyGiftboxes}");
        if (minGems < 1 || maxGems < minGems) throw new InvalidDataException($"a daily box's gems, {minGems} to {maxGems}, must be a range from 1");
        closedTints = giftBoxUI.Select(box => box.BoxImage?.Color ?? Color.White).ToArray();
        for (int i = 0; i < giftBoxUI.Length; i++)
        {
            int box = i;
            giftBoxUI[i].BoxImage?.GetComponent<Button>()?.OnClick.AddListener(() => Open(box));
        }
    }

    protected override void OnStart()
    {
        var store = Runtime.Settings;
        for (int i = 0; i < giftBoxUI.Length; i++) giftBoxUI[i].isWatched = store.GetInt(DataKeys.DailyGiftbox(i), 0) == 1;
        if (!store.HasKey(DataKeys.WatchCount)) store.SetInt(DataKeys.WatchCount, 0);
        // Counted from the boxes themselves, so the two cannot disagree.
        giftboxOpenCount = giftBoxUI.Count(box => box.isWatched);
        store.SetInt(DataKeys.WatchCount, giftboxOpenCount);
        // A round whose third box was opened just before the app closed: its next time is stored, the boxes start anew.
        if (giftboxOpenCount == giftBoxUI.Length) RefreshGiftAfterRewardTimer();
        else RefreshGiftBoxUI();
    }

    public void OnFirstGiftboxOpen() => Open(0);

    public void OnSecondGiftboxOpen() => Open(1);

    public void OnThirdGiftboxOpen() => Open(2);

    /// <summary>Opens a box when the daily gifts are due and it is still closed; never in a match.</summary>
    public void Open(int box)
    {
        currentGiftBoxOpened = box;
        var timer = DailyRewardTimer.Instance;
        if (CanvasManager.InMatch || timer is null || timer.TimeUntilGiftboxReward > TimeSpan.Zero || giftBoxUI[box].isWatched) return;
        rewardedGemsCount = Random.Range(minGems, maxGems + 1);
        var store = Runtime.Settings;
        giftBoxUI[box].isWatched = true;
        store.SetInt(DataKeys.DailyGiftbox(box), 1);
        giftboxOpenCount++;
        store.SetInt(DataKeys.WatchCount, giftboxOpenCount);
        if (giftboxOpenCount == giftBoxUI.Length)
            timer.SetNextGiftBoxRewardTime(timer.GiftboxrewardIntervalHours, timer.GiftboxrewardIntervalMinutes, timer.GiftboxrewardIntervalSeconds);
        DataManager.instance?.AddToGems(rewardedGemsCount);
        giftBoxUI[box].BoxImage?.GetComponent<Animator>()?.SetTrigger("Open");
        JumpSounds.Play(Runtime, JumpSounds.Gift);
        var canvas = CanvasManager.instance;
        canvas?.UpdateGiftboxVideoRewardValueText(DecimalText.Of(rewardedGemsCount));
        canvas?.ShowGiftboxGemsRewardVideoScreen(true);
    }

    /// <summary>The gems screen's button: back to the boxes, or, with all three opened, the round is over.</summary>
    public void OnRewardCollect()
    {
        CanvasManager.instance?.ShowGiftboxGemsRewardVideoScreen(false);
        RefreshGiftBoxUI();
        if (giftboxOpenCount == giftBoxUI.Length) RefreshGiftAfterRewardTimer();
    }

    /// <summary>An opened box is greyed and still; a closed one shows its badge and moves.</summary>
    public void RefreshGiftBoxUI()
    {
        for (int i = 0; i < giftBoxUI.Length; i++) Show(i, opened: giftBoxUI[i].isWatched);
    }

    /// <summary>The round is over: the screen closes and the boxes are closed again for the next one.</summary>
    public void RefreshGiftAfterRewardTimer()
    {
        CanvasManager.instance?.ShowRewardCanvas(false);
        var store = Runtime.Settings;
        store.SetInt(DataKeys.WatchCount, 0);
        giftboxOpenCount = 0;
        for (int i = 0; i < giftBoxUI.Length; i++)
        {
            giftBoxUI[i].isWatched = false;
            store.SetInt(DataKeys.DailyGiftbox(i), 0);
            Show(i, opened: false);
        }
    }

    private void Show(int index, bool opened)
    {
        var box = giftBoxUI[index];
        box.WatchButton?.SetActive(!opened);
        if (box.BoxImage is not { } image) return;
        image.Color = opened ? OpenedTint : closedTints[index];
        if (image.GetComponent<Button>() is { } button) button.Interactable = !opened;
        if (image.GetComponent<Animator>() is { } animator) animator.Speed = opened ? 0f : 1f;
    }
}
