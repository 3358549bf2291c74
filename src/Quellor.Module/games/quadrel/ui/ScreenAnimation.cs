using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// A screen's opening and closing animation: it fades in while it grows from a little smaller (or rises from below),
/// and closing plays the same backwards before the screen is destroyed. Presses are refused while it closes.
/// </summary>
public sealed class ScreenAnimation : Component
{
    public ScreenMotion motion = ScreenMotion.Pop;
    public float seconds = 0.22f;

    private CanvasGroup group = null!;
    private bool closing;

    public bool IsClosing => closing;

    protected override void OnCreated() => group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public void Open()
    {
        group.Alpha = 0;
        Runtime.TweenValue(0f, 1f, seconds, a => group.Alpha = a).SetTarget(this).UseUnscaledTime();
        switch (motion)
        {
            case ScreenMotion.Pop:
                Transform.LocalScale = new Vector3(0.9f);
                Transform.TweenScale(1f, seconds).SetEase(Ease.OutBack).UseUnscaledTime();
                break;
            case ScreenMotion.Rise:
                var rect = RectTransform.On(Entity);
                rect.AnchoredPosition = new Vector2(0, -200);
                rect.TweenAnchoredPosition(Vector2.Zero, seconds).SetEase(Ease.OutCubic).UseUnscaledTime();
                break;
        }
    }

    /// <summary>Plays the closing animation, then destroys the screen.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        group.Interactable = false;
        group.BlocksPointer = false;
        Runtime.TweenValue(group.Alpha, 0f, seconds, a => group.Alpha = a).SetTarget(this).UseUnscaledTime()
            .OnComplete(Entity.Destroy);
        if (motion == ScreenMotion.Pop) Transform.TweenScale(0.9f, seconds).SetEase(Ease.InCubic).UseUnscaledTime();
    }
}
