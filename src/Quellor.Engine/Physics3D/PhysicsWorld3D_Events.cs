/*
 * Turns library contacts and trigger overlaps into queued events, then hands each to the handlers
 * on both sides. OnBeginCollide and OnEndCollide queue contacts as the library raises them;
 * FindTriggerOverlaps runs after the step and queues trigger changes through the overlap pairs.
 * FixedStep dispatches the queue last, and events come back through Deliver, which serves side A
 * and then side B. A stored normal points from A to B and a stored velocity is B's minus A's, so
 * the senders flip signs to suit each side.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

public sealed partial class PhysicsWorld3D
{
    private readonly PhysicsEventQueue<Collider, Vector3> events = new();
    private readonly OverlapPairs<Collider> overlaps = new();
    /// <summary>
    /// Scratch list shared with OverlapSphere; each user clears it before filling it and again when
    /// done.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly Action<Collider, Collider> triggerBegan;
    private readonly Action<Collider, Collider> triggerEnded;

    // Both bodies of a pair raise its begin and end; the first raise of a step counts.
    private readonly HashSet<(ulong, ulong, bool Begins)> raisedThisStep = new();

    private void OnBeginCollide(Arbiter arbiter)
    {
        // The raise is recorded before the colliders are looked up, so a pair without colliders is
        // also turned away at its second raise.
        if (!FirstRaise(arbiter, begins: true) || !TryGetColliders(arbiter, out var a, out var b)) return;
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var point = (body1.Position + data.Contact0.RelativePosition1).ToNumerics();
        // The library's normal points from the first body to the second; ours go from A to B.
        var normal = data.Contact0.Normal.ToNumerics();
        if (a.Host!.Body != body1) normal = -normal;
        // Linear velocities only, B's minus A's: with A moving at (2, 0, 0) and B at rest this is
        // (-2, 0, 0).
        var relative = (b.Host!.Body.Velocity - a.Host.Body.Velocity).ToNumerics();
        // The rigid bodies' entities are stored now because AttachedRigidbody reads the current
        // host, which a callback may have changed by delivery.
        events.Add(new(PhysicsEventKind.CollisionEnter, a, a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity,
            point, normal, relative));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!FirstRaise(arbiter, begins: false) || !TryGetColliders(arbiter, out var a, out var b)) return;
        events.Add(new(PhysicsEventKind.CollisionExit, a, a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity,
            default, default, default));
    }

    private bool FirstRaise(Arbiter arbiter, bool begins)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        // The flag keeps begin and end apart: for keys 4 and 9, a second begin is refused, yet an
        // end in the same step still passes.
        return raisedThisStep.Add((key.Key1, key.Key2, begins));
    }

    private static bool TryGetColliders(Arbiter arbiter, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        ref var key = ref arbiter.Handle.Data.Key;
        // A comes from the first body and B from the second; each is matched against both keys, so
        // the keys' order need not follow the bodies'.
        return Find(arbiter.Body1, key.Key1, key.Key2, ref a) && Find(arbiter.Body2, key.Key1, key.Key2, ref b);
    }

    /// <summary>The collider of the body's shape that is one of the pair's two shapes.</summary>
    private static bool Find(RigidBody body, ulong id1, ulong id2, ref Collider collider)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is ColliderShape shape && (shape.ShapeId == id1 || shape.ShapeId == id2))
            {
                collider = shape.Owner;
                return true;
            }
        return false;
    }

    /// <summary>Tests every trigger against the shapes near it; pairs need a rigid body on at least one side.</summary>
    private void FindTriggerOverlaps()
    {
        var triggers = Roster.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.Shape!;
            var host = trigger.Host!;
            // The box query only narrows the field; Overlap below makes the exact test.
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int j = 0; j < candidates.Count; j++)
            {
                if (candidates[j] is not ColliderShape otherShape) continue;
                var other = otherShape.Owner;
                var otherHost = other.Host;
                // Colliders sharing a body never trigger each other.
                if (otherHost is null || otherHost == host || other.Entity.IsDestroying) continue;
                if (host.Rigidbody is null && otherHost.Rigidbody is null) continue;
                if (Overlap(shape, host.Body, otherShape, otherHost.Body)) overlaps.Report(trigger.Id, trigger, other.Id, other);
            }
        }
        candidates.Clear();
        // Must follow the last report, since pairs are judged begun or ended from the whole step's
        // reports.
        overlaps.Finish(triggerBegan, triggerEnded);
    }

    private static bool Overlap(ColliderShape a, RigidBody bodyA, ColliderShape b, RigidBody bodyB)
    {
        // The poses are copied to locals because a property's value cannot be passed with the in
        // modifier.
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void OnTriggerBegan(Collider a, Collider b) => events.Add(new(PhysicsEventKind.TriggerEnter, a,
        a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity, default, default, default));

    /// <summary>
    /// A collider that has lost its host by now gives a null body entity.
    /// </summary>
    private void OnTriggerEnded(Collider a, Collider b) => events.Add(new(PhysicsEventKind.TriggerExit, a,
        a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity, default, default, default));

    /// <summary>
    /// Turns false once the collider's shape leaves its body, even through an earlier callback of
    /// the same dispatch.
    /// </summary>
    bool IPhysicsEventTarget<Collider, Vector3>.IsInWorld(Collider collider) => collider.IsInWorld;

    void IPhysicsEventTarget<Collider, Vector3>.Deliver(in PhysicsEvent<Collider, Vector3> e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEnter:
                SendCollision(e, static (h, c) => h.OnCollisionEnter(c), "OnCollisionEnter");
                break;
            case PhysicsEventKind.CollisionExit:
                SendCollision(e, static (h, c) => h.OnCollisionExit(c), "OnCollisionExit");
                break;
            case PhysicsEventKind.TriggerEnter:
                SendTrigger(e, static (h, c) => h.OnTriggerEnter(c), "OnTriggerEnter");
                break;
            default:
                SendTrigger(e, static (h, c) => h.OnTriggerExit(c), "OnTriggerExit");
                break;
        }
    }

    private static void SendCollision(in PhysicsEvent<Collider, Vector3> e, Action<ICollisionHandler, Collision> call,
        string where)
    {
        // A handler's normal points towards its own collider, so A gets the negated one: for A
        // resting on B the stored (0, -1, 0) reaches A as (0, 1, 0).
        HandlerRouting.Send(e.A.Entity, e.BodyA, new Collision(e.B, e.A, e.Point, -e.Normal, e.RelativeVelocity), call, where);
        HandlerRouting.Send(e.B.Entity, e.BodyB, new Collision(e.A, e.B, e.Point, e.Normal, -e.RelativeVelocity), call, where);
    }

    private static void SendTrigger(in PhysicsEvent<Collider, Vector3> e, Action<ITriggerHandler, Collider> call, string where)
    {
        HandlerRouting.Send(e.A.Entity, e.BodyA, e.B, call, where);
        HandlerRouting.Send(e.B.Entity, e.BodyB, e.A, call, where);
    }
}
