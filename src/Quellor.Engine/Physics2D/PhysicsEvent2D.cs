using System.Numerics;
using Quellor.Engine.Core;

using Quellor.Engine.Physics;

namespace Quellor.Engine.Physics2D;

/// <summary>A contact or trigger change noted during a step and delivered after it.</summary>
internal readonly record struct PhysicsEvent2D(PhysicsEventKind Kind, Collider2D A, Entity? BodyA, Collider2D B,
    Entity? BodyB, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);
