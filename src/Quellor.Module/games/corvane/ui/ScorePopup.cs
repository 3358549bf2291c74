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

    public void Show(string text)
    {
        var label = GetComponent<Text>();
        if (label is not null)
        {
            label.Content = text;
            label.TweenFade(0f, seconds).SetEase(Ease.InQuad);
        }
        var rect = RectTransform.On(Entity);
        var start = rect.AnchoredPosition;
        Runtime.TweenValue(start, start + new Vector2(0, rise), seconds, p => rect.AnchoredPosition = p).SetEase(Ease.OutCubic).SetTarget(this);
        Runtime.Destroy(Entity, seconds);
    }
}
