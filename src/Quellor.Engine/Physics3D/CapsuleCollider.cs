using Jitter2.Collision.Shapes;

namespace Quellor.Engine.Physics3D;

/// <summary>A capsule whose <see cref="AxialCollider.Height"/> includes its two round caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(Radius, MathF.Max(0, Height - 2 * Radius));
}
