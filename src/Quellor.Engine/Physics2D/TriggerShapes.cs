using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// Whether a trigger's shape overlaps another shape. The library's general overlap test builds distance proxies that
/// allocate on every call, and a trigger resting beside a collider (an apple on a target's rim) meets that test on
/// every step; the contact manifolds answer the same question for circles and boxes without allocating.
/// </summary>
internal static class TriggerShapes
{
    public static bool Overlap(Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref xfA, circleB, ref xfB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref xfA, circle, ref xfB);
                break;
            case (CircleShape circle, PolygonShape polygon):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref xfB, circle, ref xfA);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref xfA, polygonB, ref xfB);
                break;
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
        return manifold.PointCount > 0;
    }
}
