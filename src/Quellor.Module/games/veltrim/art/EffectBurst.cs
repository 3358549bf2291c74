using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace velTrim;

/// <summary>A one-shot effect: its particle system emits <see cref="count"/> particles at once each time it is played.</summary>
public sealed class EffectBurst : Component
{
    public int count = 12;

    private ParticleSystem? particles;

    protected override void OnCreated()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is null) return;
        particles.Looping = false;
        particles.PlayOnEnable = false;
        particles.EmissionRate = 0f;
    }

    public void Play() => particles?.Emit(count);
}
