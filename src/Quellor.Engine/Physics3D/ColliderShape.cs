using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quellor.Engine.Physics3D;

/// <summary>A collider's primitive placed, turned and scaled into its body's frame, knowing whose it is.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape primitive, Matrix4x4 toBody)
    : TransformedShape(primitive, toBody.Translation.ToJitter(), JitterConvert.LinearPart(toBody))
{
    // Poses rebuilt from a transform differ by rounding only; anything larger is a real move or resize.
    private const float Tolerance = 1e-5f;

    private readonly Matrix4x4 toBody = toBody;

    public Collider Owner { get; } = owner;

    /// <summary>True when this shape, built for <paramref name="pose"/>, can serve the collider again as it is.</summary>
    public bool Fits(Matrix4x4 pose)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                if (MathF.Abs(toBody[row, column] - pose[row, column]) > Tolerance) return false;
        return true;
    }
}
