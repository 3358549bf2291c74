using System.Numerics;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tweens;

/// <summary>
/// Moves of UI elements, which sit by their anchored position rather than their transform's. The tween's target is
/// the rect transform: <c>runtime.Tweens().Kill(rect)</c> ends it, and it stops silently once the element is being
/// destroyed.
/// </summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 position, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Runtime.TweenValue(rect.AnchoredPosition, position, seconds, rect.AnchoredPositionSetter).SetTarget(rect);
    }
}
