using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Module.Common;

namespace Corvane;

/// <summary>
/// Plays the player's side when the app runs with its autoplayer (the runtime then has an autoplay input): it taps
/// the screen like a person, timing each throw so that no stuck knife turns into the impact point while the knife
/// flies. <see cref="Autoplayer.skill"/> 1 waits for a clear window every time; lower skill sometimes throws without looking
/// and reacts later.
/// </summary>
public sealed class KnifeAutoplayer : Autoplayer
{
    /// <summary>Half the angle around the impact point, in degrees, that must be free of stuck knives.</summary>
    public float clearance = 14f;

    private float lastAngle;
    private float angularSpeed;
    private bool seenTarget;
    private float waitUntil;

    private static readonly Vector2 TapPoint = new(InputState.ScreenWidth / 2, InputState.ScreenHeight * 0.75f);

    protected override void Play(InjectedInput input)
    {
        var play = GamePlayManager.instance;
        if (play?.currentCircle is not { } target || target.IsDestroying) return;
        TrackTurn(target);
        var knife = play.currentKnife;
        if (GameManager.isGameOver || knife is null || knife.isFire || knife.IsDestroying) return;
        if (MathF.Abs(knife.Transform.LocalPosition.Y) > 0.01f || Time.Time < waitUntil) return;
        float skill = Skill;
        bool careless = Draws.Value > skill * 0.97f + 0.03f;
        if (!careless && !ClearAtImpact(play, target, knife)) return;
        input.Tap(TapPoint);
        // A steadier hand comes back to the next knife sooner.
        waitUntil = Time.Time + 0.12f + (1 - skill) * Draws.Range(0.1f, 0.5f);
    }

    private void TrackTurn(Circle target)
    {
        float angle = target.Transform.LocalEulerAngles.Z;
        if (seenTarget && Time.DeltaTime > 0)
            angularSpeed = Signed(angle - lastAngle) / Time.DeltaTime;
        lastAngle = angle;
        seenTarget = true;
    }

    /// <summary>Whether, when the knife arrives, no stuck knife stands at the bottom of the target.</summary>
    private bool ClearAtImpact(GamePlayManager play, Circle target, Knife knife)
    {
        var centre = target.Transform.Position;
        float radius = target.Radius * target.Transform.LossyScale.X;
        float distance = centre.Y - radius - knife.Transform.Position.Y;
        // The tap is read next frame, and the knife then flies at its throw speed.
        float flight = Time.DeltaTime + MathF.Max(distance, 0) / MathF.Max(knife.speed, 0.01f);
        float turnAtImpact = target.Transform.LocalEulerAngles.Z + angularSpeed * flight;
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.Entity.CompareTag("Knife")) continue;
            var local = child.LocalPosition;
            float localAngle = MathF.Atan2(local.Y, local.X) * 180f / MathF.PI;
            float worldAngle = localAngle + turnAtImpact;
            if (MathF.Abs(Signed(worldAngle + 90f)) < clearance) return false;
        }
        return true;
    }

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
