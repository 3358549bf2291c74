using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Mendrix;

/// <summary>
/// Plays the rolling-ball game like a player: presses Play on the start screen, then steers by dragging the
/// pointer. A few times a second it looks along the strip for each lane it could take, asking where the obstacles
/// will be when the ball gets there (moving ones by their own rule), and heads for the lane that stays clear
/// longest, preferring gems on the way. While the power is on it goes for gems through anything.
/// <see cref="skill"/> sets how far ahead it looks and how often it hesitates.
/// </summary>
public sealed partial class MendrixAutoplayer : Autoplayer
{
    /// <summary>Seconds on the start screen before it presses Play.</summary>
    public float startDelay = 1.2f;

    /// <summary>Lanes it weighs across the strip.</summary>
    public int lanes = 13;

    /// <summary>Frames between two looks ahead.</summary>
    public int planEvery = 3;

    /// <summary>Room it leaves around the ball, units.</summary>
    public float clearance = 0.1f;

    /// <summary>Sideways speed it counts on when moving to a lane, units per second.</summary>
    public float laneChangeSpeed = 4.5f;

    /// <summary>How quickly it closes on its lane: sideways speed asked per unit off, per second.</summary>
    public float steerGain = 7f;

    private static readonly float PointerRow = InputState.ScreenHeight * 0.72f;
    private const float PointerMargin = 120f;

    private float targetX;
    private bool holding;
    private float pointerX;
    private float nextPressAttempt;
    private int frames;

    protected override void Play(InjectedInput input)
    {
        if (UIManager.instance is not { } ui) return;
        if (!ui.GameStarted)
        {
            PressPlay(input, ui);
            return;
        }
        if (!UIManager.GameRunning || BallMovement.instance is not { } ball)
        {
            Lift(input);
            return;
        }
        if (frames++ % Math.Max(1, planEvery) == 0 && Draws.Value <= 0.15f + 0.85f * Skill) targetX = Plan(ball);
        Steer(input, ball);
    }

    private void PressPlay(InjectedInput input, UIManager ui)
    {
        if (Time.Time < Math.Max(startDelay, nextPressAttempt) || ui.PlayButton?.GetComponent<Image>() is not { } button) return;
        input.Tap(button.RectTransform.ScreenRect.Center);
        nextPressAttempt = Time.Time + 1f;
    }

    // The finger moves at the speed that, against the ball's damping, keeps the sideways speed it wants; near
    // the screen's edge it lifts and comes down again in the middle, as a thumb would.
    private void Steer(InjectedInput input, BallMovement ball)
    {
        float x = ball.Transform.Position.X;
        float cap = MathF.Min(laneChangeSpeed, ball.maxSideSpeed);
        float wanted = Math.Clamp((targetX - x) * steerGain, -cap, cap);
        float fixedStep = Time.FixedDeltaTime;
        float keep = MathF.Exp(-ball.sideDamping * fixedStep);
        float now = ball.PushedVelocity.X;
        float perStep = (wanted - now * keep) / MathF.Max(ball.thrust * fixedStep, 1e-4f);
        float move = perStep * (Time.DeltaTime / fixedStep);
        if (!holding)
        {
            pointerX = InputState.ScreenWidth / 2f;
            input.Press(new Vector2(pointerX, PointerRow));
            holding = true;
            return;
        }
        float next = pointerX + move;
        if (next < PointerMargin || next > InputState.ScreenWidth - PointerMargin)
        {
            Lift(input);
            return;
        }
        pointerX = next;
        input.MoveTo(new Vector2(pointerX, PointerRow));
    }

    private void Lift(InjectedInput input)
    {
        if (!holding) return;
        input.Release();
        holding = false;
    }
}
