using System.Numerics;
using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>
/// The ball's hop on its platform while no finger is down: a parabola with a little squash at each touch. While
/// <see cref="Down"/> the ball rests on the platform, falling with the smashes.
/// </summary>
public sealed class BallBounce : Component
{
    public Transform? body;
    public float height = 0.9f;
    public float period = 0.55f;
    public float squash = 0.22f;
    public PlayerHitParticle? hitParticle;

    private float phase;

    /// <summary>Held true while pressing.</summary>
    public bool Down { get; set; }

    protected override void OnUpdate()
    {
        if (body is null) return;
        if (Down)
        {
            phase = 0f;
            body.LocalPosition = Vector3.Zero;
            body.LocalScale = Vector3.One;
            return;
        }
        phase += Time.DeltaTime / period;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
            hitParticle?.OnHit();
        }
        float hop = 4f * phase * (1f - phase);
        body.LocalPosition = new Vector3(0f, height * hop, 0f);
        float flatten = squash * MathF.Max(0f, 1f - hop * 4f);
        body.LocalScale = new Vector3(1f + flatten, 1f - flatten, 1f + flatten);
    }
}
