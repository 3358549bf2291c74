namespace Quellor.Engine.Physics2D;

/// <summary>
/// Implemented by components that want to hear when a trigger on their entity (or on their rigid body) starts or
/// stops overlapping another collider, or when their collider enters or leaves someone else's trigger.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other) { }
}
