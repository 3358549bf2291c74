using Quellor.Engine.Core;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the cameras. It is in the runtime's render list while enabled; 2D renderers
/// are drawn after the meshes, by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the order in
/// which they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    private int sortingLayer;
    private int sortingOrder;
    private RenderList? list;

    internal long enableSequence;

    public int SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; list?.MarkUnsorted(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; list?.MarkUnsorted(); }
    }

    /// <summary>Render layer 0..31; a camera draws it when the bit is set in its <see cref="Camera.CullingMask"/>.</summary>
    public int RenderLayer { get; set; }

    protected internal override void OnEnabled()
    {
        list ??= RenderList.Of(Runtime);
        list.Add(this);
    }

    protected internal override void OnDisabled() => list?.Remove(this);
}
