using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the shape generators. Each face is given with the direction it faces and
/// is wound to suit, so no generator can get the winding wrong.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return vertices.Count - 1;
    }

    /// <summary>A triangle visible from the side <paramref name="facing"/> points to.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var normal = Mesh.FaceNormal(vertices[a], vertices[b], vertices[c]);
        if (Vector3.Dot(normal, facing) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad of corners in order around its edge, visible from the side <paramref name="facing"/> points to.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>A flat quad with its own four vertices and one normal.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(Add(a, normal), Add(b, normal), Add(c, normal), Add(d, normal), normal);

    public Mesh Build(string name) => new(vertices.ToArray(), normals.ToArray(), indices.ToArray(), name: name);
}
