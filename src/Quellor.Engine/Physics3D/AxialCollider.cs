using System.Numerics;

namespace Quellor.Engine.Physics3D;

/// <summary>A round shape of some height along one local axis: the common part of capsules and cylinders.</summary>
public abstract class AxialCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public Axis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    // The library builds these along y.
    internal override Matrix4x4 PrimitiveToLocal => direction switch
    {
        Axis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2),
        Axis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2),
        _ => Matrix4x4.Identity,
    };
}
