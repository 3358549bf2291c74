/*
 * Drives the pointer path end to end: a test builds a UiFixture, places elements, hooks listeners,
 * feeds a simulated pointer through Headless.Input and steps frames before it asserts. Presses and
 * moves that must be told apart are stepped separately, because handlers are called while a frame
 * runs. The drag tests share DragAcross, which plays one fixed gesture over an element carrying a
 * Recorder and returns the calls it heard, in order.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Puts all six handlers into one list, so a test can compare the order across handlers and not
    /// just whether each was called.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData p) => Events.Add("down");

        public void OnPointerUp(PointerEventData p) => Events.Add("up");

        public void OnPointerClick(PointerEventData p) => Events.Add("click");

        public void OnBeginDrag(PointerEventData p) => Events.Add("begin");

        /// <summary>
        /// Carries the horizontal delta, so the list also proves how far each drag call says the
        /// pointer moved.
        /// </summary>
        public void OnDrag(PointerEventData p) => Events.Add($"drag {p.Delta.X}");

        public void OnEndDrag(PointerEventData p) => Events.Add("end");
    }

    [Fact]
    public void A_tap_clicks_the_top_most_element_and_marks_the_pointer_over_ui()
    {
        var ui = new UiFixture();
        var under = ui.With<Button>("under", 100, 100, 300, 300);
        // Spans 200 to 500 on both axes against 100 to 400 for the first button, so (250, 250)
        // lies in both and (150, 150) in the first alone. Being created later, it is drawn on top.
        var over = ui.With<Button>("over", 200, 200, 300, 300);
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);

        ui.Tap(250, 250);
        Assert.Equal((0, 1), (underClicks, overClicks));
        ui.Tap(150, 150);
        Assert.Equal((1, 1), (underClicks, overClicks));

        ui.Headless.Input.MoveTo(new Vector2(150, 150));
        ui.Headless.Step();
        Assert.True(ui.Ui.IsPointerOverUI);
        ui.Headless.Input.MoveTo(new Vector2(900, 1500));
        ui.Headless.Step();
        Assert.False(ui.Ui.IsPointerOverUI);
    }

    [Fact]
    public void Releasing_elsewhere_or_a_disabled_button_gives_no_click()
    {
        var ui = new UiFixture();
        var button = ui.With<Button>("b", 0, 0, 200, 200);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Press and release are stepped apart so that IsPressed can be seen in between; Tap would
        // leave no such moment.
        ui.Headless.Input.Press(new Vector2(100, 100));
        ui.Headless.Step();
        Assert.True(button.IsPressed);
        // The button ends at 200, so the pointer is well outside it when the release is handled,
        // in the same frame as the move.
        ui.Headless.Input.MoveTo(new Vector2(600, 600));
        ui.Headless.Input.Release();
        ui.Headless.Step();
        Assert.Equal(0, clicks);

        button.Interactable = false;
        ui.Tap(100, 100);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Canvas_groups_gate_interaction_and_pass_the_pointer_through(bool interactable, bool blocks, bool clicks)
    {
        var ui = new UiFixture();
        var group = ui.Element("group", 0, 0, 500, 500).AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksPointer = blocks;
        // The button is a child of the group, so the group's flags reach it from above; the group
        // sits at the origin, which keeps its coordinates equal to screen pixels.
        var button = ui.With<Button>("b", 0, 0, 200, 200, group.Transform);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        ui.Tap(100, 100);
        Assert.Equal(clicks ? 1 : 0, count);
        // The raycast follows BlocksPointer alone: with interactable false and blocks true it
        // still finds something, yet the button does not click. A click needs both flags.
        Assert.Equal(blocks, ui.Ui.Raycast(new Vector2(100, 100)) is not null);
    }

    /// <summary>
    /// Presses an element at (100, 100), moves right to 105 (under the drag threshold), 140 and 160 a frame each and
    /// lets go; <paramref name="interrupt"/> acts on the element, for a frame of its own, once the drag is under way.
    /// </summary>
    private static List<string> DragAcross(Action<Entity>? interrupt = null)
    {
        var ui = new UiFixture();
        var recorder = ui.Element("r", 0, 0, 600, 600);
        recorder.AddComponent<Image>();
        // The list is taken before any input, so it can still be read after an interrupt has
        // destroyed the entity.
        var events = recorder.AddComponent<Recorder>().Events;
        var input = ui.Headless.Input;
        input.Press(new Vector2(100, 100));
        ui.Headless.Step();
        // 100 to 105 raises nothing; 105 to 140 begins the drag and reports 35, the movement since
        // the last frame and not the 40 since the press; 140 to 160 reports 20.
        foreach (float x in new[] { 105f, 140f, 160f })
        {
            input.MoveTo(new Vector2(x, 100));
            ui.Headless.Step();
            if (x != 140f || interrupt is null) continue;
            interrupt(recorder);
            ui.Headless.Step();
        }
        // The pointer is let go where it already was, at 160 and still over the 600-pixel element,
        // so a missing click is due to the drag and not to leaving the element.
        input.Release();
        ui.Headless.Step();
        return events;
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_moves_and_ends_without_a_click() =>
        Assert.Equal(["down", "begin", "drag 35", "drag 20", "up", "end"], DragAcross());

    /// <summary>
    /// Both ways of losing the element must also silence the closing calls: neither "drag 20" nor
    /// "up" nor "end" may follow.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_whose_element_is_destroyed_or_switched_off_hears_nothing_more(bool destroyed) =>
        Assert.Equal(["down", "begin", "drag 35"], DragAcross(e =>
        {
            if (destroyed) e.Destroy();
            else e.SetActive(false);
        }));

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_notifies()
    {
        var ui = new UiFixture();
        var slider = ui.With<Slider>("slider", 100, 500, 800, 60);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        var input = ui.Headless.Input;
        // The slider runs from 100 to 900, so 340 is (340 - 100) / 800 = 0.3 of the way, or 3 on a
        // range of 0 to 10. The move to 900 gives the full 10.
        input.Press(new Vector2(340, 530));
        ui.Headless.Step();
        input.MoveTo(new Vector2(900, 530));
        ui.Headless.Step();
        input.Release();
        ui.Headless.Step();
        // Two entries show that the press itself sets the value and that the release adds no
        // further notification.
        Assert.Equal([3f, 10f], heard);
        // A value set from code is clamped to the range as well.
        slider.Value = 42;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_ui_keeps_working()
    {
        var ui = new UiFixture();
        var button = ui.With<Button>("b", 0, 0, 200, 200);
        int clicks = 0;
        // Counts before it throws, so a total of 2 proves that the second tap still reached the
        // listener after the first exception.
        button.OnClick.AddListener(() => { clicks++; throw new InvalidOperationException("boom"); });
        ui.Tap(100, 100);
        ui.Tap(100, 100);
        Assert.Equal(2, clicks);
        Assert.Contains(ui.Headless.Log.Lines, l => l.Message.Contains("boom") && l.Message.Contains("OnPointerClick"));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_when_on()
    {
        var ui = new UiFixture();
        var toggle = ui.With<Toggle>("t", 0, 0, 100, 100);
        // The mark covers (0, 0) to (50, 50), so the tap at (20, 20) lands on this child and the
        // toggle above it must still receive the click.
        var mark = ui.With<Image>("mark", 0, 0, 50, 50, toggle.Transform);
        toggle.Checkmark = mark;
        // Set before the listener is added, so the toggle starts on and the tap has to turn it
        // off.
        toggle.SetIsOnWithoutNotify(true);
        // Nullable so that null means "never notified"; Assert.False fails on null as well as on
        // true.
        bool? heard = null;
        toggle.OnValueChanged.AddListener(v => heard = v);
        ui.Tap(20, 20);
        Assert.False(toggle.IsOn);
        Assert.False(heard);
        Assert.False(mark.Enabled);
    }
}
