using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Common;

/// <summary>A game-over card as drawn, with the panel's buttons under it.</summary>
internal static class GameOverCard
{
    /// <summary>
    /// Fails if the card, or the space under it down to the last shown of the panel's <paramref name="buttonsUnder"/>
    /// (the card's siblings of those names), has an empty stretch as tall as the verdict and its line together: the
    /// band they leave when they are not shown and the card keeps its place.
    /// </summary>
    public static void AssertNoEmptyVerdictBand(Transform card, params string[] buttonsUnder)
    {
        float band = Height(card, "Verdict") + Height(card, "VerdictLine");
        float tallest = TallestEmptyStretch(card, buttonsUnder);
        Assert.True(tallest < band, $"the card has an empty stretch of {tallest:0} units (the verdict's band is {band:0})");
    }

    // In the card's units, from its top edge down past its bottom edge to the last shown element under it.
    private static float TallestEmptyStretch(Transform card, string[] buttonsUnder)
    {
        var own = RectTransform.On(card.Entity);
        var edge = own.ScreenRect;
        var marks = Shown(card.Children).ToList();
        marks.Add(edge with { Y = edge.Bottom, Height = 0 });
        marks.AddRange(Shown(card.Parent!.Children.Where(c => buttonsUnder.Contains(c.Entity.Name))));
        float reached = edge.Y, tallest = 0;
        foreach (var r in marks.OrderBy(r => r.Y))
        {
            tallest = Math.Max(tallest, r.Y - reached);
            reached = Math.Max(reached, r.Bottom);
        }
        return tallest / own.ScaleOnScreen.Y;
    }

    private static IEnumerable<ScreenRect> Shown(IEnumerable<Transform> elements) =>
        elements.Where(e => e.Entity.ActiveInHierarchy).Select(e => RectTransform.On(e.Entity).ScreenRect);

    private static float Height(Transform card, string name) => RectTransform.On(card.Find(name)!.Entity).SizeDelta.Y;
}
