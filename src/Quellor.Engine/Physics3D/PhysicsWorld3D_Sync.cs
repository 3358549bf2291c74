/*
 * Keeps bodies and transforms in agreement around a step: CatchUpWithTransforms carries transform
 * changes to the bodies beforehand, and WriteBackDynamicBodies carries dynamic poses back
 * afterwards. Shapes are refitted before a body follows or teleports.
 */
namespace Quellor.Engine.Physics3D;

public sealed partial class PhysicsWorld3D
{
    /// <summary>
    /// Before the step: bodies of entities being destroyed leave; shapes follow scale changes; following bodies
    /// get the velocity that takes them to their transform's pose; dynamic bodies moved by hand jump there.
    /// </summary>
    private void CatchUpWithTransforms(float dt)
    {
        // Runs backwards so that RemoveHost can shorten the list without a host being skipped.
        for (int i = hosts.Count - 1; i >= 0; i--)
        {
            var host = hosts[i];
            if (host.Entity.IsDestroying)
            {
                RemoveHost(host);
                continue;
            }
            bool moved = host.Watch.Changed(host.Entity.Transform);
            FollowShapeChanges(host, moved);
            if (!host.IsDynamic) host.FollowTransform(moved, dt);
            else if (moved) host.Teleport();
        }
    }

    private void FollowShapeChanges(BodyHost3D host, bool moved)
    {
        var colliders = host.Colliders;
        bool rescaled = false;
        if (moved)
        {
            var scale = host.Entity.Transform.LossyScale;
            rescaled = scale != host.BuiltScale;
            host.BuiltScale = scale;
        }
        bool changed = false;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            // A collider on the host's own entity shares the body's pose, so only a scale change
            // can outdate its shape.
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
        // Shapes are added and removed with mass and inertia preserved, so the mass is applied
        // once, after the last change.
        if (changed) host.ApplyMass();
    }

    private void WriteBackDynamicBodies()
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            var host = hosts[i];
            // An inactive body has not moved, so its transform is left alone.
            if (host.IsDynamic && host.Body.IsActive) host.WriteBack();
        }
    }
}
