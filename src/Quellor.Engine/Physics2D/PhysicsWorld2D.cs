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

    public PhysicsWorld2D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World(new nkast.Aether.Physics2D.Common.Vector2(0, -9.81f));
        Roster = new BodyRoster2D(world);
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
    public int BodyCount => Roster.Hosts.Count;

    /// <summary>Where rigid bodies and colliders join and leave the world.</summary>
    internal BodyRoster2D Roster { get; }

    public void FixedStep()
    {
        float dt = runtime.Time.FixedDeltaTime;
        Roster.CatchUpWithTransforms(dt);
        world.Step(dt);
        Roster.WriteBackDynamicBodies();
        FindTriggerOverlaps();
        events.Dispatch(this);
    }
}
