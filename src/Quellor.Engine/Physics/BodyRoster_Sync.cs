namespace Quellor.Engine.Physics;

internal abstract partial class BodyRoster<THost, TRigidbody, TCollider>
{
    /// <summary>
    /// Before the step: bodies of entities being destroyed leave; shapes follow scale changes; following bodies
    /// get the velocity that takes them to their transform's pose; dynamic bodies moved by hand jump there.
    /// </summary>
    public void CatchUpWithTransforms(float dt) => FollowTransforms(dt, stepping: true);

    /// <summary>True when a dynamic body takes part in the world, so that a step can move something.</summary>
    public bool HasDynamicBody()
    {
        for (int i = 0; i < Hosts.Count; i++)
            if (Hosts[i] is { IsDynamic: true, IsSimulated: true }) return true;
        return false;
    }

    /// <summary>
    /// In place of a step that could move nothing: bodies of entities being destroyed leave, shapes follow scale
    /// changes, and every body that moved is placed at its transform's pose.
    /// </summary>
    public void PlaceAtTransforms() => FollowTransforms(0, stepping: false);

    private void FollowTransforms(float dt, bool stepping)
    {
        for (int i = Hosts.Count - 1; i >= 0; i--)
        {
            var host = Hosts[i];
            if (host.Entity.IsDestroying)
            {
                RemoveHost(host);
                continue;
            }
            if (!host.IsSimulated) continue;
            bool moved = host.Watch.Changed(host.Entity.Transform);
            FollowShapeChanges(host, moved);
            if (!stepping || host.IsDynamic)
            {
                if (moved) host.Teleport();
                if (stepping) host.BeforeDynamicStep();
            }
            else host.FollowTransform(moved, dt);
        }
    }

    public void WriteBackDynamicBodies()
    {
        for (int i = 0; i < Hosts.Count; i++)
        {
            var host = Hosts[i];
            if (host.IsDynamic && host.IsSimulated && host.IsAwake) host.WriteBack();
        }
    }

    private void FollowShapeChanges(THost host, bool moved)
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
        if (changed) host.ApplyMass();
    }
}
