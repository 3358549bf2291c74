using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>The bodies of the 2D world, made as library bodies with one fixture per collider.</summary>
internal sealed class BodyRoster2D(World world) : BodyRoster<BodyHost2D, Rigidbody2D, Collider2D>
{
    // Hosts that left, with their library bodies made again as new ones are, for the next hosts: pooled entities
    // (a knife thrown again and again) come and go often, and each new host came with a body and their lists.
    private readonly Stack<BodyHost2D> spareHosts = new();

    /// <summary>Off, every host gets a body of its own (the tests compare the two).</summary>
    internal bool KeepsSpareBodies { get; set; } = true;

    protected override BodyHost2D CreateBody(Entity entity, Rigidbody2D? rigidbody)
    {
        var t = entity.Transform;
        var p = t.Position;
        var type = BodyHost2D.LibraryType(rigidbody?.BodyType ?? RigidbodyType2D.Static);
        float angle = AetherConvert.AngleAboutZ(t.Rotation);
        if (spareHosts.TryPop(out var host))
        {
            host.Rebind(entity, rigidbody);
            // What the library's CreateBody does with a new body: out of a world, these set the pose and the type only.
            var kept = host.Body;
            kept.Position = new(p.X, p.Y);
            kept.Rotation = angle;
            kept.BodyType = type;
            world.Add(kept);
            return host;
        }
        var body = world.CreateBody(new(p.X, p.Y), angle, type);
        body.IgnoreGravity = true;
        return new BodyHost2D(body, entity, rigidbody);
    }

    protected override void DestroyBody(BodyHost2D host)
    {
        var body = host.Body;
        // Its colliders have gone by now. A body that can be made as a new one is (still, awake, turning freely,
        // static, with no time towards sleep) is made so while it is still in the world, where the library allows it.
        bool keep = KeepsSpareBodies && body.FixtureList.Count == 0 && body.JointList is null && body.Enabled;
        if (keep)
        {
            body.Awake = false;
            body.FixedRotation = false;
            body.BodyType = BodyType.Static;
            body.Awake = true;
        }
        world.Remove(body);
        if (!keep) return;
        host.Release();
        spareHosts.Push(host);
    }

    protected override void AddShape(Collider2D collider, BodyHost2D host)
    {
        var toBody = ColliderToBody(collider, host);
        Fixture fixture;
        if (collider.OwnFixture is { } kept)
        {
            collider.Reshape(kept.Shape, toBody);
            host.Body.Add(kept);
            fixture = kept;
        }
        else collider.OwnFixture = fixture = host.Body.CreateFixture(collider.CreateShape(toBody));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        collider.Fixture = fixture;
    }

    protected override void RemoveShape(Collider2D collider, BodyHost2D host)
    {
        // Removing the fixture ends its contacts; their exits are queued while the collider still knows its body.
        // The collider keeps the fixture for when it joins again.
        host.Body.Remove(collider.Fixture);
        collider.Fixture = null;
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
}
