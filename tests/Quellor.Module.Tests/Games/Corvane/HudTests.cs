/*
 * Checks the play display by geometry and content: the stack of knife icons, the room left between
 * the target and the labels above it, and the score pop-ups. The counter is called directly, while
 * the clearance test throws a real knife and compares screen positions. The pop-up test depends on
 * the time between gains, so its runs between calls are part of what is tested.
 */
using System.Numerics;
using Corvane;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The play display around the target: what sits above it, and the score pop-ups beside the knife.</summary>
public sealed class HudTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_knife_counter_shows_each_targets_knives_stacked_bright_until_thrown()
    {
        var counter = KnifeCounter.intance!;
        // Turns the active icons into text, each as its height plus a mark for its colour, in the
        // same form as Expected builds, so a wrong count, spacing or colour shows in one string
        // comparison.
        string Shown() => string.Join(" ", counter.Transform.Children
            .Where(icon => icon.Entity.ActiveSelf)
            .Select(icon => $"{RectTransform.On(icon.Entity).AnchoredPosition.Y}{(icon.Entity.GetComponent<Image>()!.Color == counter.activeColor ? "+" : "-")}"));

        // Icon by icon from the bottom: its height, then + for still to throw, - for thrown.
        string Expected(string marks) => string.Join(" ", marks.Select((mark, i) => $"{i * counter.iconSpacing}{mark}"));

        // Thrown knives dim from the bottom up: two of five give "--+++".
        counter.setUpCounter(5);
        counter.setHitedKnife(2);
        Assert.Equal(Expected("--+++"), Shown());

        counter.setUpCounter(3); // a target with fewer knives hides the icons it does not need
        Assert.Equal(Expected("+++"), Shown());

        counter.setUpCounter(7);
        counter.setHitedKnife(1);
        Assert.Equal(Expected("-++++++"), Shown());
        // Seven icons after targets of 5, 3 and 7 knives means that existing ones are reused;
        // adding a fresh set each time would have left 15.
        Assert.Equal(7, counter.iconList.Count);
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("tournament")]
    public void A_knife_stuck_at_twelve_o_clock_stays_clear_of_every_label_above_the_target(string kind)
    {
        if (kind == "pvp") game.StartPvp();
        else game.StartTournament();
        game.Run(0.5); // the target has grown to its full size
        game.StopTurning();
        game.Throw();
        var target = game.Play.currentCircle!.Transform;
        // Half a turn carries the knife from the point where throws land to the top of the target,
        // where it reaches highest.
        target.LocalEulerAngles += new Vector3(0, 0, 180);
        game.Run(0.1);

        var knife = Assert.Single(game.Play.currentCircle.hitedKnife).GetComponent<SpriteRenderer>()!;
        // Each hit also nudges the target up by 0.1 units.
        var top = knife.Bounds.Max + new Vector3(0, 0.1f, 0);
        float reach = game.Module.Headless.Runtime.FindFirst<Camera>()!.WorldToScreen(top).Y;

        // Which panels are visible depends on the kind of match, so all candidates are looked up
        // and the inactive ones dropped, along with inactive graphics inside them.
        var hud = new[] { "Canvas/PvpPanel", "Canvas/TournamentPanel", "Canvas/StageBar", "Canvas/AppleBar" }
            .Select(game.Element)
            .Where(panel => panel.ActiveInHierarchy)
            .SelectMany(panel => panel.GetComponentsInChildren<Graphic>())
            .Where(graphic => graphic.Entity.ActiveInHierarchy)
            .ToList();
        // Max throws on an empty list of floats, so a display with nothing visible is reported
        // here first.
        Assert.NotEmpty(hud);
        float lowest = hud.Max(graphic => RectTransform.On(graphic.Entity).ScreenRect.Bottom);
        // Screen y grows downwards, so the knife's tip must have the larger value, with more than
        // 8 to spare.
        Assert.True(reach > lowest + 8, $"the knife reaches up to y {reach:0}, the display above comes down to {lowest:0}");
    }

    [Fact]
    public void Gains_in_quick_succession_add_up_on_one_pop_up_and_a_later_one_starts_clear_of_it()
    {
        game.Play.AddGain(3);
        game.Run(0.1);
        game.Play.AddGain(4);
        var first = Assert.Single(Popups());
        Assert.Equal("+7", first.GetComponent<Text>()!.Content);

        // The third gain comes 0.3 s after the second, too late to join it: the first pop-up stays
        // at 3 + 4 = 7 and a second one starts at 5.
        game.Run(0.3);
        game.Play.AddGain(5);
        game.Module.Headless.Step();
        var shown = Popups();
        Assert.Equal([5, 7], shown.Select(p => p.Total).Order());
        var older = RectTransform.On(shown.Single(p => p.Total == 7).Entity).ScreenRect;
        var newer = RectTransform.On(shown.Single(p => p.Total == 5).Entity).ScreenRect;
        // The older pop-up must lie wholly above the newer one; touching edges are allowed.
        Assert.True(older.Bottom <= newer.Y, $"the older pop-up comes down to y {older.Bottom:0}, the newer begins at {newer.Y:0}");
    }

    /// <summary>
    /// Leaves out pop-ups already being destroyed, which the runtime can still list.
    /// </summary>
    private List<ScorePopup> Popups() =>
        game.Module.Headless.Runtime.FindAll<ScorePopup>().Where(p => !p.IsDestroying).ToList();
}
