using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quellor.Engine.Physics2D;

/// <summary>Queries see the bodies as the last step left them. Entities being destroyed are never found.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Rays longer than this are cut here: the library needs an end point.</summary>
    public const float MaxRayLength = 100_000f;

    private readonly QueryReportFixtureDelegate pointCandidate;
    private readonly RayCastReportFixtureDelegate rayCandidate;
    private AVector2 queryPoint;
    private string? queryTag;
    private bool queryHitsTriggers;
    private Collider2D? found;
    private RaycastHit2D nearest;
    private float rayLength;

    /// <summary>A collider containing the point, or null; with a tag, only colliders of entities with that tag.</summary>
    public Collider2D? OverlapPoint(Vector2 point, string? tag = null, bool hitTriggers = true)
    {
        BeginQuery(tag, hitTriggers);
        queryPoint = point.ToAether();
        var box = new AABB(queryPoint - new AVector2(1e-4f), queryPoint + new AVector2(1e-4f));
        world.QueryAABB(pointCandidate, ref box);
        var result = found;
        found = null;
        return result;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit, string? tag = null,
        bool hitTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0) return false;
        BeginQuery(tag, hitTriggers);
        rayLength = MathF.Min(maxDistance, MaxRayLength);
        var end = origin + Vector2.Normalize(direction) * rayLength;
        world.RayCast(rayCandidate, origin.ToAether(), end.ToAether());
        if (found is null) return false;
        hit = nearest;
        found = null;
        return true;
    }

    private void BeginQuery(string? tag, bool hitTriggers)
    {
        queryTag = tag;
        queryHitsTriggers = hitTriggers;
        found = null;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        return collider is not null && QueryFilter.Accepts(collider.Entity, collider.IsTrigger, queryTag, queryHitsTriggers);
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref queryPoint)) return true;
        found = collider;
        return false;
    }

    private float OnRayCandidate(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1;
        // Clipping the ray to each hit leaves the nearest one last.
        found = collider;
        nearest = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        return fraction;
    }
}
