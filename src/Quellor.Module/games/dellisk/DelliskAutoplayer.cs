using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.Physics3D;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>
/// Plays the stack game like a careful person: holds while the segments coming under the ball are safe (or the
/// fever is on), lets go before an obstacle, and waits for the tower to turn a safe segment under the ball. Below
/// full skill it now and then decides without looking, for a moment.
/// </summary>
public sealed class DelliskAutoplayer : Autoplayer
{
    private static readonly Vector2 TouchPoint = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight * 0.75f);

    public PlayerController? playerController;
    public LevelController? levelController;

    /// <summary>How far ahead, in degrees of the tower's turn, a segment must be clear to count as safe.</summary>
    public float lookAheadDegrees = 14f;

    /// <summary>How long, in seconds, a decision made without looking is kept.</summary>
    public float carelessSeconds = 0.25f;

    private readonly List<Collider> hits = new();
    private bool holding;
    private float carelessUntil;
    private int pressedOnFrame;

    protected override void Play(InjectedInput input)
    {
        if (playerController is null || levelController is null) return;
        if (Time.Time < carelessUntil) return;
        // About twice a second at skill 0, never at skill 1.
        bool careless = Draws.Value < (1 - Skill) * 2f * Time.DeltaTime;
        if (careless) carelessUntil = Time.Time + carelessSeconds;
        bool looked = careless ? !holding : SafeAhead();
        bool wantHold = playerController.isEnabled && !playerController.tempGameOver && looked;
        // A press the interface took (a curtain or panel over the screen) never reached the ball: lift and try
        // again. A press reaches the ball with the next frame's input, so it is judged a frame after that.
        if (holding && wantHold && !playerController.mouseDown && Time.FrameCount > pressedOnFrame + 1)
        {
            holding = false;
            input.Release();
            return;
        }
        if (wantHold == holding) return;
        holding = wantHold;
        pressedOnFrame = Time.FrameCount;
        if (holding) input.Press(TouchPoint);
        else input.Release();
    }

    // The platform that matters is the one the ball meets next: while a fall is under way that is the one below
    // the falling target. Holding, it also looks one further, so the finger is up before the ball gets there.
    // The fever is trusted only until its warning: when it runs out mid-press the next obstacle breaks the ball.
    private bool SafeAhead()
    {
        if (playerController!.isComboReached && playerController.comboTimer > PlayerController.WarningLevel) return true;
        var queue = levelController!.platformsQueue;
        int next = playerController.movementTween.IsActive ? 1 : 0;
        if (queue.Count <= next) return queue.Count > 0 && holding;
        if (!Clear(queue[next])) return false;
        return !holding || queue.Count <= next + 1 || Clear(queue[next + 1]);
    }

    /// <summary>No obstacle under the ball on <paramref name="platform"/> now, nor where the turning tower brings one soon.</summary>
    private bool Clear(Platform platform)
    {
        var ball = playerController!.playerTransform?.Position ?? playerController.Transform.Position;
        var centre = platform.Transform.Position;
        var physics = Runtime.Physics3D();
        for (float ahead = 0f; ahead <= lookAheadDegrees; ahead += lookAheadDegrees / 3f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -ahead * MathF.PI / 180f);
            var offset = Vector3.Transform(new Vector3(ball.X, 0f, ball.Z), turn);
            var probe = new Vector3(offset.X, centre.Y, offset.Z);
            if (physics.OverlapSphere(probe, PlayerController.GroundProbeRadius, hits, Platform.ObstacleTag) > 0) return false;
        }
        return true;
    }
}
