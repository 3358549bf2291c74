using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Quellor.Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred at the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    // Corners laid out for a reshape; physics steps on one thread per runtime, tests run runtimes side by side.
    [ThreadStatic] private static Vertices? scratch;

    internal override Shape CreateShape(Matrix3x2 toBody) => new PolygonShape(Corners(new Vertices(4), toBody), 1f);

    internal override void Reshape(Shape shape, Matrix3x2 toBody) =>
        ShapesInPlace.SetPolygon((PolygonShape)shape, Corners(scratch ??= new Vertices(4), toBody));

    private Vertices Corners(Vertices corners, Matrix3x2 toBody)
    {
        var half = size / 2;
        corners.Clear();
        corners.Add(Corner(-half.X, -half.Y, toBody));
        corners.Add(Corner(half.X, -half.Y, toBody));
        corners.Add(Corner(half.X, half.Y, toBody));
        corners.Add(Corner(-half.X, half.Y, toBody));
        // A mirrored scale turns the winding round; the solver wants it counter-clockwise.
        corners.ForceCounterClockWise();
        return corners;
    }

    private nkast.Aether.Physics2D.Common.Vector2 Corner(float x, float y, Matrix3x2 toBody) =>
        Vector2.Transform(Offset + new Vector2(x, y), toBody).ToAether();
}
