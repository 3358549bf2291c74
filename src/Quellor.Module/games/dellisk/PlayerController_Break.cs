using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Dellisk;

/// <summary>The ball breaking into pieces that burst apart, and what the ball stands on.</summary>
public sealed partial class PlayerController
{
    public const float ExplosionStrength = 5f;
    public const float ExplosionRadius = 10f;

    public Entity? playerDestructedModel;
    public Rigidbody[] destructRigidbodies = [];
    public Vector3[] desctructPlayerPositions = [];

    private readonly List<Collider> groundHits = new();

    /// <summary>The ball breaks (an obstacle, or the host ending the match): the game is over.</summary>
    public void DestructPlayer()
    {
        GameController.GetInstance()?.GameOver();
        levelController?.MakeWholeTowerSolid();
        for (int i = 0; i < destructRigidbodies.Length; i++)
        {
            var piece = destructRigidbodies[i];
            piece.Transform.LocalPosition = desctructPlayerPositions[i];
            piece.Transform.LocalRotation = Quaternion.Identity;
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.Entity.SetActive(true);
        }
        Ball.Entity.SetActive(false);
        if (playerDestructedModel is null) return;
        playerDestructedModel.Transform.Position = Ball.Position;
        playerDestructedModel.SetActive(true);
        var centre = playerDestructedModel.Transform.Position with { Z = 0f };
        foreach (var piece in destructRigidbodies)
            piece.AddExplosionForce(ExplosionStrength, centre, ExplosionRadius, 0f, ForceMode.Impulse);
    }

    public void Revive()
    {
        MendBall();
        isEnabled = true;
        GameController.Revive();
    }

    /// <summary>A run starts again in the same scene: the ball whole and still, waiting for the first press.</summary>
    public void StartAfresh()
    {
        StopGame();
        MendBall();
        mouseDown = false;
        if (playerAnimator is not null) playerAnimator.Down = false;
        isGameStarted = false;
    }

    private void MendBall()
    {
        foreach (var piece in destructRigidbodies) piece.Entity.SetActive(false);
        playerDestructedModel?.SetActive(false);
        Ball.Entity.SetActive(true);
    }

    /// <summary>True when an obstacle segment of <paramref name="platform"/> lies right under the ball.</summary>
    public bool CheckPlatformGround(Platform platform)
    {
        var ball = Ball.Position;
        var probe = new Vector3(ball.X, platform.Transform.Position.Y, ball.Z);
        return Runtime.Physics3D().OverlapSphere(probe, GroundProbeRadius, groundHits, Platform.ObstacleTag) > 0;
    }

    private void GatherBrokenBall()
    {
        if (playerDestructedModel is null) return;
        destructRigidbodies = playerDestructedModel.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        desctructPlayerPositions = destructRigidbodies.Select(piece => piece.Transform.LocalPosition).ToArray();
    }
}
