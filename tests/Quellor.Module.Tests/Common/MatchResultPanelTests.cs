/*
 * Builds a card with a title, verdict, verdict line and score, plus a share button beside it, and
 * lets the panel lay them out with and without a match standing. The panel gets the standing from
 * a function passed to Show, so the test changes a local variable and steps a frame to see the
 * card open again.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Common;

/// <summary>A game-over card built in code: it closes up without a verdict and opens again when one comes.</summary>
public sealed class MatchResultPanelTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();

    /// <summary>
    /// Places an element hanging from its parent's top edge: y is its top, negative going down, so
    /// a y of -180 with height 100 ends at -280.
    /// </summary>
    private RectTransform Element(string name, Quellor.Engine.Core.Transform parent, float y, float height)
    {
        var rect = RectTransform.On(h.Runtime.CreateEntity(name, parent));
        rect.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(800, height), new Vector2(0.5f, 1));
        return rect;
    }

    [Fact]
    public void Without_a_standing_the_card_closes_over_the_verdicts_band_and_opens_again_when_one_comes()
    {
        var root = h.Runtime.CreateEntity("GameOver").AddComponent<Canvas>().Transform;
        var card = RectTransform.On(h.Runtime.CreateEntity("Card", root));
        card.SizeDelta = new Vector2(860, 700);
        Element("Title", card.Transform, -40, 120);
        var verdict = Element("Verdict", card.Transform, -180, 100).Entity.AddComponent<Text>();
        var line = Element("VerdictLine", card.Transform, -280, 60).Entity.AddComponent<Text>();
        var score = Element("Score", card.Transform, -360, 200);
        var button = RectTransform.On(h.Runtime.CreateEntity("Share", root));
        button.AnchoredPosition = new Vector2(0, -450);
        var panel = h.Runtime.CreateEntity("Panel", root).AddComponent<MatchResultPanel>();
        (panel.card, panel.verdict, panel.verdictLine) = (card, verdict, line);

        // The lambda captures this variable, not its value, so the assignment further down reaches
        // the panel without a second call to Show.
        MatchStanding? standing = null;
        panel.Show(() => standing, inMatch: false);
        // The band from the verdict's top to the score's: 180 units; the share button comes up with the card's foot.
        Assert.Equal((520f, -180f, -270f), (card.SizeDelta.Y, score.AnchoredPosition.Y, button.AnchoredPosition.Y));
        // The card shrinks by 180 about its centre, so moving up by half of that keeps its top
        // edge in place: 350 before, 90 + 260 = 350 after.
        Assert.Equal(90f, card.AnchoredPosition.Y);

        standing = new MatchStanding(30, 12, "Bo", OpponentDone: true);
        h.Step();
        // The elements must return to exactly the places they were given at the start, with no
        // offset left from the closing.
        Assert.Equal((700f, 0f, -360f, -450f), (card.SizeDelta.Y, card.AnchoredPosition.Y, score.AnchoredPosition.Y, button.AnchoredPosition.Y));
        Assert.Equal(("YOU WIN", true), (verdict.Content, verdict.Entity.ActiveSelf));
    }
}
