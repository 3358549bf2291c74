using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// The root of a screen-space UI: it covers the whole logical screen, which is the UI's reference resolution
/// (1080 × 1920), so element sizes are in reference pixels. Canvases are drawn over the world by
/// <see cref="SortingOrder"/>; a canvas under another canvas is simply part of it.
/// </summary>
public sealed class Canvas : Component
{
    internal readonly List<Graphic> graphics = new();
    private int sortingOrder;
    private RenderList? list;
    private bool registered;

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; list?.MarkCanvasesUnsorted(); }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The graphics to draw, in order, as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Lays the canvas out now (the UI does it each frame after input and again before drawing).</summary>
    public void UpdateLayout() => UiSystem.Of(Runtime).Layout(this);

    protected internal override void OnCreated() => RectTransform = RectTransform.On(Entity);

    protected internal override void OnEnabled()
    {
        UiSystem.Of(Runtime);
        if (Entity.Parent?.GetComponentInParent<Canvas>() is not null) return;
        list ??= RenderList.Of(Runtime);
        list.Add(this);
        registered = true;
    }

    protected internal override void OnDisabled()
    {
        if (!registered) return;
        list?.Remove(this);
        registered = false;
        graphics.Clear();
    }
}
