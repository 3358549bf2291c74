using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Randomness;
using Quellor.Engine.Rendering;

namespace Gravoli;

/// <summary>
/// A traffic car: it circles a track's centre or drives along a road (back to the road's start every 5 or 15 s),
/// at its kind's speed, and wrecks the player's car on contact unless a shield or star power protects it.
/// </summary>
public sealed partial class ObstacleController : Component
{
    public enum MovingType
    {
        Circle = 0,
        Straight = 1,
    }

    public enum CarType
    {
        Slow = 0,
        Medium = 1,
        Fast = 2,
        Random = 3,
    }

    /// <summary>Seconds between a road car's returns to its road point, for the fast kind and the others.</summary>
    public const float FastRoadLoopSeconds = 5f;
    public const float RoadLoopSeconds = 15f;

    public MovingType moveType = MovingType.Circle;
    public CarType carType = CarType.Random;

    /// <summary>Circling speeds in degrees a second.</summary>
    public float minCircularSpeed = 30f, avgCircularSpeed = 80f, maxCircularSpeed = 90f;

    /// <summary>Road speeds in units a second; the average lies between the two others.</summary>
    public float minStraightSpeed = 3f, avgStraightSpeed = 4f, maxStraightSpeed = 5f;

    public float AccidentForce = 200f;
    public Transform? _spawnPoint;
    public Transform? ForwardDirection;
    public Transform? RotatePoint;
    public EntityTemplate? ExplosionFX;
    public float speed = 3f;
    public bool isOnLeft;
    public bool stop = true;
    public Vector3 CarScale;
    public int CarDirection = 1;
    public float _t;

    /// <summary>Set once the car has exploded; it no longer moves, touches or comes back.</summary>
    public bool exploded;

    /// <summary>A circling car made to go the other way round (drawn by the spawner).</summary>
    public bool startTurnedAbout;

    private Rigidbody? body;
    private Collider? ownCollider;
    private TrailRenderer? trail;
    private RandomStream speedDraws = null!;

    protected override void OnCreated() => speedDraws = Runtime.Streams.Gameplay("traffic-speed");

    /// <summary>The car's own speed draws, so its redraws never shift another car's.</summary>
    public void UseSpeedDraws(RandomStream draws) => speedDraws = draws;

    protected override void OnEnabled() => Roster<ObstacleController>.Of(Runtime).Add(this);

    protected override void OnDisabled() => Roster<ObstacleController>.Of(Runtime).Remove(this);

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        ownCollider = GetComponent<Collider>();
        trail = GetComponentInChildren<TrailRenderer>();
        CarScale = Transform.LocalScale;
        if (moveType == MovingType.Straight)
            CallRepeating(nameof(ResetOnStraightPath), 0f, carType == CarType.Fast ? FastRoadLoopSeconds : RoadLoopSeconds);
        else if (startTurnedAbout) FlipCarDirection();
        Run();
    }

    protected override void OnUpdate()
    {
        if (stop) return;
        float dt = Time.DeltaTime;
        if (moveType == MovingType.Straight)
        {
            if (ForwardDirection is { } road) Transform.Position += road.Forward * (speed * dt);
        }
        else if (RotatePoint is { } centre) Transform.RotateAround(centre.Position, -Vector3.UnitY, speed * dt);
    }

    public void Run()
    {
        stop = false;
        speed = carType switch
        {
            CarType.Slow => Slowest,
            CarType.Medium => Average,
            CarType.Fast => Fastest,
            _ => DrawSpeed(),
        };
        if (carType == CarType.Random) ScheduleSpeedVariation();
    }

    public void SpeedVariation()
    {
        if (exploded) return;
        speed = DrawSpeed();
        ScheduleSpeedVariation();
    }

    /// <summary>Turns the car about (a half turn about its up axis, never a mirror) and reverses its sense round the loop.</summary>
    public void FlipCarDirection()
    {
        Transform.Rotate(new Vector3(0, 180f, 0));
        CarDirection = -CarDirection;
    }

    /// <summary>Back to the start of the road without a streak of trail across the screen.</summary>
    public void ResetOnStraightPath()
    {
        if (_spawnPoint is null || _spawnPoint.Entity.IsDestroying)
        {
            CancelCalls(nameof(ResetOnStraightPath));
            return;
        }
        if (trail is not null)
        {
            _t = trail.Lifetime;
            trail.Lifetime = 0;
            trail.Clear();
        }
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        CallLater(nameof(EnableTail), 0.2f);
    }

    public void EnableTail()
    {
        if (trail is not null) trail.Lifetime = _t;
    }

    private float Slowest => moveType == MovingType.Straight ? minStraightSpeed : minCircularSpeed * CarDirection;

    private float Average => moveType == MovingType.Straight ? avgStraightSpeed : avgCircularSpeed * CarDirection;

    private float Fastest => moveType == MovingType.Straight ? maxStraightSpeed : maxCircularSpeed * CarDirection;

    // A new speed keeps the car's sense of travel: circling speeds carry the direction's sign.
    private float DrawSpeed() => moveType == MovingType.Straight
        ? speedDraws.Range(minStraightSpeed, maxStraightSpeed)
        : speedDraws.Range(minCircularSpeed, maxCircularSpeed) * CarDirection;

    // One or two whole seconds: a zero delay would redraw the speed every frame.
    private void ScheduleSpeedVariation() => CallLater(nameof(SpeedVariation), speedDraws.Range(1, 3));
}
