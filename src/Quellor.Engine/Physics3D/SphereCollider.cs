using Jitter2.Collision.Shapes;

namespace Quellor.Engine.Physics3D;

/// <summary>A sphere; an uneven scale stretches it into an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(radius);
}
