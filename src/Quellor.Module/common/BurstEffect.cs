using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Sets its particle system up as one burst (hit sparks, chips, a break-up). A free-standing effect removes itself
/// once its particles are gone; a pooled one bursts each time it is switched on instead.
/// </summary>
public sealed class BurstEffect : Component
{
    public int count = 12;
    public float speedMin = 2f;
    public float speedMax = 5f;
    public float lifetimeMin = 0.3f;
    public float lifetimeMax = 0.6f;
    public float sizeMin = 0.06f;
    public float sizeMax = 0.14f;
    public bool selfDestroy = true;

    /// <summary>Bursts whenever the entity is switched on (pooled effects), rather than when code plays it.</summary>
    public bool playOnEnable;

    protected override void OnCreated()
    {
        if (GetComponent<ParticleSystem>() is not { } particles) return;
        particles.Looping = false;
        particles.PlayOnEnable = playOnEnable;
        particles.EmissionRate = 0;
        particles.StartSpeed = new FloatRange(speedMin, speedMax);
        particles.StartLifetime = new FloatRange(lifetimeMin, lifetimeMax);
        particles.StartSize = new FloatRange(sizeMin, sizeMax);
        particles.SetBursts(new ParticleBurst(0, count));
        if (selfDestroy) Runtime.Destroy(Entity, particles.Duration + lifetimeMax + 0.1f);
    }
}
