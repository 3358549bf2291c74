using System.Numerics;
using Quellor.Engine.Randomness;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Emits and simulates soft round particles: bursts and a steady rate over a cycle of <see cref="Duration"/>
/// seconds, a start lifetime, speed and size, colour and size over life, gravity and an emission shape. Particles
/// live in a fixed pool, so simulating allocates nothing. It has its own random stream, so effects never shift the
/// draws of game code.
/// </summary>
public sealed partial class ParticleSystem : Renderer, IParticleEffect
{
    private const float Gravity = 9.81f;
    private static long seedCounter;

    // Made at the first emission, at the size asked for: an effect made per event allocates one buffer, once.
    private Particle[] pool = [];
    private int maxParticles = 64;
    private ParticleBurst[] bursts = [];
    private readonly RandomStream random = new(Interlocked.Increment(ref seedCounter));
    private float cycleTime;
    private float emitDebt;
    private bool emitting;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f);

    public FloatRange StartSpeed { get; set; } = new(2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour at birth, blending to <see cref="EndColor"/> at death.</summary>
    public Color BeginColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Size at death as a fraction of the start size (linear over life).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Multiples of 9.81 units/s² pulling towards −y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Point emission stays in the xy plane (2D games).</summary>
    public bool Planar { get; set; } = true;

    /// <summary>Particles move with the entity when true; by default they stay where they were born.</summary>
    public bool SimulateInLocalSpace { get; set; }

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

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public void SetBursts(params ParticleBurst[] list)
    {
        bursts = (ParticleBurst[])list.Clone();
        Array.Sort(bursts, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, in the pool's order; positions are world space unless simulated locally.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, ParticleCount);

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsPlaying => emitting || ParticleCount > 0;

    public bool IsEmitting => emitting;

    /// <summary>Starts a new cycle (bursts at time 0 go at the next simulation step).</summary>
    public void Play()
    {
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
        burstCursor = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ParticleSimulation.Of(Runtime).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        ParticleSimulation.Of(Runtime).Remove(this);
        emitting = false;
        Clear();
    }
}
