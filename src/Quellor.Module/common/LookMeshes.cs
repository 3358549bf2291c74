using System.Numerics;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Meshes the primitive shapes do not cover: a faceted gem, a chequered strip, a banded slab and a hoop. Faces are
/// flat (each has its own corners), coloured per corner where the pattern needs it, and wound to face outwards.
/// </summary>
public static class LookMeshes
{
    private static readonly Color Dark = new(0.08f, 0.08f, 0.1f);

    /// <summary>Eight facets above the girdle and eight below, standing on its point.</summary>
    public static Mesh Gem(float radius, float height)
    {
        const int sides = 8;
        var faces = new Faces();
        var top = new Vector3(0, height / 2, 0);
        var bottom = new Vector3(0, -height / 2, 0);
        var girdle = new Vector3(0, height * 0.12f, 0);
        for (int i = 0; i < sides; i++)
        {
            var a = girdle + Around(radius, i, sides);
            var b = girdle + Around(radius, i + 1, sides);
            faces.Triangle(top, a, b, Color.White, outward: (a + b) / 2 - girdle + Vector3.UnitY * 0.2f);
            faces.Triangle(bottom, b, a, Color.White, outward: (a + b) / 2 - girdle - Vector3.UnitY * 0.2f);
        }
        return faces.Build("gem");
    }

    /// <summary>Two rows of squares across, alternating black and white.</summary>
    public static Mesh Checker(float width, float depth)
    {
        const int rows = 2;
        int columns = Math.Max(2, (int)MathF.Round(width / (depth / rows)));
        var faces = new Faces();
        float cell = width / columns, rowDepth = depth / rows;
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            float x0 = -width / 2 + column * cell, z0 = -depth / 2 + row * rowDepth;
            faces.Quad(new(x0, 0, z0), new(x0 + cell, 0, z0), new(x0 + cell, 0, z0 + rowDepth), new(x0, 0, z0 + rowDepth),
                (row + column) % 2 == 0 ? Color.White : Dark, Vector3.UnitY);
        }
        return faces.Build("checker");
    }

    /// <summary>A slab with bands of two shades across its top every 2 units, darker sides, its top at y = 0.</summary>
    public static Mesh Strip(float width, float thickness, float length)
    {
        const float bandLength = 2f;
        var light = Color.White;
        var shade = new Color(0.88f, 0.88f, 0.9f);
        var side = new Color(0.62f, 0.62f, 0.66f);
        var faces = new Faces();
        int bands = Math.Max(1, (int)MathF.Round(length / bandLength));
        float x = width / 2, z = length / 2;
        for (int i = 0; i < bands; i++)
        {
            float z0 = -z + i * length / bands, z1 = z0 + length / bands;
            faces.Quad(new(-x, 0, z0), new(x, 0, z0), new(x, 0, z1), new(-x, 0, z1), i % 2 == 0 ? light : shade, Vector3.UnitY);
        }
        faces.Quad(new(-x, 0, -z), new(-x, -thickness, -z), new(-x, -thickness, z), new(-x, 0, z), side, -Vector3.UnitX);
        faces.Quad(new(x, 0, -z), new(x, 0, z), new(x, -thickness, z), new(x, -thickness, -z), side, Vector3.UnitX);
        faces.Quad(new(-x, 0, -z), new(x, 0, -z), new(x, -thickness, -z), new(-x, -thickness, -z), side, -Vector3.UnitZ);
        return faces.Build("strip");
    }

    /// <summary>A hoop in the xy plane around the z axis, <paramref name="width"/> deep along z.</summary>
    public static Mesh Band(float innerRadius, float outerRadius, float width)
    {
        const int segments = 24;
        var faces = new Faces();
        float h = width / 2;
        for (int i = 0; i < segments; i++)
        {
            Vector3 Ring(float r, int k, float z) => new(r * MathF.Cos(MathF.Tau * k / segments), r * MathF.Sin(MathF.Tau * k / segments), z);
            var mid = Ring(1f, i, 0) + Ring(1f, i + 1, 0);
            faces.Quad(Ring(outerRadius, i, -h), Ring(outerRadius, i + 1, -h), Ring(outerRadius, i + 1, h), Ring(outerRadius, i, h), Color.White, mid);
            faces.Quad(Ring(innerRadius, i, -h), Ring(innerRadius, i + 1, -h), Ring(innerRadius, i + 1, h), Ring(innerRadius, i, h), Color.White, -mid);
            faces.Quad(Ring(innerRadius, i, h), Ring(innerRadius, i + 1, h), Ring(outerRadius, i + 1, h), Ring(outerRadius, i, h), Color.White, Vector3.UnitZ);
            faces.Quad(Ring(innerRadius, i, -h), Ring(innerRadius, i + 1, -h), Ring(outerRadius, i + 1, -h), Ring(outerRadius, i, -h), Color.White, -Vector3.UnitZ);
        }
        return faces.Build("band");
    }

    private static Vector3 Around(float radius, int i, int sides)
    {
        float angle = MathF.Tau * i / sides;
        return new Vector3(radius * MathF.Cos(angle), 0, radius * MathF.Sin(angle));
    }

    /// <summary>Flat faces with their own corners, each wound so it is seen from the side it faces.</summary>
    private sealed class Faces
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
        {
            var normal = Mesh.FaceNormal(a, b, c);
            if (Vector3.Dot(normal, outward) < 0)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            normal = Vector3.Normalize(normal);
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                indices.Add(vertices.Count);
                vertices.Add(corner);
                normals.Add(normal);
                colors.Add(color);
            }
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
        {
            Triangle(a, b, c, color, outward);
            Triangle(a, c, d, color, outward);
        }

        public Mesh Build(string name) => new(vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), name);
    }
}
