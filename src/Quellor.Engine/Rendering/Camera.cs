using Quellor.Engine.Core;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Looks along its entity's forward (+z) axis and draws the world into the whole logical screen. Cameras are drawn
/// by <see cref="Depth"/>, lowest first. Orthographic cameras show <see cref="OrthographicSize"/> world units
/// above and below the centre; perspective ones have a vertical <see cref="FieldOfView"/> in degrees.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float depth;
    private RenderList? list;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth
    {
        get => depth;
        set { depth = value; list?.MarkCamerasUnsorted(); }
    }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Top colour of the backdrop when <see cref="Clear"/> is <see cref="CameraClear.Gradient"/>.</summary>
    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>The gradient's colour halfway down the screen, where its upper and lower halves meet.</summary>
    public Color GradientHorizon { get; private set; } = Color.White;

    /// <summary>Bit mask of the <see cref="Renderer.RenderLayer"/>s this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Paints a vertical gradient behind everything this camera draws.</summary>
    public void SetGradient(Color top, Color bottom) => SetGradient(top, Color.Lerp(top, bottom, 0.5f), bottom);

    /// <summary>A sky in three stops: top to horizon over the upper half of the screen, horizon to bottom below.</summary>
    public void SetGradient(Color top, Color horizon, Color bottom)
    {
        GradientTop = top;
        GradientHorizon = horizon;
        GradientBottom = bottom;
        Clear = CameraClear.Gradient;
    }

    public bool Draws(Renderer renderer) => (CullingMask & (1 << (renderer.RenderLayer & 31))) != 0;

    /// <summary>The runtime's main camera: the enabled one tagged "MainCamera", else the first drawn; null if none.</summary>
    public static Camera? MainOf(Runtime runtime) => RenderList.Of(runtime).MainCamera;

    protected internal override void OnEnabled()
    {
        list ??= RenderList.Of(Runtime);
        list.Add(this);
    }

    protected internal override void OnDisabled() => list?.Remove(this);
}
