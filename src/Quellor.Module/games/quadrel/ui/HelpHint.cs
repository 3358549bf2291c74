using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>The basic help's hand: it glides from the waiting shapes up to the board and back, over and over.</summary>
public sealed class HelpHint : Component
{
    /// <summary>Where the hand goes, in its parent's units (its start is where the scene puts it).</summary>
    public Vector2 reach = new(0, 600);
    public float seconds = 1.2f;

    protected override void OnStart() =>
        RectTransform.On(Entity).TweenAnchoredPosition(reach, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}
