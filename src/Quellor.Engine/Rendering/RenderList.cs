using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quellor.Engine.Rendering;

/// <summary>
/// What a backend draws this frame: cameras by depth, and for each camera the meshes, then the 2D renderers by
/// sorting order, then the canvases by their sorting order. Renderers join when enabled and leave when disabled;
/// the lists are sorted in place only when something changed, so walking them allocates nothing.
/// </summary>
public sealed class RenderList
{
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<Renderer> sorted2D = new();
    private readonly List<Canvas> canvases = new();
    private long sequence;
    private bool unsorted;
    private bool camerasUnsorted;
    private bool canvasesUnsorted;

    public static RenderList Of(Runtime runtime) => runtime.System(static _ => new RenderList());

    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasUnsorted) SortCameras();
            return cameras;
        }
    }

    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    public IReadOnlyList<Renderer> Renderers2D
    {
        get
        {
            if (unsorted) Sort2D();
            return sorted2D;
        }
    }

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvasesUnsorted) SortCanvases();
            return canvases;
        }
    }

    /// <summary>The light the meshes are shaded with; a default one from above when the scene has none.</summary>
    public DirectionalLight? Light { get; internal set; }

    /// <summary>The enabled camera tagged "MainCamera", else the one drawn first.</summary>
    public Camera? MainCamera
    {
        get
        {
            var all = Cameras;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Entity.CompareTag(Camera.MainCameraTag)) return all[i];
            return all.Count > 0 ? all[0] : null;
        }
    }

    internal void Add(Renderer renderer)
    {
        renderer.enableSequence = ++sequence;
        if (renderer is MeshRenderer mesh) meshes.Add(mesh);
        else
        {
            sorted2D.Add(renderer);
            unsorted = true;
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh) SiblingList.Remove(meshes, mesh);
        else SiblingList.Remove(sorted2D, renderer);
    }

    internal void Add(Camera camera)
    {
        cameras.Add(camera);
        camerasUnsorted = true;
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        canvasesUnsorted = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkUnsorted() => unsorted = true;

    internal void MarkCamerasUnsorted() => camerasUnsorted = true;

    internal void MarkCanvasesUnsorted() => canvasesUnsorted = true;

    // Insertion sorts: the lists are nearly sorted between changes, stable, and need no comparer object.
    private void Sort2D()
    {
        for (int i = 1; i < sorted2D.Count; i++)
        {
            var item = sorted2D[i];
            int j = i - 1;
            while (j >= 0 && Compare(sorted2D[j], item) > 0)
            {
                sorted2D[j + 1] = sorted2D[j];
                j--;
            }
            sorted2D[j + 1] = item;
        }
        unsorted = false;
    }

    private static int Compare(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.enableSequence.CompareTo(b.enableSequence);
    }

    private void SortCameras()
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var item = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > item.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = item;
        }
        camerasUnsorted = false;
    }

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        canvasesUnsorted = false;
    }
}
