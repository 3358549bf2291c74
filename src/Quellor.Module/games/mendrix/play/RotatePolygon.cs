using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Mendrix;

/// <summary>
/// A ring of wall segments on the ground, turning about its centre, with gaps that grow rarer as levels go up.
/// Its direction and gaps are drawn from the room's draws when it is laid on the course.
/// </summary>
public sealed class RotatePolygon : Component, IMovingObstacle, ILaidOut
{
    public const float RotationSpeed = 40f;

    /// <summary>Degrees per second.</summary>
    public float maxRotationSpeed = RotationSpeed;

    /// <summary>+1 or −1.</summary>
    public int rotateDirection = 1;

    private Rigidbody? body;

    public Rigidbody? Body => body;

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    public void OnLaidOut()
    {
        var random = Runtime.Streams.Gameplay("rings");
        rotateDirection = random.Range(0, 2) == 0 ? 1 : -1;
        ChildSwitch.Walk(Transform, LevelTable.RingSteps(StoredProgress.Level(Runtime.Settings)), random);
        maxRotationSpeed = RotationSpeed;
    }

    protected override void OnEnabled() => CourseRoster.Of(Runtime).Add(this);

    protected override void OnDisabled() => CourseRoster.Of(Runtime).Remove(this);

    protected override void OnFixedUpdate()
    {
        if (!UIManager.RunStarted) return; // still until Play, so every player meets it at the same phase
        var step = Turn(maxRotationSpeed * rotateDirection * Time.FixedDeltaTime);
        var turned = Transform.Rotation * step;
        if (body is not null) body.MoveRotation(turned);
        else Transform.Rotation = turned;
    }

    public Vector3 Rewind(Vector3 worldPoint, float secondsAhead)
    {
        var pivot = Transform.Position;
        var back = Turn(-maxRotationSpeed * rotateDirection * secondsAhead);
        return pivot + Vector3.Transform(worldPoint - pivot, back);
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
