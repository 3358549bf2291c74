/*
 * Tests an overlay button that is asked for anew in each update and answers in the same call
 * whether it was clicked. The component counts the answers while the test feeds pointer input and
 * steps frames.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class OverlayTests
{
    private sealed class Clicker : Component
    {
        public static readonly ScreenRect Rect = new(10, 10, 50, 50);

        public int Clicks { get; private set; }

        protected internal override void OnUpdate()
        {
            if (Overlay.For(Runtime).Button(Rect, "Click")) Clicks++;
        }
    }

    [Fact]
    public void An_overlay_button_answers_once_per_press_released_inside_it_and_is_listed_for_drawing()
    {
        var ui = new UiFixture();
        var clicker = ui.Runtime.CreateEntity("gui").AddComponent<Clicker>();
        ui.Tap(30, 30);
        Assert.Equal(1, clicker.Clicks);
        // Further frames without input must not repeat the answer.
        ui.Headless.Step(3);
        Assert.Equal(1, clicker.Clicks);

        // A press that starts outside and is released inside does not count as a click.
        ui.Headless.Input.Press(new Vector2(500, 500));
        ui.Headless.Step();
        ui.Headless.Input.MoveTo(new Vector2(30, 30));
        ui.Headless.Input.Release();
        ui.Headless.Step();
        Assert.Equal(1, clicker.Clicks);
        // The list holds one entry although the button was requested in many frames, so requests
        // do not pile up from frame to frame.
        Assert.Equal([new OverlayButton(Clicker.Rect, "Click", false)], Overlay.For(ui.Runtime).Buttons);
    }
}
