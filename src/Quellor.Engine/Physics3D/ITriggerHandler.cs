namespace Quellor.Engine.Physics3D;

/// <summary>
/// Implemented by components that want to hear when a trigger on their entity (or on their rigid body) starts or
/// stops overlapping another collider, or when their collider enters or leaves someone else's trigger.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}
