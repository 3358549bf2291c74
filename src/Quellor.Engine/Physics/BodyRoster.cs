using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// The bodies of one world and the components they stand for: rigid bodies and colliders joining and leaving,
/// colliders moving between bodies, shapes rebuilt when their scale or pose on the body changes, and the
/// transform sync around each step. Making and removing library bodies and shapes is left to the world's own
/// roster.
/// </summary>
internal abstract class BodyRoster<THost, TRigidbody, TCollider>
    where THost : BodyHost<TRigidbody, TCollider>
    where TRigidbody : Component, IWorldRigidbody<THost>
    where TCollider : Component, IWorldCollider<THost>
{
    private readonly List<TCollider> scratch = new();
    private int lastColliderId;

    /// <summary>One per enabled rigid body and one per lone collider.</summary>
    public List<THost> Hosts { get; } = new();

    public List<TCollider> Triggers { get; } = new();

    public void Add(TRigidbody rigidbody)
    {
        if (rigidbody.Host is not null) return;
        var host = CreateHost(rigidbody.Entity, rigidbody);
        rigidbody.Host = host;
        host.TakeRigidbodySettings();
        // Colliders already in the world below this body join it.
        scratch.Clear();
        rigidbody.Entity.GetComponentsInChildren(scratch);
        foreach (var collider in scratch)
        {
            if (collider.Host is null || collider.Host == host || NearestLiveRigidbody(collider) != rigidbody) continue;
            Detach(collider);
            Attach(collider, host);
        }
        scratch.Clear();
        host.ApplyMass();
    }

    public void Remove(TRigidbody rigidbody)
    {
        if (rigidbody.Host is not { } host) return;
        host.RememberMotion();
        scratch.Clear();
        scratch.AddRange(host.Colliders);
        RemoveHost(host);
        // Its colliders stay in the world on their own (or on a body further up) unless they are going too.
        foreach (var collider in scratch)
            if (collider.IsActiveAndEnabled && collider.Entity.ActiveInHierarchy && !collider.IsDestroying) Add(collider);
        scratch.Clear();
    }

    public void Add(TCollider collider)
    {
        if (collider.Host is not null) return;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        var host = NearestLiveRigidbody(collider)?.Host ?? CreateHost(collider.Entity, null);
        Attach(collider, host);
        host.ApplyMass();
    }

    public void Remove(TCollider collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        if (host.Rigidbody is null) RemoveHost(host);
        else host.ApplyMass();
    }

    /// <summary>Rebuilds a collider's shape after its size, offset or trigger flag changed.</summary>
    public void Reshape(TCollider collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        Attach(collider, host);
        host.ApplyMass();
    }

    /// <summary>
    /// Before the step: bodies of entities being destroyed leave; shapes follow scale changes; following bodies
    /// get the velocity that takes them to their transform's pose; dynamic bodies moved by hand jump there.
    /// </summary>
    public void CatchUpWithTransforms(float dt)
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
            if (host.IsDynamic)
            {
                if (moved) host.Teleport();
                host.BeforeDynamicStep();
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

    /// <summary>Makes the library body for an entity, placed at its transform's pose.</summary>
    protected abstract THost CreateBody(Entity entity, TRigidbody? rigidbody);

    protected abstract void DestroyBody(THost host);

    /// <summary>Adds the collider's shape to the host's body, mapped into the body's frame.</summary>
    protected abstract void AddShape(TCollider collider, THost host);

    protected abstract void RemoveShape(TCollider collider, THost host);

    private THost CreateHost(Entity entity, TRigidbody? rigidbody)
    {
        var host = CreateBody(entity, rigidbody);
        var t = entity.Transform;
        host.BuiltScale = t.LossyScale;
        host.Watch.Capture(t);
        Hosts.Add(host);
        return host;
    }

    private void RemoveHost(THost host)
    {
        for (int i = host.Colliders.Count - 1; i >= 0; i--) Detach(host.Colliders[i]);
        if (host.Rigidbody is { } rigidbody) rigidbody.Host = null;
        DestroyBody(host);
        Hosts.Remove(host);
    }

    private void Attach(TCollider collider, THost host)
    {
        collider.Host = host;
        host.Colliders.Add(collider);
        AddShape(collider, host);
        if (collider.Entity != host.Entity) collider.RelativeWatch.Capture(collider.Transform, host.Entity.Transform);
        if (collider.IsTrigger) Triggers.Add(collider);
    }

    private void Detach(TCollider collider)
    {
        var host = collider.Host!;
        RemoveShape(collider, host);
        host.Colliders.Remove(collider);
        if (collider.IsTrigger) Triggers.Remove(collider);
        collider.Host = null;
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

    private static TRigidbody? NearestLiveRigidbody(TCollider collider) =>
        BodySearch.NearestLive<TRigidbody>(collider.Transform, static body => body.Host is not null);
}
