using System.Numerics;
using Jitter2.LinearMath;

namespace Quellor.Engine.Physics3D;

/// <summary>Between the engine's vectors and rotations and the 3D library's own types.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The 3 × 3 part of a row-vector matrix as the library's column-vector matrix.</summary>
    public static JMatrix LinearPart(Matrix4x4 m) =>
        new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33);

    public const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>The turn that takes <paramref name="from"/> to <paramref name="to"/>, as an axis times radians.</summary>
    public static Vector3 TurnBetween(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta); // the short way round
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        return axis / sin * (2f * MathF.Atan2(sin, delta.W));
    }
}
