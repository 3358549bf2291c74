/*
 * Rebuilds the rectangles and drawing lists by walking each canvas's entity tree depth first, a
 * parent's rectangle before its children's. Raycast reads the same lists from the end, so the
 * order of the walk also decides which graphic takes the pointer.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Lays out every canvas (the backend calls it again before drawing, after this frame's changes).</summary>
    public void LayoutAll()
    {
        var canvases = RenderList.Of(runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++) Layout(canvases[i]);
    }

    /// <summary>Computes every rectangle under the canvas and its list of graphics in drawing order.</summary>
    public void Layout(Canvas canvas)
    {
        // LayoutAll can run more than once a frame; without this each pass would list the graphics
        // again.
        canvas.graphics.Clear();
        var root = canvas.RectTransform;
        root.LayoutAsRoot();
        Visit(canvas, canvas.Entity, root, new GroupState(1f, true, true));
    }

    /// <summary>
    /// Passed down by value, so a CanvasGroup affects its own entity and descendants, not its
    /// siblings.
    /// </summary>
    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksPointer);

    private static void Visit(Canvas canvas, Entity entity, RectTransform layoutParent, GroupState group)
    {
        RectTransform? rect = null;
        Graphic? graphic = null;
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when rect is null: rect = r; break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled: graphic = g; break;
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    // Nested groups combine: alpha 0.5 inside 0.5 gives 0.25, and one false flag
                    // holds for the whole subtree.
                    group = new GroupState(group.Alpha * cg.Alpha, group.Interactable && cg.Interactable, group.BlocksPointer && cg.BlocksPointer);
                    break;
            }
        }
        // The canvas's own rectangle is already laid out as root, so it is skipped here.
        if (rect is not null && rect != layoutParent) rect.LayoutIn(layoutParent);
        var parentForChildren = rect ?? layoutParent;
        if (graphic is not null)
        {
            // Set after the loop, so a CanvasGroup listed behind the graphic still counts.
            graphic.groupAlpha = group.Alpha;
            graphic.groupInteractable = group.Interactable;
            graphic.groupBlocksPointer = group.BlocksPointer;
            canvas.graphics.Add(graphic);
        }
        var children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (child.ActiveSelf) Visit(canvas, child, parentForChildren, group);
        }
    }
}
