using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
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
    protected override BodyHost3D CreateBody(Entity entity, Rigidbody? rigidbody)
    {
        var t = entity.Transform;
        var body = world.CreateRigidBody();
        body.MotionType = BodyHost3D.LibraryType(rigidbody?.BodyType ?? RigidbodyType.Static);
        body.Damping = (0, 0); // no drag unless a game adds it, as in the 2D world
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.BeginCollide += beginCollide;
        body.EndCollide += endCollide;
        var host = new BodyHost3D(body, entity, rigidbody);
        body.Tag = host;
        return host;
    }

    protected override void DestroyBody(BodyHost3D host) => world.Remove(host.Body);

    protected override void AddShape(Collider collider, BodyHost3D host)
    {
        var toBody = collider.PrimitiveToLocal * Matrix4x4.CreateTranslation(collider.Center) *
                     collider.Transform.LocalToWorld * WorldToBody(host);
        var shape = new ColliderShape(collider, collider.CreatePrimitive(), toBody.Translation.ToJitter(),
            JitterConvert.LinearPart(toBody));
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
    }

    protected override void RemoveShape(Collider collider, BodyHost3D host)
    {
        host.Body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.Shape = null;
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
