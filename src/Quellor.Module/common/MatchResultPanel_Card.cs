using System.Numerics;
using Quellor.Engine.UI;

namespace Quellor.Module.Common;

/// <summary>
/// The card closing up over what it does not show, keeping its top edge: without a verdict, over the verdict's band
/// (from the verdict's top to the top of the highest element shown below it, or to the card's bottom); and at its
/// foot, over the buttons a match hides, so that it ends as far below its lowest shown element as it was designed to
/// end below its lowest one. What lies below a closed band moves up with it, and so do the panel's elements under
/// the card (its buttons). Cards and their elements sit on point anchors, as the games' game-over cards do.
/// </summary>
public sealed partial class MatchResultPanel
{
    /// <summary>The card the verdict is on; none leaves the layout as it is.</summary>
    public RectTransform? card;

    // The layout as the match arranged it (before any closing up), to go back to when what shows changes.
    private readonly List<(RectTransform Rect, Vector2 Position)> arrangedAt = new();
    private Vector2 cardSize, cardPosition;
    private float? designedFoot;

    // Before the match hides anything: how far the card ends below the lowest of all its elements.
    private void MeasureFoot()
    {
        if (card is null || designedFoot is not null) return;
        float height = card.SizeDelta.Y;
        designedFoot = Elements().Select(r => Bottom(r, height)).DefaultIfEmpty(0).Min();
    }

    private void FitCard(bool verdictShown)
    {
        if (card is null) return;
        MeasureFoot();
        RestoreArranged();
        if (!verdictShown && verdict is not null) CloseVerdictBand(RectTransform.On(verdict.Entity));
        CloseFoot();
    }

    private void RestoreArranged()
    {
        if (arrangedAt.Count == 0)
        {
            (cardSize, cardPosition) = (card!.SizeDelta, card.AnchoredPosition);
            foreach (var r in Elements().Concat(UnderCard())) arrangedAt.Add((r, r.AnchoredPosition));
            return;
        }
        (card!.SizeDelta, card.AnchoredPosition) = (cardSize, cardPosition);
        foreach (var (r, position) in arrangedAt) r.AnchoredPosition = position;
    }

    private void CloseVerdictBand(RectTransform top)
    {
        float height = card!.SizeDelta.Y;
        float bandTop = Top(top, height);
        float next = -height;
        var below = new List<RectTransform>();
        foreach (var r in Elements())
        {
            if (!r.Entity.ActiveSelf) continue;
            float elementTop = Top(r, height);
            if (elementTop > bandTop - 0.5f) continue;
            next = Math.Max(next, elementTop);
            below.Add(r);
        }
        Shift(bandTop - next, below.Concat(UnderCard()));
    }

    private void CloseFoot()
    {
        float height = card!.SizeDelta.Y;
        var shown = Elements().Where(r => r.Entity.ActiveSelf).ToList();
        if (shown.Count == 0) return;
        float extra = shown.Min(r => Bottom(r, height)) - (designedFoot ?? 0);
        if (extra > 0.5f) Shift(extra, UnderCard());
    }

    // Takes `band` out of the card, keeping its top edge and every element where it is, then moves `raised` up by as much.
    private void Shift(float band, IEnumerable<RectTransform> raised)
    {
        var moving = raised.ToList();
        card!.SizeDelta -= new Vector2(0, band);
        card.AnchoredPosition += new Vector2(0, (1 - card.Pivot.Y) * band);
        // Kept where it was from the card's top edge, which the new height moves against its anchor.
        foreach (var r in Elements()) r.AnchoredPosition += new Vector2(0, (r.AnchorMin.Y - 1) * band);
        foreach (var r in moving) r.AnchoredPosition += new Vector2(0, band);
    }

    private IEnumerable<RectTransform> Elements() =>
        card!.Transform.Children.Select(c => c.Entity.GetComponent<RectTransform>()).OfType<RectTransform>();

    // The panel's own elements under the card (its buttons), which follow the card's bottom edge.
    private IEnumerable<RectTransform> UnderCard()
    {
        float cardBottom = card!.AnchoredPosition.Y - card.Pivot.Y * card.SizeDelta.Y;
        foreach (var sibling in card.Transform.Parent?.Children ?? [])
        {
            if (sibling.Entity.GetComponent<RectTransform>() is not { } r || r == card || r.AnchorMin.Y != card.AnchorMin.Y) continue;
            if (r.AnchoredPosition.Y + (1 - r.Pivot.Y) * r.SizeDelta.Y <= cardBottom + 0.5f) yield return r;
        }
    }

    // An element's top edge, measured from the card's top edge (y up), for a card of this height.
    private static float Top(RectTransform r, float cardHeight) =>
        r.AnchoredPosition.Y + (r.AnchorMin.Y - 1) * cardHeight + (1 - r.Pivot.Y) * r.SizeDelta.Y;

    // An element's bottom edge, measured up from the card's bottom edge, for a card of this height.
    private static float Bottom(RectTransform r, float cardHeight) =>
        r.AnchoredPosition.Y + r.AnchorMin.Y * cardHeight - r.Pivot.Y * r.SizeDelta.Y;
}
