namespace Quellor.Engine.Physics3D;

/// <summary>
/// How a 3D body moves. Dynamic: by forces, gravity and contacts, writing its pose to the transform. Kinematic and
/// static: the transform leads and the body follows it.
/// </summary>
public enum RigidbodyType
{
    Dynamic,
    Kinematic,
    Static,
}
