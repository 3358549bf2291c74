using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quellor.Engine.Physics3D;

/// <summary>A collider's primitive placed, turned and scaled into its body's frame, knowing whose it is.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix linear)
    : TransformedShape(primitive, translation, linear)
{
    public Collider Owner { get; } = owner;
}
