using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// A contact or trigger change noted during a step and delivered after it. The rigid bodies' entities are noted
/// at once: by delivery a side may have left its body.
/// </summary>
internal readonly record struct PhysicsEvent<TCollider, TVector>(PhysicsEventKind Kind, TCollider A, Entity? BodyA,
    TCollider B, Entity? BodyB, TVector Point, TVector Normal, TVector RelativeVelocity)
{
    public bool IsEnter => Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.TriggerEnter;
}
