using System.Numerics;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// An obstacle whose body moves by a rule known in advance (a turning ring, fan or pendulum, a rolling wheel), so
/// that a player looking ahead can tell where it will be.
/// </summary>
public interface IMovingObstacle
{
    /// <summary>The body whose colliders move with this rule.</summary>
    Rigidbody? Body { get; }

    /// <summary>
    /// Where a world point, <paramref name="secondsAhead"/> from now, lies against the body as it stands now: the
    /// point touches the body then exactly when this point touches it now.
    /// </summary>
    Vector3 Rewind(Vector3 worldPoint, float secondsAhead);
}
