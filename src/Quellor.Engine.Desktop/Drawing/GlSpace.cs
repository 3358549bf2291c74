using System.Numerics;
using EngineColor = Quellor.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Quellor.Engine.Desktop.Drawing;

/// <summary>
/// The engine's world is left-handed (z points away from the viewer); the GL world is right-handed. Mirroring z
/// maps one onto the other and leaves the picture unchanged, so meshes keep their winding as seen on screen.
/// Raylib also keeps matrices transposed relative to System.Numerics' row-vector form.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as a GL model matrix in Raylib's layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 m)
    {
        // Mirror z on both sides: entries that mix z with another axis change sign.
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static RlColor Color(EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
