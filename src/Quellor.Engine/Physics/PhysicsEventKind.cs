/*
 * Sorts queued physics changes by contact or trigger, beginning or ending.
 */
namespace Quellor.Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}
