/*
 * Supplies a cylinder primitive, passing height before radius, unlike the capsule.
 */
using Jitter2.Collision.Shapes;

namespace Quellor.Engine.Physics3D;

public sealed class CylinderCollider : AxialCollider
{
    internal override RigidBodyShape CreatePrimitive() => new CylinderShape(Height, Radius);
}
