using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>A fan's rotor, turning at a steady rate in a direction drawn from the room's draws when it is laid out.</summary>
public sealed class FanRotation : Component, IMovingObstacle, ILaidOut
{
    /// <summary>Degrees per second about each of the rotor's own axes.</summary>
    public Vector3 rotationSpeed = new(0f, 0f, 120f);

    /// <summary>+1 or −1.</summary>
    public int rotateDirection = 1;

    private Rigidbody? body;

    public Rigidbody? Body => body;

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    public void OnLaidOut() => rotateDirection = Runtime.Streams.Gameplay("fans").Range(0, 2) == 0 ? 1 : -1;

    protected override void OnEnabled() => CourseRoster.Of(Runtime).Add(this);

    protected override void OnDisabled() => CourseRoster.Of(Runtime).Remove(this);

    protected override void OnFixedUpdate()
    {
        if (!UIManager.RunStarted) return; // still until Play, so every player meets it at the same phase
        var turned = Transform.Rotation * Turn(Time.FixedDeltaTime);
        if (body is not null) body.MoveRotation(turned);
        else Transform.Rotation = turned;
    }

    public Vector3 Rewind(Vector3 worldPoint, float secondsAhead)
    {
        var pivot = Transform.Position;
        var now = Transform.Rotation;
        var back = now * Quaternion.Inverse(Turn(secondsAhead)) * Quaternion.Inverse(now);
        return pivot + Vector3.Transform(worldPoint - pivot, back);
    }

    private Quaternion Turn(float seconds) => EulerAngles.ToQuaternion(rotationSpeed * (rotateDirection * seconds));
}
