using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// The bodies of one world and the components they stand for: rigid bodies and colliders joining and leaving,
/// colliders moving between bodies, shapes rebuilt when their scale or pose on the body changes, and the
/// transform sync around each step. Making and removing library bodies and shapes is left to the world's own
/// roster.
/// </summary>
internal abstract partial class BodyRoster<THost, TRigidbody, TCollider>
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
        SiblingList.Remove(Hosts, host);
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
        // By the time a collider is rebuilt its trigger flag may already have changed, so the list is not asked.
        Triggers.Remove(collider);
        collider.Host = null;
    }

    private static TRigidbody? NearestLiveRigidbody(TCollider collider) =>
        BodySearch.NearestLive<TRigidbody>(collider.Transform, static body => body.Host is not null);
}
