using System.Numerics;
using Jitter2;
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

    public PhysicsWorld3D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new(0, -9.81f, 0),
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        Roster = new BodyRoster3D(world, OnBeginCollide, OnEndCollide);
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
    public int BodyCount => Roster.Hosts.Count;

    /// <summary>Where rigid bodies and colliders join and leave the world.</summary>
    internal BodyRoster3D Roster { get; }

    /// <summary>
    /// When set, a step with no dynamic body in the world does not step the library: every body is placed at its
    /// transform's pose instead, since nothing could be pushed. For a world that mostly answers queries about moving
    /// colliders (the library's step has a fixed cost of its own); its queries then see the transforms' poses
    /// exactly, where a stepped world sees them as its integration reached them. Off unless a game sets it.
    /// </summary>
    public bool PlacesWithoutDynamicBodies { get; set; }

    public void FixedStep()
    {
        float dt = runtime.Time.FixedDeltaTime;
        if (PlacesWithoutDynamicBodies && !Roster.HasDynamicBody()) Roster.PlaceAtTransforms();
        else
        {
            Roster.CatchUpWithTransforms(dt);
            world.Step(dt, multiThread: false);
        }
        raisedThisStep.Clear();
        Roster.WriteBackDynamicBodies();
        FindTriggerOverlaps();
        events.Dispatch(this);
    }
}
