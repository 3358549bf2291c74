using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// A one-line label in the world that always faces the camera: centred on its entity's position, <see cref="Height"/>
/// world units tall, drawn with the 2D renderers (depth-tested against meshes). Floating pick-up numbers and signs
/// along a track use it.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    public string Content { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The line's height in world units; the entity's largest scale axis scales it.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>The line's height in world units, with the entity's scale.</summary>
    public float WorldHeight
    {
        get
        {
            var scale = Transform.LossyScale;
            return Height * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        }
    }

    /// <summary>
    /// How tall the line is on the logical screen through <paramref name="camera"/>, in pixels; 0 when the label is
    /// behind it. Backends pick their font size from this.
    /// </summary>
    public float ScreenHeightOn(Camera camera)
    {
        var view = Vector3.Transform(Transform.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (!camera.Orthographic && view.Z <= camera.NearClip) return 0f;
        return WorldHeight / (2f * camera.HalfHeightAt(view.Z)) * Input.InputState.ScreenHeight;
    }
}
