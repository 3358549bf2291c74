using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>The "+n" that rises and fades where the score was gained.</summary>
public sealed class ScorePopup : Component
{
    public float rise = 90f;
    public float seconds = 0.6f;

    /// <summary>Shows the text rising from where <paramref name="anchor"/> sits.</summary>
    public void Show(string text, RectTransform anchor)
    {
        var label = GetComponent<Text>();
        if (label is not null)
        {
            label.Content = text;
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
}
