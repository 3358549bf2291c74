using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>One live particle, kept in the system's fixed pool.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
