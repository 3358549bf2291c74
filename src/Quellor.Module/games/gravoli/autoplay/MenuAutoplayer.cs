using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>Starts a run from the menu, as a player would: one tap on "PLAY" once the menu has been up a moment.</summary>
public sealed class MenuAutoplayer : Autoplayer
{
    public Button? playButton;

    /// <summary>Seconds the menu shows before the tap.</summary>
    public float waitSeconds = 1f;

    private float shownFor;
    private bool tapped;

    protected override void Play(InjectedInput input)
    {
        shownFor += Time.UnscaledDeltaTime;
        if (tapped || shownFor < waitSeconds || playButton is null) return;
        tapped = true;
        var rect = RectTransform.On(playButton.Entity).ScreenRect;
        input.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
