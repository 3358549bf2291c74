/*
 * Builds named box and ball entities for the physics tests and gives short access to their
 * components. Both shape builders go through one helper that creates the entity, places it and
 * adds a rigidbody if asked, and then add their own collider.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics3D;

namespace Quellor.Engine.Tests.Physics3D;

/// <summary>Small builders for 3D physics scenes on a headless runtime.</summary>
internal static class Scene3D
{
    public static Entity Cube(this HeadlessRuntime h, string name, Vector3 position, Vector3 size,
        RigidbodyType? body = null, bool trigger = false, Transform? parent = null)
    {
        var entity = Make(h, name, position, body, parent);
        var box = entity.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return entity;
    }

    public static Entity Ball(this HeadlessRuntime h, string name, Vector3 position, float radius,
        RigidbodyType? body = null, bool trigger = false)
    {
        var entity = Make(h, name, position, body, null);
        var sphere = entity.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return entity;
    }

    private static Entity Make(HeadlessRuntime h, string name, Vector3 position, RigidbodyType? body, Transform? parent)
    {
        var entity = h.Runtime.CreateEntity(name, parent);
        entity.Transform.Position = position;
        // A null body type adds no rigidbody at all and leaves a collider on its own. Otherwise
        // the rigidbody is in place before the caller adds the collider.
        if (body is { } type) entity.AddComponent<Rigidbody>().BodyType = type;
        return entity;
    }

    /// <summary>
    /// Only for entities built with a body type: the result is null for the others, despite the
    /// return type.
    /// </summary>
    public static Rigidbody Body(this Entity entity) => entity.GetComponent<Rigidbody>()!;

    /// <summary>
    /// The first call attaches the recorder, so it must come before the contacts a test wants to
    /// hear; later calls return the same one.
    /// </summary>
    public static Recorder3D Recorder(this Entity entity) => entity.GetComponent<Recorder3D>() ?? entity.AddComponent<Recorder3D>();
}
