/*
 * Checks generated meshes: the winding of their triangles, their dimensions, the refusal of bad
 * input and the delayed making of their data. The winding test runs over a list of shape names
 * that a helper turns into meshes, while the other tests build the mesh they need themselves.
 */
using System.Numerics;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => ["cube", "sphere", "cylinder", "cone", "capsule", "plane", "ring segment", "full ring"];

    /// <summary>
    /// The last arm stands for "full ring" but takes any unknown name too, so a name added to
    /// Shapes needs its own arm here or it will test the ring again.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => MeshShapes.Cube(),
        "sphere" => MeshShapes.Sphere(),
        "cylinder" => MeshShapes.Cylinder(),
        "cone" => MeshShapes.Cone(),
        "capsule" => MeshShapes.Capsule(),
        "plane" => MeshShapes.Plane(),
        "ring segment" => MeshShapes.RingSegment(0.4f, 1f, 0.3f, 10, 40),
        _ => MeshShapes.RingSegment(0.4f, 1f, 0.3f, 0, 360),
    };

    // Culling drops triangles wound the wrong way: every face must turn towards its own vertex normals.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var mesh = Make(shape);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Mesh.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // A triangle with almost no area has no usable direction. The limit is on the squared
            // length, so it equals a length of 1e-6.
            if (face.LengthSquared() < 1e-12f) continue;
            // Summing the three corner normals gives their common direction. The dot product only
            // has to be positive, because smooth normals on a curved surface do not match the flat
            // face exactly.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{shape}: triangle {t / 3} is wound away from its normals");
        }
    }

    [Fact]
    public void A_ring_segment_spans_its_radii_height_and_sweep()
    {
        // The height is centred on zero, so 0.2 means y from -0.1 to 0.1. Each bound below is
        // widened by 1e-4 for rounding in the sines and cosines.
        var mesh = MeshShapes.RingSegment(0.5f, 1f, 0.2f, 0, 90);
        foreach (var v in mesh.Vertices)
        {
            float r = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            Assert.InRange(r, 0.5f - 1e-4f, 1f + 1e-4f);
            Assert.InRange(v.Y, -0.1f - 1e-4f, 0.1f + 1e-4f);
            Assert.True(v.X >= -1e-4f && v.Z >= -1e-4f, "a 0–90° segment stays in the +x/+z quarter");
        }
        // An inner radius larger than the outer one is refused with an exception and not swapped.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshShapes.RingSegment(1f, 0.5f, 0.2f, 0, 90));
    }

    [Fact]
    public void Generated_meshes_reject_bad_indices_and_get_averaged_normals()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        // The cross product of the edges (1, 0, 0) and (1, 1, 0) points to +z, yet the normal is
        // -z: the winding rule here is the opposite one. Both triangles lie in one plane, so
        // averaging at the shared corners 0 and 2 changes nothing.
        var quad = Mesh.FromTriangles([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [0, 1, 2, 0, 2, 3]);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_made_mesh_makes_its_triangles_once_when_they_or_its_bounds_are_first_read()
    {
        int makes = 0;
        var mesh = Mesh.Made("cube", () =>
        {
            makes++;
            return MeshShapes.Box(new Vector3(2, 4, 6));
        });

        Assert.False(mesh.IsMade);
        Assert.Equal(0, makes);
        // Reading the bounds is what triggers the making. Extents are half sizes, so a box of 2,
        // 4, 6 gives 1, 2, 3.
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Extents);
        Assert.True(mesh.IsMade);
        Assert.Equal(MeshShapes.Box(new Vector3(2, 4, 6)).Vertices, mesh.Vertices);
        Assert.Equal(12, mesh.TriangleCount);
        // Bounds, vertices and triangle count have all been read by now, and the delegate must
        // still have run only once.
        Assert.Equal(1, makes);
    }
}
