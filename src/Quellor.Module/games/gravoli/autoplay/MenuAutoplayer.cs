using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// Starts a run from the menu, as a player would: once the menu has been up a moment it taps "PLAY", opening and
/// claiming a free gift that stands in the way first. It taps again until the run starts: a tap can be lost (a
/// finger still down from the last match makes no press, a gift opening over the button takes it).
/// </summary>
public sealed class MenuAutoplayer : Autoplayer
{
    public Button? playButton;

    /// <summary>Seconds the menu shows before the first tap, and between taps.</summary>
    public float waitSeconds = 1f;
    public float retrySeconds = 0.5f;

    private float shownFor;
    private float nextTapAt;

    protected override void OnCreated() => nextTapAt = waitSeconds;

    protected override void Play(InjectedInput input)
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor < nextTapAt || playButton is null) return;
        if (Runtime.Input.PointerHeld)
        {
            input.Release();
            return;
        }
        nextTapAt = shownFor + retrySeconds;
        var gifts = GiftBoxSystem.Instance;
        var target = gifts is { IsShowingReward: true, ClaimBtn: { } claim } ? claim : playButton;
        var rect = RectTransform.On(target.Entity).ScreenRect;
        input.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
