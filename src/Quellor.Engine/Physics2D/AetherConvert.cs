using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quellor.Engine.Physics2D;

/// <summary>Between the engine's vectors and rotations and the 2D library's own types.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static AVector2 ToAether2(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z of a rotation, in radians (2D rotations have no other part).</summary>
    public static float AngleAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static Quaternion RotationAboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>An angle difference brought into (−π, π], the short way round.</summary>
    public static float ShortestTurn(float radians)
    {
        float r = MathF.IEEERemainder(radians, 2 * MathF.PI);
        return r <= -MathF.PI ? r + 2 * MathF.PI : r;
    }

    public const float DegreesPerRadian = 180f / MathF.PI;
}
