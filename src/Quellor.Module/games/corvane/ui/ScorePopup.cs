using System.Globalization;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>
/// The "+n" that rises and fades where the score was gained. Gains that come while it has not yet risen clear of
/// the spot add up on it, so two pop-ups never sit on top of each other.
/// </summary>
public sealed class ScorePopup : Component
{
    /// <summary>How far it rises, in reference pixels: more than a line of its text, within <see cref="mergeSeconds"/>.</summary>
    public float rise = 110f;
    public float seconds = 0.6f;

    /// <summary>Seconds during which later gains join this pop-up instead of starting their own.</summary>
    public float mergeSeconds = 0.35f;

    private Text? label;
    private int total;
    private float shownAt;

    /// <summary>The sum it shows.</summary>
    public int Total => total;

    /// <summary>Shows the gain rising from where <paramref name="anchor"/> sits.</summary>
    public void Show(int gain, RectTransform anchor)
    {
        label = GetComponent<Text>();
        total = gain;
        shownAt = Time.Time;
        if (label is not null)
        {
            Write();
            label.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        }
        var rect = RectTransform.On(Entity);
        rect.AnchorMin = anchor.AnchorMin;
        rect.AnchorMax = anchor.AnchorMax;
        rect.Pivot = anchor.Pivot;
        var start = rect.AnchoredPosition = anchor.AnchoredPosition;
        Runtime.TweenValue(start, start + new Vector2(0, rise), seconds, p => rect.AnchoredPosition = p).SetEase(Ease.OutCubic).SetTarget(this);
        Runtime.Destroy(Entity, seconds);
    }

    /// <summary>Adds a gain to this pop-up while it is still close to its start; false once it has risen clear.</summary>
    public bool TryAdd(int gain)
    {
        if (IsDestroying || Time.Time - shownAt > mergeSeconds) return false;
        total += gain;
        Write();
        return true;
    }

    private void Write()
    {
        if (label is not null) label.Content = "+" + total.ToString(CultureInfo.InvariantCulture);
    }
}
