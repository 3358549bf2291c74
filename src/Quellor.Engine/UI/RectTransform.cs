using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Quellor.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. Anchors and pivot are fractions of the parent with
/// (0, 0) at the bottom-left and (1, 1) at the top-right; <see cref="AnchoredPosition"/> moves the pivot from the
/// anchor point (x right, y up) and <see cref="SizeDelta"/> is the size beyond the anchors' span. The entity's
/// local scale scales the element and its children about the pivot; rotation is not applied to UI.
/// The computed <see cref="ScreenRect"/> is in logical screen pixels, y down, like the pointer.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    // Made once, for every tween of the anchored position (a tween per slide made a setter and its closure).
    internal Action<Vector2> AnchoredPositionSetter => anchoredPositionSetter ??= v => AnchoredPosition = v;

    private Action<Vector2>? anchoredPositionSetter;

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Where the element was laid out this frame, in logical screen pixels.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>Unscaled width and height in the parent's units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The pivot on screen, in logical pixels.</summary>
    public Vector2 PivotOnScreen { get; private set; }

    /// <summary>The product of the local scales from the canvas down to this element.</summary>
    public Vector2 ScaleOnScreen { get; private set; } = Vector2.One;

    /// <summary>
    /// A screen point (logical pixels, y down) in this element's own units as of the last layout: measured from its
    /// pivot, x right and y up, undoing the scales above it, the frame its children's positions are given in. An
    /// axis scaled to nothing gives 0.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var d = screenPoint - PivotOnScreen;
        return new Vector2(Unscale(d.X, ScaleOnScreen.X), -Unscale(d.Y, ScaleOnScreen.Y));
    }

    /// <summary>A point in this element's own units (from its pivot, y up) on the screen, as of the last layout.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) =>
        PivotOnScreen + new Vector2(localPoint.X * ScaleOnScreen.X, -localPoint.Y * ScaleOnScreen.Y);

    private static float Unscale(float value, float scale) => scale == 0 ? 0 : value / scale;

    /// <summary>Anchors at the parent's corners, filling it less the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Anchored at one point of the parent (fractions, y up), with a fixed size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    internal void LayoutAsRoot()
    {
        Size = new Vector2(InputState.ScreenWidth, InputState.ScreenHeight);
        ScaleOnScreen = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        PivotOnScreen = Size * new Vector2(Pivot.X, 1 - Pivot.Y);
        ScreenRect = RectAround(PivotOnScreen);
    }

    internal void LayoutIn(RectTransform parent)
    {
        var parentSize = parent.Size;
        var spanMin = AnchorMin * parentSize;
        var spanMax = AnchorMax * parentSize;
        Size = spanMax - spanMin + SizeDelta;
        // The pivot in the parent's unscaled space, y up from its bottom-left corner.
        var pivotUp = spanMin + (spanMax - spanMin) * Pivot + AnchoredPosition;
        var parentPivotUp = parentSize * parent.Pivot;
        var offset = pivotUp - parentPivotUp;
        PivotOnScreen = parent.PivotOnScreen + new Vector2(offset.X, -offset.Y) * parent.ScaleOnScreen;
        var own = Transform.LocalScale;
        ScaleOnScreen = parent.ScaleOnScreen * new Vector2(own.X, own.Y);
        ScreenRect = RectAround(PivotOnScreen);
    }

    private ScreenRect RectAround(Vector2 pivotOnScreen)
    {
        var scaled = Size * ScaleOnScreen;
        float left = pivotOnScreen.X - scaled.X * Pivot.X;
        float top = pivotOnScreen.Y - scaled.Y * (1 - Pivot.Y);
        return new ScreenRect(left, top, scaled.X, scaled.Y);
    }

    /// <summary>This entity's rect transform, added if it has none.</summary>
    public static RectTransform On(Entity entity) => entity.GetComponent<RectTransform>() ?? entity.AddComponent<RectTransform>();
}
