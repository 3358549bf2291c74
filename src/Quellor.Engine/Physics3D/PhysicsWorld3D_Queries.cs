using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>Queries see the bodies as the last step left them. Entities being destroyed are never found.</summary>
public sealed partial class PhysicsWorld3D
{
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private string? queryTag;
    private bool queryHitsTriggers;
    private Func<Collider, bool>? queryAccepts;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> (infinite: no limit) that passes the
    /// tag and trigger filters and, when given, <paramref name="accepts"/>: the ray goes on through colliders it
    /// refuses. Pass a delegate made once, so a query a frame makes nothing new.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, string? tag = null,
        bool hitTriggers = true, Func<Collider, bool>? accepts = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0) return false;
        queryTag = tag;
        queryHitsTriggers = hitTriggers;
        queryAccepts = accepts;
        var unit = Vector3.Normalize(direction);
        var tree = world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), rayPreFilter, null, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPreFilter, null, out proxy, out normal, out lambda);
        queryAccepts = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, string? tag = null, bool hitTriggers = true,
        Func<Collider, bool>? accepts = null) =>
        Raycast(origin, direction, float.PositiveInfinity, out hit, tag, hitTriggers, accepts);

    /// <summary>Fills <paramref name="results"/> with the colliders within the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, string? tag = null,
        bool hitTriggers = true)
    {
        results.Clear();
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape) continue;
            var collider = shape.Owner;
            if (!QueryFilter.Accepts(collider.Entity, collider.IsTrigger, tag, hitTriggers)) continue;
            var body = collider.Host!.Body;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
                results.Add(collider);
        }
        candidates.Clear();
        return results.Count;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Owner: var collider } &&
        QueryFilter.Accepts(collider.Entity, collider.IsTrigger, queryTag, queryHitsTriggers) &&
        (queryAccepts is null || queryAccepts(collider));
}
