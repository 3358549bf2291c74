using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics3D;

/// <summary>
/// The bodies of the 3D world, made as library bodies with one transformed shape per collider; each body reports
/// its contacts to the world's handlers.
/// </summary>
internal sealed class BodyRoster3D(World world, Action<Arbiter> beginCollide, Action<Arbiter> endCollide)
    : BodyRoster<BodyHost3D, Rigidbody, Collider>
{
    // Hosts that left, with their library bodies, for the next host: a body without shapes takes no part in the
    // world, and a game that pools its entities makes and drops hosts with every entity it reuses.
    private readonly Stack<BodyHost3D> spareHosts = new();

    protected override BodyHost3D CreateBody(Entity entity, Rigidbody? rigidbody)
    {
        BodyHost3D host;
        if (spareHosts.Count > 0)
        {
            host = spareHosts.Pop();
            host.Rebind(entity, rigidbody);
        }
        else host = new BodyHost3D(NewBody(), entity, rigidbody);
        var body = host.Body;
        var t = entity.Transform;
        body.MotionType = BodyHost3D.LibraryType(rigidbody?.BodyType ?? RigidbodyType.Static);
        body.AffectedByGravity = true;
        body.AllowedMotion = MotionAxes.All;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.Tag = host;
        return host;
    }

    protected override void DestroyBody(BodyHost3D host)
    {
        var body = host.Body;
        body.Tag = null;
        if (body.Shapes.Count > 0)
        {
            world.Remove(body);
            return;
        }
        if (body.MotionType != MotionType.Static)
        {
            // Static bodies refuse velocities, so a moving one is stilled first.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        host.Release();
        spareHosts.Push(host);
    }

    protected override void AddShape(Collider collider, BodyHost3D host)
    {
        var toBody = collider.PrimitiveToLocal * Matrix4x4.CreateTranslation(collider.Center) *
                     collider.Transform.LocalToWorld * WorldToBody(host);
        var shape = collider.LastShape is { } last && last.Fits(toBody)
            ? last
            : new ColliderShape(collider, collider.CreatePrimitive(), toBody);
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        collider.LastShape = shape;
    }

    protected override void RemoveShape(Collider collider, BodyHost3D host)
    {
        host.Body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.Shape = null;
    }

    private RigidBody NewBody()
    {
        var body = world.CreateRigidBody();
        body.Damping = (0, 0); // no drag unless a game adds it, as in the 2D world
        body.BeginCollide += beginCollide;
        body.EndCollide += endCollide;
        return body;
    }

    /// <summary>The body's frame is the host entity's position and rotation, unscaled.</summary>
    private static Matrix4x4 WorldToBody(BodyHost3D host)
    {
        var t = host.Entity.Transform;
        var bodyToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(bodyToWorld, out var worldToBody);
        return worldToBody;
    }
}
