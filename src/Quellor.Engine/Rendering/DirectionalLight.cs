using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Rendering;

/// <summary>
/// The scene's sun: light travels along its entity's forward axis. Meshes get diffuse light from it plus a soft
/// sky-to-ground ambient, so shapes read as solid. The last one enabled lights the scene.
/// </summary>
public sealed class DirectionalLight : Component
{
    private RenderList? list;

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 0.85f;

    /// <summary>Ambient light from above.</summary>
    public Color SkyAmbient { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Ambient light from below.</summary>
    public Color GroundAmbient { get; set; } = new(0.22f, 0.2f, 0.2f);

    public Vector3 Direction => Transform.Forward;

    /// <summary>The light used when a scene has none: from above, front-left.</summary>
    public static Vector3 DefaultDirection { get; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    protected internal override void OnEnabled()
    {
        list ??= RenderList.Of(Runtime);
        list.Light = this;
    }

    protected internal override void OnDisabled()
    {
        if (list?.Light == this) list.Light = null;
    }
}
