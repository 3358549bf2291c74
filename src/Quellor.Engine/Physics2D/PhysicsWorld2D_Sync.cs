/*
 * Keeps library bodies and entity transforms in agreement, with one pass that feeds transform
 * changes to the bodies and one that copies simulated poses back. Which way a pose flows depends
 * on whether the host is dynamic.
 */
namespace Quellor.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Before the step: bodies of entities being destroyed leave; shapes follow scale changes; following bodies
    /// get the velocity that takes them to their transform's pose; dynamic bodies moved by hand jump there.
    /// </summary>
    private void CatchUpWithTransforms(float dt)
    {
        var gravity = world.Gravity;
        // Walks backwards so that removing a host does not make the loop skip one it has yet to
        // visit.
        for (int i = hosts.Count - 1; i >= 0; i--)
        {
            var host = hosts[i];
            if (host.Entity.IsDestroying)
            {
                RemoveHost(host);
                continue;
            }
            if (!host.IsSimulated) continue;
            var transform = host.Entity.Transform;
            bool moved = host.Watch.Changed(transform);
            // Shapes are brought up to date before the body is moved or driven, and the result of
            // the watch is shared by both steps so that it is asked only once.
            FollowShapeChanges(host, moved);
            if (host.IsDynamic)
            {
                if (moved) host.Teleport();
                host.ApplyGravity(gravity);
            }
            else host.FollowTransform(moved, dt);
        }
    }

    private void FollowShapeChanges(BodyHost2D host, bool moved)
    {
        var colliders = host.Colliders;
        bool rescaled = false;
        if (moved)
        {
            var scale = host.Entity.Transform.LossyScale;
            // Going from scale (1, 1) to (2, 1) rebuilds all the colliders; a move or turn alone
            // leaves the scale equal and rebuilds none for this reason.
            rescaled = scale != host.BuiltScale;
            host.BuiltScale = scale;
        }
        bool changed = false;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            bool onChild = collider.Entity != host.Entity;
            if (onChild && collider.Entity.IsDestroying)
            {
                Detach(collider);
                changed = true;
            }
            else if (rescaled || (onChild && collider.RelativeWatch.Changed(collider.Transform, host.Entity.Transform)))
            {
                Detach(collider);
                Attach(collider, host);
                changed = true;
            }
        }
        // Mass is worked out once, after the last collider has changed, rather than for each one.
        if (changed) host.ApplyMass();
    }

    private void WriteBackDynamicBodies()
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            // A sleeping body has not moved, so its transform is left alone.
            if (host.IsDynamic && host.IsSimulated && host.Body.Awake) host.WriteBack();
        }
    }
}
