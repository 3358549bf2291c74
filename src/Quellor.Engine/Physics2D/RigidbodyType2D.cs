namespace Quellor.Engine.Physics2D;

/// <summary>
/// How a 2D body moves. Dynamic: by forces, gravity and contacts, writing its pose to the transform. Kinematic and
/// static: the transform leads and the body follows it.
/// </summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
