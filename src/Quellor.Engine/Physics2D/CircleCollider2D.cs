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

    internal override Shape CreateShape(Matrix3x2 toBody)
    {
        float scaleX = new Vector2(toBody.M11, toBody.M12).Length();
        float scaleY = new Vector2(toBody.M21, toBody.M22).Length();
        return new CircleShape(radius * MathF.Max(scaleX, scaleY), 1f)
        {
            Position = Vector2.Transform(Offset, toBody).ToAether(),
        };
    }
}
