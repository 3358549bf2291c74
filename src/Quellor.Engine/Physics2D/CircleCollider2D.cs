/*
 * Builds and reshapes a library circle for the collider, with both paths taking offset and radius
 * through the same body-frame mapping, so a reshaped circle matches a newly created one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quellor.Engine.Physics2D;

/// <summary>A circle of <see cref="Radius"/> (local units) at the offset; an uneven scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override Shape CreateShape(Matrix3x2 toBody) => new CircleShape(ScaledRadius(toBody), 1f)
    {
        Position = Vector2.Transform(Offset, toBody).ToAether(),
    };

    internal override void Reshape(Shape shape, Matrix3x2 toBody) =>
        ShapesInPlace.SetCircle((CircleShape)shape, ScaledRadius(toBody), Vector2.Transform(Offset, toBody).ToAether());

    /// <summary>
    /// Row lengths ignore rotation and sign: axis scales 2 and 3 with radius 0.5 give 3 * 0.5 =
    /// 1.5.
    /// </summary>
    private float ScaledRadius(Matrix3x2 toBody)
    {
        float scaleX = new Vector2(toBody.M11, toBody.M12).Length();
        float scaleY = new Vector2(toBody.M21, toBody.M22).Length();
        return radius * MathF.Max(scaleX, scaleY);
    }
}
