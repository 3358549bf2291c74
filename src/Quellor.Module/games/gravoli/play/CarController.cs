using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Gravoli;

/// <summary>
/// The player's car: it drives round the loop by itself, faster while the screen is held, turning about
/// <see cref="RotatePoint"/>; a traffic car that touches it wrecks it once.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Degrees a second: cruising, while held, and a floor the motion does not use.</summary>
    public float NormalSpeed = 60f;
    public float MaxSpeed = 130f;
    public float MinSpeed = 30f;

    /// <summary>Strength of the crash blast on the wreck.</summary>
    public float AccidentForce = 350f;

    /// <summary>Factor on the speed: 0.25 on a speed bump.</summary>
    public float SpeedModifier = 1f;

    public bool isControllable = true;
    public float CurrentSpeed;

    /// <summary>+1 or −1: the sense of travel round the loop.</summary>
    public int CarDirection = 1;

    public Transform? RotatePoint;
    public Transform? Shield;
    public ParticleSystem? SmokeFX;
    public EntityTemplate? ExplosionFX;
    public Entity? Trail;
    public Entity? StarTrail;
    public Vector3 CarScale;
    public bool canRotate;

    /// <summary>The near-miss zone, switched off with the crash.</summary>
    public Entity? NearMissZone;

    private bool pressing;
    private bool pressBeganOnUI;
    private bool dead;

    /// <summary>Signed degrees driven round the loop since the car was made; the lap gate measures laps by it.</summary>
    public float TravelledDegrees { get; private set; }

    /// <summary>The screen is held by a press that began off the interface.</summary>
    public bool IsHeld => pressing;

    public bool IsWrecked => dead;

    protected override void OnStart()
    {
        canRotate = true;
        CarScale = Transform.LocalScale;
        if (Runtime.Streams.Gameplay("player").Value > 0.5f) FlipCarDirection();
        if (GameManager.Instance is { } manager) manager.PlayerCar = this;
    }

    protected override void OnUpdate()
    {
        ReadThrottle();
        if (!canRotate) return;
        UpdateSpeed();
        RotateCar();
    }

    /// <summary>Held (while the level runs and the finger has control): the top speed; otherwise cruising.</summary>
    public void UpdateSpeed()
    {
        bool held = pressing && GameManager.Instance is { IsRunning: true };
        float speed = isControllable && held ? MaxSpeed : NormalSpeed;
        CurrentSpeed = speed * CarDirection * SpeedModifier;
        if (SmokeFX is { IsEmitting: false } smoke) smoke.Play();
    }

    /// <summary>Turns the car about the vertical through the loop's centre by this frame's share of its speed.</summary>
    public void RotateCar()
    {
        if (RotatePoint is null) return;
        float step = CurrentSpeed * Time.DeltaTime;
        Transform.RotateAround(RotatePoint.Position, -Vector3.UnitY, step);
        TravelledDegrees += step;
    }

    // A press that starts on the interface (pause, the power-up button) is the interface's, never the throttle's. A
    // hold kept from before this car was made (through the level change) is the throttle's: the finger never left.
    private void ReadThrottle()
    {
        var input = Runtime.Input;
        if (input.PointerDown) pressBeganOnUI = UiSystem.Of(Runtime).IsPointerOverUI;
        pressing = input.PointerHeld && !pressBeganOnUI;
    }

    /// <summary>Turns the car about and reverses its sense of travel: a half turn about its up axis, never a mirror.</summary>
    public void FlipCarDirection()
    {
        Transform.Rotate(new Vector3(0, 180f, 0));
        CarDirection = -CarDirection;
    }

    /// <summary>The crash, once: the car stops, becomes a solid body thrown by the blast, and the level ends 1 s later.</summary>
    public void Die(Transform? obj)
    {
        if (dead) return;
        dead = true;
        canRotate = false;
        var manager = GameManager.Instance;
        manager?.ChangeGameState(GameState.GameOver);
        SmokeFX?.Stop();
        NearMissZone?.SetActive(false);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.Mass = 0.5f;
            if (GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
            body.AddExplosionForce(AccidentForce, obj?.Position ?? Transform.Position, 10f);
        }
        if (ExplosionFX is not null) Runtime.Instantiate(ExplosionFX, Transform.Position, Quaternion.Identity);
        AudioManager.Instance?.PlayAudio("CarCrash");
        Runtime.FindFirst<CameraController>()?.ShakeCamera();
        manager?.CallLater(nameof(GameManager.OnDeath), 1f);
    }
}
