using System.Numerics;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Triangles as data: positions, normals, optional vertex colours and indices, in the engine's axes. Triangles
/// wind counter-clockwise as seen from their visible side. The backend uploads a mesh once and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly object? makeGate;
    private Func<Mesh>? make;
    private Vector3[] vertices = null!;
    private Vector3[] normals = null!;
    private int[] indices = null!;
    private Color[]? colors;
    private Bounds bounds;

    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, string name = "mesh")
    {
        Validate(vertices, indices);
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex", nameof(colors));
        this.vertices = vertices;
        this.normals = normals;
        this.indices = indices;
        this.colors = colors;
        Name = name;
        bounds = ComputeBounds(vertices);
    }

    private Mesh(string name, Func<Mesh> make)
    {
        Name = name;
        this.make = make;
        makeGate = new object();
    }

    /// <summary>
    /// A mesh whose triangles are made by <paramref name="make"/> when something first reads them or its bounds, which
    /// in practice is the window uploading it: a headless run makes none.
    /// </summary>
    public static Mesh Made(string name, Func<Mesh> make) => new(name, make);

    /// <summary>A mesh from positions and triangles, with normals averaged from the faces around each vertex.</summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] indices, Color[]? colors = null, string name = "mesh")
    {
        Validate(vertices, indices);
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var face = FaceNormal(a, vertices[indices[t + 1]], vertices[indices[t + 2]]);
            normals[indices[t]] += face;
            normals[indices[t + 1]] += face;
            normals[indices[t + 2]] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return new Mesh(vertices, normals, indices, colors, name);
    }

    /// <summary>The outward normal of a counter-clockwise triangle (z points away from the viewer).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public string Name { get; }

    public Vector3[] Vertices => MadeNow().vertices;

    public Vector3[] Normals => MadeNow().normals;

    public Color[]? Colors => MadeNow().colors;

    public int[] Indices => MadeNow().indices;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds => MadeNow().bounds;

    /// <summary>False while a <see cref="Made"/> mesh has not made its triangles yet.</summary>
    public bool IsMade => Volatile.Read(ref make) is null;

    public int Version { get; private set; }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged()
    {
        bounds = ComputeBounds(Vertices);
        Version++;
    }

    private Mesh MadeNow()
    {
        if (Volatile.Read(ref make) is null) return this;
        lock (makeGate!)
        {
            if (make is { } pending)
            {
                var made = pending().MadeNow();
                (vertices, normals, indices, colors, bounds) = (made.vertices, made.normals, made.indices, made.colors, made.bounds);
                Volatile.Write(ref make, null);
            }
        }
        return this;
    }

    private static void Validate(Vector3[] vertices, int[] indices)
    {
        if (vertices.Length == 0 || vertices.Length > MaxVertices)
            throw new ArgumentException($"a mesh has 1 to {MaxVertices} vertices, not {vertices.Length}", nameof(vertices));
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException("indices come in whole triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is past the {vertices.Length} vertices", nameof(indices));
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
