using System.Globalization;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>
/// The "+n" that rises and fades where the score was gained. Gains that come while it has not yet risen clear of
/// the spot add up on it, so two pop-ups never sit on top of each other. Pop-ups are pooled: one goes back to its
/// pool by switching off once it has risen, and comes back as it was made.
/// </summary>
public sealed class ScorePopup : Component
{
    private const int CachedTexts = 4096;
    private static readonly string?[] texts = new string?[CachedTexts];

    /// <summary>How far it rises, in reference pixels: more than a line of its text, within <see cref="mergeSeconds"/>.</summary>
    public float rise = 110f;
    public float seconds = 0.6f;

    /// <summary>Seconds during which later gains join this pop-up instead of starting their own.</summary>
    public float mergeSeconds = 0.35f;

    private Text? label;
    private Color madeColor;
    private RectTransform? rect;
    private Action<Vector2>? moveTo;
    private int total;
    private float shownAt;

    /// <summary>The sum it shows.</summary>
    public int Total => total;

    /// <summary>Shows the gain rising from where <paramref name="anchor"/> sits.</summary>
    public void Show(int gain, RectTransform anchor)
    {
        if (rect is null)
        {
            label = GetComponent<Text>();
            if (label is not null) madeColor = label.Color;
            rect = RectTransform.On(Entity);
            moveTo = p => rect.AnchoredPosition = p;
        }
        // Its last showing has ended (it switched off), but a tween may not have seen its last step yet.
        var tweens = Runtime.Tweens();
        if (label is not null) tweens.Kill(label);
        tweens.Kill(this);
        total = gain;
        shownAt = Time.Time;
        if (label is not null)
        {
            label.Color = madeColor;
            Write();
            label.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        }
        rect.AnchorMin = anchor.AnchorMin;
        rect.AnchorMax = anchor.AnchorMax;
        rect.Pivot = anchor.Pivot;
        var start = rect.AnchoredPosition = anchor.AnchoredPosition;
        Runtime.TweenValue(start, start + new Vector2(0, rise), seconds, moveTo!).SetEase(Ease.OutCubic).SetTarget(this);
        CallLater(nameof(Hide), seconds);
    }

    /// <summary>Adds a gain to this pop-up while it is still close to its start; false once it has risen clear.</summary>
    public bool TryAdd(int gain)
    {
        if (IsDestroying || !Entity.ActiveSelf || Time.Time - shownAt > mergeSeconds) return false;
        total += gain;
        Write();
        return true;
    }

    private void Hide() => Entity.SetActive(false);

    private void Write()
    {
        if (label is null) return;
        label.Content = (uint)total < CachedTexts
            ? texts[total] ??= "+" + total.ToString(CultureInfo.InvariantCulture)
            : "+" + total.ToString(CultureInfo.InvariantCulture);
    }
}
