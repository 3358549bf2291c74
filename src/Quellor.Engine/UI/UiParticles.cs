using System.Numerics;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.UI;

/// <summary>
/// Soft round particles drawn inside a canvas, in its order, so an effect shows above the elements before it and
/// under the ones after it (a burst over a board, under the panels). Particles are born at the element's pivot and
/// live in its own units (reference pixels from the pivot, y up), so they follow the element and its scale. A burst
/// of <see cref="BurstCount"/> goes off each time the element is enabled (unless <see cref="PlayOnEnable"/> is
/// off) and on <see cref="Play"/>. Particles live in a fixed pool and take cosmetic draws from the runtime's own
/// stream; stepping them allocates nothing. They never take the pointer.
/// </summary>
public sealed class UiParticles : Graphic, IParticleEffect
{
    // Made at the first emission, at the size asked for: an effect made per event allocates one buffer, once.
    private UiParticle[] pool = [];
    private int maxParticles = 32;

    public UiParticles() => RaycastTarget = false;

    /// <summary>Particles of one burst.</summary>
    public int BurstCount { get; set; } = 12;

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(0.6f);

    /// <summary>Reference pixels per second, outward from the pivot.</summary>
    public FloatRange StartSpeed { get; set; } = new(300f);

    /// <summary>Diameter in reference pixels.</summary>
    public FloatRange StartSize { get; set; } = new(24f);

    /// <summary>Particles are born on a circle of this radius (reference pixels) around the pivot.</summary>
    public float ShapeRadius { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour at birth, blending to <see cref="EndColor"/> at death.</summary>
    public Color BeginColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Size at death as a fraction of the start size (linear over life).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Reference pixels per second squared, pulling down.</summary>
    public float Gravity { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            ParticleCount = Math.Min(ParticleCount, maxParticles);
            if (pool.Length > 0) Array.Resize(ref pool, maxParticles);
        }
    }

    public int ParticleCount { get; private set; }

    public bool IsPlaying => ParticleCount > 0;

    /// <summary>The live particles; positions in the element's own units from its pivot.</summary>
    public ReadOnlySpan<UiParticle> Particles => pool.AsSpan(0, ParticleCount);

    /// <summary>A burst of <see cref="BurstCount"/> particles now.</summary>
    public void Play() => Emit(BurstCount);

    public void Emit(int count)
    {
        var random = Runtime.Random;
        if (pool.Length == 0 && count > 0) pool = new UiParticle[maxParticles];
        for (int i = 0; i < count && ParticleCount < pool.Length; i++)
        {
            float angle = random.Range(0f, 2 * MathF.PI);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ref var p = ref pool[ParticleCount++];
            p.Position = direction * ShapeRadius;
            p.Velocity = direction * Draw(StartSpeed);
            p.Age = 0;
            p.Lifetime = MathF.Max(Draw(StartLifetime), 1e-3f);
            p.StartSize = Draw(StartSize);
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>The colour of a particle at a normalised age, before the element's own tint.</summary>
    public Color ColorAt(float normalizedAge) => StartColor * Color.Lerp(BeginColor, EndColor, normalizedAge);

    public float SizeAt(in UiParticle particle) => particle.StartSize * (1f + (EndSizeFactor - 1f) * particle.NormalizedAge);

    void IParticleEffect.Simulate(float dt)
    {
        var pull = new Vector2(0, -Gravity * dt);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--ParticleCount];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
    }

    protected internal override void OnEnabled()
    {
        ParticleSimulation.Of(Runtime).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        ParticleSimulation.Of(Runtime).Remove(this);
        Clear();
    }

    private float Draw(FloatRange range) => range.Min == range.Max ? range.Min : Runtime.Random.Range(range.Min, range.Max);
}
