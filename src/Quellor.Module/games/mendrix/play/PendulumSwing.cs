using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// A weight on an arm, swinging across the strip from a pivot above it. Where in its swing it starts is drawn
/// from the room's draws when it is laid out.
/// </summary>
public sealed class PendulumSwing : Component, IMovingObstacle, ILaidOut
{
    /// <summary>Widest swing either side of straight down, degrees.</summary>
    public float amplitude = 55f;

    /// <summary>Seconds for a swing there and back.</summary>
    public float period = 2.4f;

    private Rigidbody? body;
    private float phase;

    public Rigidbody? Body => body;

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    public void OnLaidOut()
    {
        phase = Runtime.Streams.Gameplay("pendulums").Range(0f, MathF.Tau);
        Transform.LocalRotation = Swing(phase);
    }

    protected override void OnEnabled() => CourseRoster.Of(Runtime).Add(this);

    protected override void OnDisabled() => CourseRoster.Of(Runtime).Remove(this);

    protected override void OnFixedUpdate()
    {
        if (!UIManager.RunStarted) return; // still until Play, so every player meets it at the same phase
        phase = (phase + MathF.Tau * Time.FixedDeltaTime / period) % MathF.Tau;
        var rotation = Swing(phase);
        if (body is not null) body.MoveRotation(Transform.Parent is { } parent ? parent.Rotation * rotation : rotation);
        else Transform.LocalRotation = rotation;
    }

    public Vector3 Rewind(Vector3 worldPoint, float secondsAhead)
    {
        var pivot = Transform.Position;
        var now = Transform.Rotation;
        var then = (Transform.Parent?.Rotation ?? Quaternion.Identity) * Swing(phase + MathF.Tau * secondsAhead / period);
        var back = now * Quaternion.Inverse(then);
        return pivot + Vector3.Transform(worldPoint - pivot, back);
    }

    private Quaternion Swing(float at) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, amplitude * MathF.PI / 180f * MathF.Sin(at));
}
