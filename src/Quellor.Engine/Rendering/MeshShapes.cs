/*
 * Builds the vertices and triangles of basic solids and flat shapes as Mesh objects. A call fills
 * a fresh MeshBuilder and shares no state with other calls; round shapes go through Lathe, with
 * Disc or EndCap closing open ends, while boxes and planes add flat quads directly. Surfaces that
 * meet at a hard edge add separate vertices, because a vertex carries just one normal. Winding is
 * settled in MeshBuilder from the facing direction passed along, so a wrong facing turns a surface
 * inside out. Build ends in Mesh's own checks, which throw above 65,536 vertices.
 */
using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Primitive meshes centred on the origin, y up. Round shapes are lathes: a profile turned about the y axis, with
/// smooth normals along the round part and hard edges at rims. Angles turn from +x towards +z.
/// </summary>
public static class MeshShapes
{
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        // Six faces of four vertices each. For size (2, 4, 6), axis 1 and sign 1, n is +y, c is
        // (0, 2, 0), u is (0, 0, 3) and v is (1, 0, 0), so the face spans x from -1 to 1 and z
        // from -3 to 3 at y = 2.
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = n * Component(h, axis);
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        return b.Build("box");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        // Runs from the bottom pole to the top. The unit direction from the centre doubles as the
        // normal. The defaults give 17 profile points of 25 vertices, 425 in all.
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = new ProfilePoint(radius * n.X, radius * n.Y, n);
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments, 0, 360);
        return b.Build("sphere");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // The wall's normals point sideways, and the discs add rim vertices of their own with
        // vertical normals, which keeps both rims sharp.
        Lathe(b, [new(radius, -h, Vector2.UnitX), new(radius, h, Vector2.UnitX)], segments, 0, 360);
        Disc(b, radius, h, up: true, segments);
        Disc(b, radius, -h, up: false, segments);
        return b.Build("cylinder");
    }

    /// <summary>A cone standing on its base, tip up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // Perpendicular to the side, which runs by (-radius, height) in the profile: radius 0.5
        // and height 1 give about (0.89, 0.45).
        var slant = Vector2.Normalize(new Vector2(height, radius));
        // The tip is a ring of tiny radius so every side triangle keeps a usable normal.
        Lathe(b, [new(radius, -h, slant), new(radius * 1e-3f, h, slant)], segments, 0, 360);
        Disc(b, radius, -h, up: false, segments);
        return b.Build("cone");
    }

    /// <summary>A capsule of total <paramref name="height"/> along y (at least the diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        // Half the length of the straight part: the defaults give 2 / 2 - 0.5 = 0.5. A height
        // below the diameter gives 0, which leaves a sphere.
        float half = MathF.Max(height / 2 - radius, 0);
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= capRings; i++) profile.Add(CapPoint(radius, -half, -MathF.PI / 2 + MathF.PI / 2 * i / capRings));
        // Angle 0 enters the profile twice, at -half and at +half; the band Lathe lays between
        // those two points is the straight wall.
        for (int i = 0; i <= capRings; i++) profile.Add(CapPoint(radius, half, MathF.PI / 2 * i / capRings));
        var b = new MeshBuilder();
        Lathe(b, profile.ToArray(), segments, 0, 360);
        return b.Build("capsule");
    }

    /// <summary>A flat rectangle in the xz plane facing up.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.FlatQuad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY);
        return b.Build("plane");
    }

    /// <summary>
    /// An arc of a thick ring about the y axis: the piece a ring platform is built from. It spans
    /// <paramref name="sweepDegrees"/> from <paramref name="startDegrees"/>, between the two radii, with
    /// <paramref name="height"/> centred on y = 0, closed at both ends.
    /// </summary>
    public static Mesh RingSegment(float innerRadius, float outerRadius, float height, float startDegrees, float sweepDegrees, int segments = 12)
    {
        // Negating the whole condition also rejects NaN in the tested values, since comparisons
        // with NaN are false.
        if (!(innerRadius >= 0 && outerRadius > innerRadius && height > 0 && sweepDegrees > 0))
            throw new ArgumentOutOfRangeException(nameof(outerRadius), "a ring segment needs 0 ≤ inner < outer radius, a height and a sweep");
        var b = new MeshBuilder();
        float h = height / 2;
        // Top, bottom and walls are separate lathes, so their normals don't blend at the edges.
        Lathe(b, [new(innerRadius, h, Vector2.UnitY), new(outerRadius, h, Vector2.UnitY)], segments, startDegrees, sweepDegrees);
        Lathe(b, [new(outerRadius, -h, -Vector2.UnitY), new(innerRadius, -h, -Vector2.UnitY)], segments, startDegrees, sweepDegrees);
        Lathe(b, [new(outerRadius, -h, Vector2.UnitX), new(outerRadius, h, Vector2.UnitX)], segments, startDegrees, sweepDegrees);
        // At radius 0 the inner wall would shrink to a line on the axis.
        if (innerRadius > 0)
            Lathe(b, [new(innerRadius, h, -Vector2.UnitX), new(innerRadius, -h, -Vector2.UnitX)], segments, startDegrees, sweepDegrees);
        // A full turn meets itself and has no ends to close.
        if (sweepDegrees < 360)
        {
            EndCap(b, innerRadius, outerRadius, h, startDegrees, towardsSweep: false);
            EndCap(b, innerRadius, outerRadius, h, startDegrees + sweepDegrees, towardsSweep: true);
        }
        return b.Build("ring segment");
    }

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    private static ProfilePoint CapPoint(float radius, float centreY, float angle)
    {
        var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return new ProfilePoint(radius * n.X, centreY + radius * n.Y, n);
    }

    /// <summary>
    /// Turns the profile about the y axis: first a row of vertices for each profile point, then a
    /// band of quads between neighbouring rows. The X of a profile normal points away from the
    /// axis, so -UnitX makes a wall that faces inwards. The profile may run in either direction,
    /// because the facing decides the winding.
    /// </summary>
    private static void Lathe(MeshBuilder b, ProfilePoint[] profile, int segments, float startDegrees, float sweepDegrees)
    {
        segments = Math.Max(3, segments);
        var first = new int[profile.Length];
        for (int p = 0; p < profile.Length; p++)
        {
            first[p] = -1;
            // One vertex more than there are segments: on a full turn the last lies where the
            // first does, so the quads below can use s + 1 without wrapping round.
            for (int s = 0; s <= segments; s++)
            {
                var (cos, sin) = Direction(startDegrees + sweepDegrees * s / segments);
                var point = profile[p];
                int index = b.Add(new Vector3(point.Radius * cos, point.Y, point.Radius * sin),
                    new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin));
                if (s == 0) first[p] = index;
            }
        }
        for (int p = 0; p + 1 < profile.Length; p++)
            for (int s = 0; s < segments; s++)
            {
                // Taken halfway along the step, at 7.5 degrees for the first of 24 segments in a
                // full turn. Only the sign of its dot product with the face normal counts, so the
                // averaged normal needs no unit length.
                var (cos, sin) = Direction(startDegrees + sweepDegrees * (s + 0.5f) / segments);
                var n = (profile[p].Normal + profile[p + 1].Normal) / 2;
                var facing = new Vector3(n.X * cos, n.Y, n.X * sin);
                int a = first[p] + s, c = first[p + 1] + s;
                b.Quad(a, a + 1, c + 1, c, facing);
            }
    }

    /// <summary>
    /// A fan around a centre vertex. The rim repeats its first position at the end, so the last
    /// triangle needs no wrapped index.
    /// </summary>
    private static void Disc(MeshBuilder b, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Add(new Vector3(0, y, 0), normal);
        int rim = -1;
        for (int s = 0; s <= segments; s++)
        {
            var (cos, sin) = Direction(360f * s / segments);
            int index = b.Add(new Vector3(radius * cos, y, radius * sin), normal);
            if (s == 0) rim = index;
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, rim + s, rim + s + 1, normal);
    }

    private static void EndCap(MeshBuilder b, float inner, float outer, float h, float degrees, bool towardsSweep)
    {
        var (cos, sin) = Direction(degrees);
        // The direction in which the angle grows, flipped for the start cap so that both caps face
        // out of the segment. At 0 degrees the start cap faces -z.
        var tangent = new Vector3(-sin, 0, cos) * (towardsSweep ? 1 : -1);
        var radial = new Vector3(cos, 0, sin);
        b.FlatQuad(radial * inner + new Vector3(0, -h, 0), radial * outer + new Vector3(0, -h, 0),
            radial * outer + new Vector3(0, h, 0), radial * inner + new Vector3(0, h, 0), tangent);
    }

    private static (float Cos, float Sin) Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
