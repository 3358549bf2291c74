namespace Quellor.Engine.Physics3D;

/// <summary>
/// Implemented by components that want to hear of contacts of the colliders on their entity (or of the colliders
/// of their entity's rigid body). Contacts need one dynamic side; they are reported after the step.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision) { }
}
