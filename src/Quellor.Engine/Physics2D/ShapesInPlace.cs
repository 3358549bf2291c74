using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// Gives a library shape new geometry in place, leaving it exactly as a new shape made with that geometry at
/// density 1 would be (same vertex order, normals and mass data, to the bit), so a collider that is rebuilt every
/// step while its entity is scaled, or that leaves the world and comes back, makes no new shapes or fixtures.
/// </summary>
internal static class ShapesInPlace
{
    /// <summary>As <c>new PolygonShape(points, 1f)</c> would set it: the convex hull of the points, in the
    /// library's order (<see cref="GiftWrap"/>), and its edge normals.</summary>
    public static void SetPolygon(PolygonShape shape, Vertices points)
    {
        var vertices = shape.Vertices;
        vertices.Clear();
        if (!nkast.Aether.Physics2D.Settings.UseConvexHullPolygons) vertices.AddRange(points);
        else if (points.Count <= 3)
        {
            vertices.AddRange(points);
            vertices.ForceCounterClockWise();
        }
        else AddHull(points, vertices);

        var normals = shape.Normals;
        normals.Clear();
        for (int i = 0; i < vertices.Count; i++)
        {
            int next = i + 1 < vertices.Count ? i + 1 : 0;
            var edge = vertices[next] - vertices[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        shape.Density = 1f; // works out the mass data from the new vertices, as the constructor does
    }

    /// <summary>As <c>new CircleShape(radius, 1f) { Position = position }</c> would set it.</summary>
    public static void SetCircle(CircleShape shape, float radius, Vector2 position)
    {
        shape.Radius = radius;
        shape.Position = position;
        shape.Density = 1f;
    }

    // The gift wrap the library's polygon runs on more than three points, step for step, without its arrays: from
    // the rightmost point (the lowest of equals), each next point is the one with no other to its right.
    private static void AddHull(Vertices points, Vertices hull)
    {
        int start = 0;
        float right = points[0].X;
        for (int i = 1; i < points.Count; i++)
        {
            float x = points[i].X;
            if (x > right || (x == right && points[i].Y < points[start].Y))
            {
                start = i;
                right = x;
            }
        }
        Span<int> order = stackalloc int[points.Count];
        int count = 0, current = start, next;
        do
        {
            order[count] = current;
            next = 0;
            for (int j = 1; j < points.Count; j++)
            {
                if (next == current)
                {
                    next = j;
                    continue;
                }
                var a = points[next] - points[order[count]];
                var b = points[j] - points[order[count]];
                float cross = MathUtils.Cross(ref a, ref b);
                if (cross < 0f) next = j;
                if (cross == 0f && b.LengthSquared() > a.LengthSquared()) next = j;
            }
            count++;
            current = next;
        }
        while (next != start);
        for (int k = 0; k < count; k++) hull.Add(points[order[k]]);
    }
}
