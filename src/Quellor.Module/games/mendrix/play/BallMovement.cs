using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;

namespace Mendrix;

/// <summary>
/// The ball: it rolls forward by itself while the run is on, and dragging the finger pushes it sideways (and a
/// little forward or back). It stays on the strip and in the camera's view, however hard the drag. An obstacle
/// ends the run unless the power is on; a gem scores and fills the power bar; the finish line wins the level.
/// </summary>
public sealed partial class BallMovement : Component, ITriggerHandler
{
    public const float NormalScale = 0.6f;
    public const float PowerScale = 0.8f;
    public const float NormalHeight = 0.2f;
    public const float PowerHeight = 0.5f;

    public static BallMovement? instance;

    /// <summary>Forward speed, units per second.</summary>
    public float verticalSpeed = 7f;

    /// <summary>Factor on the forward speed while the power is on (the camera's is the same).</summary>
    public float powerSpeed = 1.6f;

    /// <summary>Push per logical pixel the finger moves since the last step, newtons (on a ball of mass 1).</summary>
    public float thrust = 2f;

    /// <summary>How fast the pushed speed dies away, per second (a push of 8 halves in about 0.09 s).</summary>
    public float sideDamping = 8f;

    /// <summary>The pushed speed never exceeds this, units per second, however fast the finger moves.</summary>
    public float maxSideSpeed = 9f;

    /// <summary>Half the strip's width, units: the ball's edge never goes past it.</summary>
    public float stripHalfWidth = 2.5f;

    /// <summary>The ball's radius at scale 1, units (its collider's and its look's).</summary>
    public float radius = 1f / 3f;

    /// <summary>The camera the ball keeps in front of.</summary>
    public Transform? viewCamera;

    /// <summary>Nearest and farthest the ball may be ahead of the camera, units along the strip.</summary>
    public float nearestAhead = 3.5f;

    public float farthestAhead = 10f;

    public Vector2 lastMousePos;
    public bool hasCollided;
    public bool isExploded;
    public Color ballColor = Color.White;
    public Color ballPowerColor = new(1f, 0.45f, 0.1f);
    public EntityTemplate? deathParticle;
    public EntityTemplate? explodeParticle;

    private Rigidbody? body;
    private Collider? ownCollider;
    private bool tracking;
    private Vector3 push;

    static BallMovement() => ProcessState.Register(() => instance = null);

    /// <summary>The ball's radius now, units.</summary>
    public float Radius => radius * (PowerOn ? PowerScale : NormalScale);

    /// <summary>The forward speed now, units per second.</summary>
    public float ForwardSpeed => verticalSpeed * (PowerOn ? powerSpeed : 1f);

    /// <summary>The pushed speed across and along the strip, units per second.</summary>
    public Vector3 PushedVelocity => body?.Velocity ?? Vector3.Zero;

    private static bool PowerOn => PowerBar.instance is { isPower: true };

    protected override void OnCreated()
    {
        instance ??= this;
        body = GetComponent<Rigidbody>();
        ownCollider = GetComponent<Collider>();
        CreateLook();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFixedUpdate()
    {
        if (hasCollided || !UIManager.GameRunning) return;
        ReadSteering();
        float dt = Time.FixedDeltaTime;
        var next = Transform.Position + Vector3.UnitZ * (ForwardSpeed * dt);
        var velocity = Pushed(body?.Velocity ?? Vector3.Zero, dt);
        KeepInBounds(ref next, ref velocity, dt);
        if (body is null)
        {
            Transform.Position = next + velocity * dt;
            return;
        }
        body.MovePosition(next);
        body.Velocity = velocity;
    }

    protected override void OnUpdate()
    {
        if (ownCollider is not null) ownCollider.Enabled = true;
        ShowLook(PowerOn);
    }

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.Tag;
        if (ObstacleTags.IsObstacle(tag))
        {
            if (!hasCollided && !PowerOn) Die();
            return;
        }
        if (tag == ObstacleTags.Gem)
        {
            UIManager.instance?.IncrementScore();
            PowerBar.instance?.AddGem();
            MendrixSounds.Play(Runtime, MendrixSounds.Gem);
        }
        else if (tag == ObstacleTags.FinishLine) UIManager.instance?.Won();
    }

    // The pointer's y grows downwards, so a drag up the screen pushes the ball forward.
    private void ReadSteering()
    {
        push = Vector3.Zero;
        var input = Runtime.Input;
        if (!input.PointerHeld)
        {
            tracking = false;
            lastMousePos = Vector2.Zero;
            return;
        }
        var current = input.PointerPosition;
        if (!tracking)
        {
            lastMousePos = current;
            tracking = true;
        }
        var delta = current - lastMousePos;
        lastMousePos = current;
        push = new Vector3(delta.X, 0f, -delta.Y) * thrust;
    }

    /// <summary>
    /// The pushed speed after this step: what was left of it, damped, plus what the push adds over the step to a
    /// body of the ball's mass, capped however fast the finger moved.
    /// </summary>
    private Vector3 Pushed(Vector3 velocity, float dt)
    {
        float keep = MathF.Exp(-sideDamping * dt);
        float mass = body?.Mass ?? 1f;
        var v = velocity * keep + push * (dt / mass);
        return new Vector3(Math.Clamp(v.X, -maxSideSpeed, maxSideSpeed), 0f, Math.Clamp(v.Z, -maxSideSpeed, maxSideSpeed));
    }

    /// <summary>Holds the ball on the strip and ahead of the camera: it is placed inside, and the step cannot carry it out.</summary>
    private void KeepInBounds(ref Vector3 next, ref Vector3 velocity, float dt)
    {
        float side = MathF.Max(0f, stripHalfWidth - Radius);
        next.X = Math.Clamp(next.X, -side, side);
        velocity.X = Math.Clamp(velocity.X, (-side - next.X) / dt, (side - next.X) / dt);
        if (viewCamera is null) return;
        float near = viewCamera.Position.Z + nearestAhead, far = viewCamera.Position.Z + farthestAhead;
        next.Z = Math.Clamp(next.Z, near, MathF.Max(near, far));
        velocity.Z = Math.Clamp(velocity.Z, (near - next.Z) / dt, (MathF.Max(near, far) - next.Z) / dt);
    }

    private void Die()
    {
        hasCollided = true;
        GameManagerScript.instance?.effects?.Play(deathParticle, Transform.Position);
        MendrixSounds.Play(Runtime, MendrixSounds.Death);
        UIManager.instance?.GameOverUI();
        Entity.Destroy();
    }
}
