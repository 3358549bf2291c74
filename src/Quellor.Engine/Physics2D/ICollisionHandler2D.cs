namespace Quellor.Engine.Physics2D;

/// <summary>
/// Implemented by components that want to hear of contacts of the colliders on their entity (or of the colliders
/// of their entity's rigid body). Contacts need one dynamic side; they are reported after the step.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision) { }
}
