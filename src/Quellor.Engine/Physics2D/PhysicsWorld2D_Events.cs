/*
 * Turns contacts and trigger overlaps into queued events and hands each event to the handlers on
 * both sides. Contacts come from library callbacks while the world steps; overlaps come from a
 * separate search that queries the box around each trigger and then tests exact shapes. Both
 * sources only add to the shared event queue, and handlers run when that queue is dispatched. The
 * search must therefore come after the step and before the dispatch for its events to go out in
 * the same round.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quellor.Engine.Physics;
using ShapeTests = nkast.Aether.Physics2D.Collision.Collision;

namespace Quellor.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly PhysicsEventQueue<Collider2D, Vector2> events = new();
    private readonly OverlapPairs<Collider2D> overlaps = new();
    private readonly QueryReportFixtureDelegate triggerCandidate;
    private readonly Action<Collider2D, Collider2D> triggerBegan;
    private readonly Action<Collider2D, Collider2D> triggerEnded;
    /// <summary>
    /// The trigger being tested, passed to the query callback through this field because the
    /// callback receives only a fixture. It is set just before each query and cleared after the
    /// loop.
    /// </summary>
    private Collider2D? overlapProbe;

    private void HookContacts()
    {
        var contacts = world.ContactManager;
        // Triggers get no contacts at all: their overlaps are found after the step, for every pair of body types.
        contacts.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
    }

    private bool OnBeginContact(Contact contact)
    {
        // Fixtures without a collider tag raise no event, but returning true still lets the
        // library resolve the contact.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        contact.GetWorldManifold(out var normal, out var points);
        // Two contact points are averaged into one, so (0, 0) and (2, 0) report (1, 0); a single
        // point is used as it is.
        var point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        // Velocity of B as seen from A at the contact point, so the spin of both bodies counts. It
        // is read here because the solver has yet to change the velocities for this contact.
        var relative = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point) -
                       contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
        // The rigid body entities are captured now, so delivery goes to the bodies that took part
        // even if an earlier callback changes the attachment.
        events.Add(new(PhysicsEventKind.CollisionEnter, a, a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity,
            point.ToNumerics(), normal.ToNumerics(), relative.ToNumerics()));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        // An exit carries no geometry, so its point, normal and relative velocity reach handlers
        // as zero.
        events.Add(new(PhysicsEventKind.CollisionExit, a, a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity,
            default, default, default));
    }

    /// <summary>Tests every trigger against the shapes near it; pairs need a rigid body on at least one side.</summary>
    private void FindTriggerOverlaps()
    {
        var triggers = Roster.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // A trigger on an unsimulated body starts no query, so it reports no pairs of its own
            // in this pass.
            if (!trigger.Host!.IsSimulated) continue;
            overlapProbe = trigger;
            trigger.Fixture!.GetAABB(out AABB box, 0);
            world.QueryAABB(triggerCandidate, ref box);
        }
        overlapProbe = null;
        // Runs once after all queries, since a pair can only be judged ended when every trigger
        // has had its chance to report it.
        overlaps.Finish(triggerBegan, triggerEnded);
    }

    /// <summary>
    /// Returns true on each path so that the query goes on to the remaining fixtures; one trigger
    /// can overlap several colliders.
    /// </summary>
    private bool OnTriggerCandidate(Fixture fixture)
    {
        var trigger = overlapProbe!;
        if (fixture.Tag is not Collider2D other || other.Host is not { } otherHost) return true;
        var host = trigger.Host!;
        // Colliders of one body never trigger each other, which also stops a trigger from finding
        // itself.
        if (otherHost == host || !otherHost.IsSimulated || other.Entity.IsDestroying) return true;
        if (host.Rigidbody is null && otherHost.Rigidbody is null) return true;
        host.Body.GetTransform(out var a);
        otherHost.Body.GetTransform(out var b);
        // The query matched only bounding boxes, so the shapes are tested in their current poses;
        // two circles can miss each other while their box corners overlap. When both colliders are
        // triggers, the pair can be found from either side, and the ids identify it.
        if (ShapeTests.TestOverlap(trigger.Fixture!.Shape, 0, fixture.Shape, 0, ref a, ref b))
            overlaps.Report(trigger.Id, trigger, other.Id, other);
        return true;
    }

    private void OnTriggerBegan(Collider2D a, Collider2D b) => events.Add(new(PhysicsEventKind.TriggerEnter, a,
        a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity, default, default, default));

    private void OnTriggerEnded(Collider2D a, Collider2D b) => events.Add(new(PhysicsEventKind.TriggerExit, a,
        a.AttachedRigidbody?.Entity, b, b.AttachedRigidbody?.Entity, default, default, default));

    bool IPhysicsEventTarget<Collider2D, Vector2>.IsInWorld(Collider2D collider) => collider.IsInWorld;

    void IPhysicsEventTarget<Collider2D, Vector2>.Deliver(in PhysicsEvent<Collider2D, Vector2> e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEnter:
                SendCollision(e, static (h, c) => h.OnCollisionEnter2D(c), "OnCollisionEnter2D");
                break;
            case PhysicsEventKind.CollisionExit:
                SendCollision(e, static (h, c) => h.OnCollisionExit2D(c), "OnCollisionExit2D");
                break;
            case PhysicsEventKind.TriggerEnter:
                SendTrigger(e, static (h, c) => h.OnTriggerEnter2D(c), "OnTriggerEnter2D");
                break;
            default:
                SendTrigger(e, static (h, c) => h.OnTriggerExit2D(c), "OnTriggerExit2D");
                break;
        }
    }

    /// <summary>
    /// Each side gets the other collider first and values seen from its own side. The stored normal
    /// points from A to B, so A receives it negated, pointing towards itself; the stored velocity
    /// is B relative to A, so B receives that one negated.
    /// </summary>
    private static void SendCollision(in PhysicsEvent<Collider2D, Vector2> e, Action<ICollisionHandler2D, Collision2D> call, string where)
    {
        HandlerRouting.Send(e.A.Entity, e.BodyA, new Collision2D(e.B, e.A, e.Point, -e.Normal, e.RelativeVelocity), call, where);
        HandlerRouting.Send(e.B.Entity, e.BodyB, new Collision2D(e.A, e.B, e.Point, e.Normal, -e.RelativeVelocity), call, where);
    }

    private static void SendTrigger(in PhysicsEvent<Collider2D, Vector2> e, Action<ITriggerHandler2D, Collider2D> call, string where)
    {
        HandlerRouting.Send(e.A.Entity, e.BodyA, e.B, call, where);
        HandlerRouting.Send(e.B.Entity, e.BodyB, e.A, call, where);
    }
}
