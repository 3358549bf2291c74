using System.Numerics;
using Quellor.Engine.Input;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Screen and world conversions in logical screen pixels (1080 × 1920, origin top-left, y down). Pure math on the
/// camera's pose, so they answer the same headless and in the window.
/// </summary>
public sealed partial class Camera
{
    public const float Aspect = InputState.ScreenWidth / InputState.ScreenHeight;

    /// <summary>Half the visible height at <paramref name="distance"/> in front of the camera, in world units.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>
    /// The world point under a screen point; <paramref name="screen"/>.Z is the distance in front of the camera
    /// (for an orthographic camera any distance gives the same x and y on a 2D camera).
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var (nx, ny) = ToCentred(screen.X, screen.Y);
        float halfHeight = HalfHeightAt(screen.Z);
        var view = new Vector3(nx * halfHeight * Aspect, ny * halfHeight, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorld(Vector2 screen, float distance = 0f) => ScreenToWorld(new Vector3(screen, distance));

    /// <summary>The screen point of a world point; Z of the result is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfHeight = Orthographic ? OrthographicSize : MathF.Max(view.Z, 1e-6f) * MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = view.X / (halfHeight * Aspect);
        float ny = view.Y / halfHeight;
        return new Vector3((nx + 1f) * 0.5f * InputState.ScreenWidth, (1f - ny) * 0.5f * InputState.ScreenHeight, view.Z);
    }

    /// <summary>The ray from the camera through a screen point, for probing the world with the pointer.</summary>
    public ViewRay ScreenPointToRay(Vector2 screen)
    {
        var (nx, ny) = ToCentred(screen.X, screen.Y);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f);
            return new ViewRay(Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = Vector3.Normalize(new Vector3(nx * tan * Aspect, ny * tan, 1f));
        return new ViewRay(Transform.Position, Vector3.Transform(direction, rotation));
    }

    private static (float X, float Y) ToCentred(float screenX, float screenY) =>
        (screenX / InputState.ScreenWidth * 2f - 1f, 1f - screenY / InputState.ScreenHeight * 2f);
}
