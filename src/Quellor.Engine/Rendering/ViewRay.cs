using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>A ray in world space from a camera through a screen point; the direction has unit length.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
