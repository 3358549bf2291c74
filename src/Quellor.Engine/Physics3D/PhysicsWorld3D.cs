using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// The 3D physics of one runtime, stepped single-threaded and in the library's deterministic mode on each fixed
/// step. A step: bodies catch up with their transforms, the library steps, dynamic bodies write their poses back,
/// trigger overlaps are found, then the step's contact and trigger callbacks run. Callbacks therefore run with the
/// step finished, so whatever they change takes effect from there on and never meets a world mid-step.
/// </summary>
public sealed partial class PhysicsWorld3D : IFixedStepSystem, IPhysicsEventTarget<Collider, Vector3>
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<BodyHost3D> hosts = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> scratch = new();
    private int lastColliderId;

    public PhysicsWorld3D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new(0, -9.81f, 0),
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        triggerBegan = OnTriggerBegan;
        triggerEnded = OnTriggerEnded;
        rayPreFilter = AcceptsRayCandidate;
    }

    /// <summary>World units per second squared; (0, −9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Bodies in the world: one per enabled rigid body and one per lone collider.</summary>
    public int BodyCount => hosts.Count;

    public void FixedStep()
    {
        float dt = runtime.Time.FixedDeltaTime;
        CatchUpWithTransforms(dt);
        world.Step(dt, multiThread: false);
        raisedThisStep.Clear();
        WriteBackDynamicBodies();
        FindTriggerOverlaps();
        events.Dispatch(this);
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not null) return;
        var host = CreateHost(rigidbody.Entity, rigidbody, rigidbody.BodyType);
        rigidbody.Host = host;
        var body = host.Body;
        body.AffectedByGravity = rigidbody.UseGravity;
        host.ApplyRotationFreedom();
        if (rigidbody.IsDynamic)
        {
            body.Velocity = rigidbody.StoredVelocity.ToJitter();
            body.AngularVelocity = (rigidbody.StoredAngularVelocity / JitterConvert.DegreesPerRadian).ToJitter();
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

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not { } host) return;
        rigidbody.Remember(host.Body.Velocity.ToNumerics(),
            host.Body.AngularVelocity.ToNumerics() * JitterConvert.DegreesPerRadian);
        scratch.Clear();
        scratch.AddRange(host.Colliders);
        RemoveHost(host);
        // Its colliders stay in the world on their own (or on a body further up) unless they are going too.
        foreach (var collider in scratch)
            if (collider.IsActiveAndEnabled && collider.Entity.ActiveInHierarchy && !collider.IsDestroying) Add(collider);
        scratch.Clear();
    }

    internal void Add(Collider collider)
    {
        if (collider.Host is not null) return;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        var host = NearestLiveRigidbody(collider)?.Host ?? CreateHost(collider.Entity, null, RigidbodyType.Static);
        Attach(collider, host);
        host.ApplyMass();
    }

    internal void Remove(Collider collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        if (host.Rigidbody is null) RemoveHost(host);
        else host.ApplyMass();
    }

    internal void Reshape(Collider collider)
    {
        if (collider.Host is not { } host) return;
        Detach(collider);
        Attach(collider, host);
        host.ApplyMass();
    }

    private BodyHost3D CreateHost(Entity entity, Rigidbody? rigidbody, RigidbodyType type)
    {
        var t = entity.Transform;
        var body = world.CreateRigidBody();
        body.MotionType = BodyHost3D.LibraryType(type);
        body.Damping = (0, 0); // no drag unless a game adds it, as in the 2D world
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.BeginCollide += beginCollide;
        body.EndCollide += endCollide;
        var host = new BodyHost3D(body, entity, rigidbody) { BuiltScale = t.LossyScale };
        body.Tag = host;
        host.Watch.Capture(t);
        hosts.Add(host);
        return host;
    }

    private void RemoveHost(BodyHost3D host)
    {
        for (int i = host.Colliders.Count - 1; i >= 0; i--) Detach(host.Colliders[i]);
        if (host.Rigidbody is { } rigidbody) rigidbody.Host = null;
        world.Remove(host.Body);
        hosts.Remove(host);
    }

    private void Attach(Collider collider, BodyHost3D host)
    {
        collider.Host = host;
        host.Colliders.Add(collider);
        var toBody = collider.PrimitiveToLocal * Matrix4x4.CreateTranslation(collider.Center) *
                     collider.Transform.LocalToWorld * WorldToBody(host);
        var shape = new ColliderShape(collider, collider.CreatePrimitive(), toBody.Translation.ToJitter(),
            JitterConvert.LinearPart(toBody));
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        if (collider.Entity != host.Entity) collider.RelativeWatch.Capture(collider.Transform, host.Entity.Transform);
        if (collider.IsTrigger) triggers.Add(collider);
    }

    private void Detach(Collider collider)
    {
        var host = collider.Host!;
        host.Body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        host.Colliders.Remove(collider);
        if (collider.IsTrigger) triggers.Remove(collider);
        collider.Shape = null;
        collider.Host = null;
    }

    /// <summary>The body's frame is the host entity's position and rotation, unscaled.</summary>
    private static Matrix4x4 WorldToBody(BodyHost3D host)
    {
        var t = host.Entity.Transform;
        var bodyToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(bodyToWorld, out var worldToBody);
        return worldToBody;
    }

    private static Rigidbody? NearestLiveRigidbody(Collider collider) =>
        BodySearch.NearestLive<Rigidbody>(collider.Transform, static body => body.Host is not null);
}
