namespace Quellor.Engine.Physics;

/// <summary>The world an event queue delivers to.</summary>
internal interface IPhysicsEventTarget<TCollider, TVector>
{
    bool IsInWorld(TCollider collider);

    void Deliver(in PhysicsEvent<TCollider, TVector> e);
}
