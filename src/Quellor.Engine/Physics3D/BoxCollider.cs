/*
 * Supplies a box primitive in local units; a new size drops the kept shape and rebuilds it through
 * ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quellor.Engine.Physics3D;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(size.ToJitter());
}
