using System.Numerics;
using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// One library body and the entity it stands for: a rigid body's, or a lone collider's (then a static body).
/// Keeps body and transform in step: a dynamic body writes its pose back after the step; any other follows the
/// transform, driven by velocity so that it reaches the pose exactly at the end of the step. The library's side
/// of each move is left to the world's own host.
/// </summary>
internal abstract class BodyHost<TRigidbody, TCollider>(Entity entity, TRigidbody? rigidbody)
    where TRigidbody : Component
    where TCollider : Component
{
    public Entity Entity { get; private set; } = entity;

    public TRigidbody? Rigidbody { get; private set; } = rigidbody;

    /// <summary>A host that left the world stands for another entity, keeping its library body and lists.</summary>
    public void Rebind(Entity entity, TRigidbody? rigidbody)
    {
        Entity = entity;
        Rigidbody = rigidbody;
    }

    /// <summary>
    /// A host kept spare lets go of its entity and of the transforms it watched: held on, they would keep a
    /// destroyed scene alive (every entity reaches its whole tree) until the host serves again. It is rebound
    /// before any other use.
    /// </summary>
    public void Release()
    {
        Entity = null!;
        Rigidbody = null;
        Watch.Forget();
    }

    public List<TCollider> Colliders { get; } = new();

    public PoseWatch Watch { get; } = new();

    /// <summary>The entity's lossy scale the shapes were built for.</summary>
    public Vector3 BuiltScale { get; set; }

    public abstract bool IsDynamic { get; }

    /// <summary>False while the body is kept out of the simulation.</summary>
    public virtual bool IsSimulated => true;

    /// <summary>True when the last step may have moved the body (a sleeping body has nothing to write back).</summary>
    public abstract bool IsAwake { get; }

    /// <summary>Places the body at the transform's pose at once (the body keeps its velocity).</summary>
    public void Teleport()
    {
        PlaceAtTransform();
        Watch.Capture(Entity.Transform);
    }

    /// <summary>Sets the velocities that carry the body to its transform's pose over one step.</summary>
    public void FollowTransform(bool moved, float dt)
    {
        if (moved)
        {
            Watch.Capture(Entity.Transform);
            var gap = GapToTransform();
            if (gap.IsJump) PlaceAtTransform();
            else if (!gap.IsNone)
            {
                // A static body cannot move by velocity; once it moves it is kinematic to the solver (same contacts).
                if (IsStaticInLibrary) MakeKinematicInLibrary();
                DriveAcross(gap, dt);
                return;
            }
        }
        if (IsKinematicInLibrary) StopMotion();
    }

    public void WriteBack()
    {
        WritePoseToTransform();
        Watch.Capture(Entity.Transform);
    }

    public void ApplyBodyType()
    {
        SetLibraryBodyType();
        if (IsDynamic) ApplyDynamicSettings();
        else StopMotion();
        // The transform leads up to the switch: the next step starts the body from its current pose.
        Watch.Invalidate();
    }

    /// <summary>Work a dynamic body needs before each step, beyond what the library does.</summary>
    public virtual void BeforeDynamicStep() { }

    /// <summary>Gives a new body the rigid body's settings and the motion it had when it last left.</summary>
    public abstract void TakeRigidbodySettings();

    /// <summary>Keeps the motion of a body leaving the world in its rigid body, to resume when it comes back.</summary>
    public abstract void RememberMotion();

    public abstract void ApplyRotationFreedom();

    public abstract void ApplyMass();

    protected abstract bool IsStaticInLibrary { get; }

    protected abstract bool IsKinematicInLibrary { get; }

    protected abstract void MakeKinematicInLibrary();

    protected abstract void SetLibraryBodyType();

    /// <summary>Applies the settings that matter only while dynamic, after a switch to dynamic.</summary>
    protected abstract void ApplyDynamicSettings();

    protected abstract PoseGap GapToTransform();

    protected abstract void PlaceAtTransform();

    protected abstract void DriveAcross(in PoseGap gap, float dt);

    protected abstract void WritePoseToTransform();

    protected abstract void StopMotion();
}
