using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// A wheel standing on the strip that rolls from side to side, turning as it rolls, and turns back at the ends of
/// its track. It starts from the middle each time it is laid out, the way it sets off drawn from the room's draws.
/// </summary>
public sealed class WheelSpin : Component, IMovingObstacle, ILaidOut
{
    /// <summary>How far either side of its start the wheel rolls, units.</summary>
    public float travel = 1.6f;

    /// <summary>Rolling speed, units per second.</summary>
    public float speed = 2.2f;

    /// <summary>The wheel's radius, units: it turns once for every 2π × radius it rolls.</summary>
    public float wheelRadius = 0.6f;

    private Rigidbody? body;
    private Vector3 home;
    private float offset;
    private int direction = 1;

    public Rigidbody? Body => body;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        home = Transform.LocalPosition;
    }

    public void OnLaidOut()
    {
        offset = 0f;
        Transform.LocalPosition = home;
        direction = Runtime.Streams.Gameplay("wheels").Range(0, 2) == 0 ? 1 : -1;
    }

    protected override void OnEnabled() => CourseRoster.Of(Runtime).Add(this);

    protected override void OnDisabled() => CourseRoster.Of(Runtime).Remove(this);

    protected override void OnFixedUpdate()
    {
        if (!UIManager.RunStarted) return; // still until Play, so every player meets it at the same phase
        float before = offset;
        (offset, direction) = Rolled(offset, direction, Time.FixedDeltaTime);
        // Rolling to +x turns the wheel clockwise as the ball sees it: about −z.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(offset - before) / MathF.Max(wheelRadius, 0.01f));
        Transform.LocalPosition = home + Vector3.UnitX * offset;
        var turned = turn * Transform.Rotation;
        if (body is not null) body.MoveRotation(turned);
        else Transform.Rotation = turned;
    }

    // A round wheel turning about its axle stays the same shape, so only the roll along the track counts.
    public Vector3 Rewind(Vector3 worldPoint, float secondsAhead)
    {
        var (ahead, _) = Rolled(offset, direction, secondsAhead);
        return worldPoint - Vector3.UnitX * (ahead - offset);
    }

    private (float Offset, int Direction) Rolled(float from, int heading, float seconds)
    {
        float at = from + heading * speed * seconds;
        // Bounces off the ends of the track, as many times as the time allows.
        for (int bounces = 0; bounces < 8 && MathF.Abs(at) > travel; bounces++)
        {
            at = MathF.Sign(at) * 2f * travel - at;
            heading = -heading;
        }
        return (Math.Clamp(at, -travel, travel), heading);
    }
}
