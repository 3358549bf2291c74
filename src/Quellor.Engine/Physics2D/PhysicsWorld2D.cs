using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>
/// The 2D physics of one runtime, stepped single-threaded on each fixed step. A step: bodies catch up with their
/// transforms, the library steps, dynamic bodies write their poses back, trigger overlaps are found, then the
/// step's contact and trigger callbacks run. Callbacks therefore run with the step finished, so whatever they
/// change (body types, colliders, destroys) takes effect from there on and never meets a locked world.
/// </summary>
public sealed partial class PhysicsWorld2D : IFixedStepSystem, IPhysicsEventTarget<Collider2D, Vector2>
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<BodyHost2D> hosts = new();
    private readonly List<Collider2D> triggers = new();
    private readonly List<Collider2D> scratch = new();
    private int lastColliderId;

    public PhysicsWorld2D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));
        HookContacts();
        triggerCandidate = OnTriggerCandidate;
        pointCandidate = OnPointCandidate;
        rayCandidate = OnRayCandidate;
        triggerBegan = OnTriggerBegan;
        triggerEnded = OnTriggerEnded;
    }

    /// <summary>World units per second squared; (0, −9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Bodies in the world: one per enabled rigid body and one per lone collider.</summary>
    public int BodyCount => hosts.Count;

    public void FixedStep()
    {
        float dt = runtime.Time.FixedDeltaTime;
        CatchUpWithTransforms(dt);
        world.Step(dt);
        WriteBackDynamicBodies();
        FindTriggerOverlaps();
        events.Dispatch(this);
    }

    internal void Add(Rigidbody2D rigidbody)
    {
        if (rigidbody.Host is not null) return;
        var host = CreateHost(rigidbody.Entity, rigidbody, rigidbody.BodyType);
        rigidbody.Host = host;
        var body = host.Body;
        body.FixedRotation = rigidbody.FreezeRotation;
        body.Enabled = rigidbody.IsSimulated;
        if (rigidbody.IsDynamic)
        {
            body.LinearVelocity = rigidbody.StoredVelocity.ToAether();
            body.AngularVelocity = rigidbody.StoredAngularVelocity / AetherConvert.DegreesPerRadian;
        }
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

    internal void Remove(Rigidbody2D rigidbody)
    {
        if (rigidbody.Host is not { } host) return;
        rigidbody.Remember(host.Body.LinearVelocity.ToNumerics(), host.Body.AngularVelocity * AetherConvert.DegreesPerRadian);
        scratch.Clear();
        scratch.AddRange(host.Colliders);
        RemoveHost(host);
        // Its colliders stay in the world on their own (or on a body further up) unless they are going too.
        foreach (var collider in scratch)
            if (collider.IsActiveAndEnabled && collider.Entity.ActiveInHierarchy && !collider.IsDestroying) Add(collider);
        scratch.Clear();
    }

    internal void Add(Collider2D collider)
    {
        if (collider.Host is not null) return;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        var host = NearestLiveRigidbody(collider)?.Host ?? CreateHost(collider.Entity, null, RigidbodyType2D.Static);
        Attach(collider, host);
        host.ApplyMass();
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        if (host.Rigidbody is null) RemoveHost(host);
        else host.ApplyMass();
    }

    /// <summary>Rebuilds a collider's shape after its size, offset or trigger flag changed.</summary>
    internal void Reshape(Collider2D collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        Attach(collider, host);
        host.ApplyMass();
    }

    private BodyHost2D CreateHost(Entity entity, Rigidbody2D? rigidbody, RigidbodyType2D type)
    {
        var t = entity.Transform;
        var p = t.Position;
        var body = world.CreateBody(new(p.X, p.Y), AetherConvert.AngleAboutZ(t.Rotation), BodyHost2D.LibraryType(type));
        body.IgnoreGravity = true;
        var host = new BodyHost2D(body, entity, rigidbody) { BuiltScale = t.LossyScale };
        host.Watch.Capture(t);
        hosts.Add(host);
        return host;
    }

    private void RemoveHost(BodyHost2D host)
    {
        for (int i = host.Colliders.Count - 1; i >= 0; i--) Detach(host.Colliders[i]);
        if (host.Rigidbody is { } rigidbody) rigidbody.Host = null;
        world.Remove(host.Body);
        hosts.Remove(host);
    }

    private void Attach(Collider2D collider, BodyHost2D host)
    {
        collider.Host = host;
        host.Colliders.Add(collider);
        BuildFixture(collider, host);
        if (collider.IsTrigger) triggers.Add(collider);
    }

    private static void BuildFixture(Collider2D collider, BodyHost2D host)
    {
        var fixture = host.Body.CreateFixture(collider.CreateShape(ColliderToBody(collider, host)));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        collider.Fixture = fixture;
        if (collider.Entity != host.Entity) collider.RelativeWatch.Capture(collider.Transform, host.Entity.Transform);
    }

    private void Detach(Collider2D collider)
    {
        var host = collider.Host!;
        // Removing the fixture ends its contacts; their exits are queued while the collider still knows its body.
        host.Body.Remove(collider.Fixture);
        host.Colliders.Remove(collider);
        if (collider.IsTrigger) triggers.Remove(collider);
        collider.Fixture = null;
        collider.Host = null;
    }

    /// <summary>Maps the collider's local plane into the body's frame (the host entity's position and turn, unscaled).</summary>
    private static Matrix3x2 ColliderToBody(Collider2D collider, BodyHost2D host)
    {
        var m = collider.Transform.LocalToWorld;
        var colliderToWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        host.ReadPose(out var position, out float radians);
        var bodyToWorld = Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);
        Matrix3x2.Invert(bodyToWorld, out var worldToBody);
        return colliderToWorld * worldToBody;
    }

    private static Rigidbody2D? NearestLiveRigidbody(Collider2D collider) =>
        BodySearch.NearestLive<Rigidbody2D>(collider.Transform, static body => body.Host is not null);
}
