using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// A UI element that is drawn and can take the pointer. Canvases draw their graphics in hierarchy order (parents
/// before children, earlier siblings first), so the last drawn under the pointer is the one that gets it.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? rect;

    internal float groupAlpha = 1f;
    internal bool groupInteractable = true;
    internal bool groupBlocksPointer = true;
    internal Selectable? tintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this element takes the pointer (and so hides the world under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= RectTransform.On(Entity);

    /// <summary>The colour the backend draws: own colour × button state tint × canvas group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = tintSource is null ? Color : Color * tintSource.CurrentTint;
            return c.WithAlpha(c.A * groupAlpha);
        }
    }

    /// <summary>Alpha of the canvas groups above this element, multiplied.</summary>
    public float GroupAlpha => groupAlpha;

    internal bool TakesPointer => RaycastTarget && groupBlocksPointer;

    protected internal override void OnCreated() => rect ??= RectTransform.On(Entity);
}
