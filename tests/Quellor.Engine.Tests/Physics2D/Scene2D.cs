/*
 * Builds box and circle entities for the 2D physics tests and shortens access to their components.
 * Both builders create the entity, place it, add a body only if a type is given, and add the
 * collider last.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Physics2D;

namespace Quellor.Engine.Tests.Physics2D;

/// <summary>Small builders for 2D physics scenes on a headless runtime.</summary>
internal static class Scene2D
{
    public static Entity Box(this HeadlessRuntime h, string name, Vector2 position, Vector2 size,
        RigidbodyType2D? body = null, Transform? parent = null, bool trigger = false)
    {
        var entity = h.Runtime.CreateEntity(name, parent);
        // Set after parenting and as a world position; a caller that wants a place relative to the
        // parent sets LocalPosition afterwards.
        entity.Transform.Position = new Vector3(position, 0);
        if (body is { } type) entity.AddComponent<Rigidbody2D>().BodyType = type;
        var box = entity.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return entity;
    }

    public static Entity Circle(this HeadlessRuntime h, string name, Vector2 position, float radius,
        RigidbodyType2D? body = null, bool trigger = false)
    {
        var entity = h.Runtime.CreateEntity(name);
        entity.Transform.Position = new Vector3(position, 0);
        if (body is { } type) entity.AddComponent<Rigidbody2D>().BodyType = type;
        var circle = entity.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return entity;
    }

    /// <summary>
    /// The null-forgiving mark only silences the compiler, so call this on entities built with a
    /// body type.
    /// </summary>
    public static Rigidbody2D Body(this Entity entity) => entity.GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// Attaches a recorder on the first call and returns that same one later, so the first call
    /// must come before the events to be heard.
    /// </summary>
    public static Recorder2D Recorder(this Entity entity) => entity.GetComponent<Recorder2D>() ?? entity.AddComponent<Recorder2D>();

    public static Vector2 Position2D(this Entity entity) => new(entity.Transform.Position.X, entity.Transform.Position.Y);
}
