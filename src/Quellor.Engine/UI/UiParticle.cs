using System.Numerics;

namespace Quellor.Engine.UI;

/// <summary>One live particle of a <see cref="UiParticles"/>, in the element's own units from its pivot (y up).</summary>
public struct UiParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
