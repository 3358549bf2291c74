using Quellor.Engine.UI;

namespace Quellor.Module.Common;

/// <summary>
/// The card closing up when there is no verdict: it keeps its top edge and loses the verdict's band (from the
/// verdict's top to the top of the highest element shown below that on the card, or to the card's bottom); those
/// elements move up with it, and so do the panel's elements under the card (its buttons). Cards and their
/// elements sit on point anchors, as the games' game-over cards do.
/// </summary>
public sealed partial class MatchResultPanel
{
    /// <summary>The card the verdict is on; none leaves the layout as it is.</summary>
    public RectTransform? card;

    private readonly List<RectTransform> raised = new();
    private float closedBy;

    private void FitCard(bool verdictShown)
    {
        if (card is null || verdict is null) return;
        if (verdictShown) Shift(-closedBy);
        else if (closedBy == 0) CloseUp(RectTransform.On(verdict.Entity));
    }

    private void CloseUp(RectTransform top)
    {
        float height = card!.SizeDelta.Y;
        float bandTop = Top(top, height);
        float next = -height;
        raised.Clear();
        foreach (var child in card.Transform.Children)
        {
            if (!child.Entity.ActiveSelf || child.Entity.GetComponent<RectTransform>() is not { } r) continue;
            float childTop = Top(r, height);
            if (childTop > bandTop - 0.5f) continue;
            next = Math.Max(next, childTop);
            raised.Add(r);
        }
        // The panel's own elements under the card (its buttons) follow the card's bottom edge.
        float cardBottom = card.AnchoredPosition.Y - card.Pivot.Y * height;
        foreach (var sibling in card.Transform.Parent?.Children ?? [])
        {
            if (sibling.Entity.GetComponent<RectTransform>() is not { } r || r == card || r.AnchorMin.Y != card.AnchorMin.Y) continue;
            if (r.AnchoredPosition.Y + (1 - r.Pivot.Y) * r.SizeDelta.Y <= cardBottom + 0.5f) raised.Add(r);
        }
        Shift(bandTop - next);
    }

    // Takes `band` out of the card (a negative one puts it back) and moves what was found below it by as much.
    private void Shift(float band)
    {
        if (band == 0 || card is null) return;
        closedBy += band;
        float height = card.SizeDelta.Y;
        card.SizeDelta -= new System.Numerics.Vector2(0, band);
        card.AnchoredPosition += new System.Numerics.Vector2(0, (1 - card.Pivot.Y) * band);
        foreach (var child in card.Transform.Children)
        {
            if (child.Entity.GetComponent<RectTransform>() is not { } r) continue;
            // Kept where it was from the card's top edge, which the new height moves against its anchor.
            r.AnchoredPosition += new System.Numerics.Vector2(0, (r.AnchorMin.Y - 1) * band);
        }
        foreach (var r in raised) r.AnchoredPosition += new System.Numerics.Vector2(0, band);
        if (closedBy == 0) raised.Clear();
    }

    // An element's top edge, measured from the card's top edge (y up), for a card of this height.
    private static float Top(RectTransform r, float cardHeight) =>
        r.AnchoredPosition.Y + (r.AnchorMin.Y - 1) * cardHeight + (1 - r.Pivot.Y) * r.SizeDelta.Y;
}
