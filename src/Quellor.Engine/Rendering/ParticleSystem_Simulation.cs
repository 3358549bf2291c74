/*
 * Advances one system's particles by a time step and emits new ones. Simulate ages and moves the
 * live particles before it emits, so a newborn first moves on the next step. Live particles fill
 * the pool from index 0 up to ParticleCount; Age closes gaps and Spawn appends, so pool order is
 * not birth order. EmitOver works from cycleTime, emitDebt and burstCursor, which Play resets.
 */
using System.Numerics;

namespace Quellor.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Index of the next burst to fire in this cycle; it relies on bursts being sorted by time.
    /// </summary>
    private int burstCursor;

    /// <summary>The colour of a particle at a normalised age.</summary>
    public Color ColorAt(float normalizedAge) => StartColor * Color.Lerp(BeginColor, EndColor, normalizedAge);

    public float SizeAt(in Particle particle) => particle.StartSize * (1f + (EndSizeFactor - 1f) * particle.NormalizedAge);

    void IParticleEffect.Simulate(float dt)
    {
        Age(dt);
        if (emitting) EmitOver(dt);
    }

    private void Age(float dt)
    {
        var pull = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i steps back so that it is aged in
                // this pass too.
                pool[i] = pool[--ParticleCount];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        float end = cycleTime + dt;
        // A little slack keeps float rounding from pushing a burst due this frame to the next.
        while (burstCursor < bursts.Length && bursts[burstCursor].Time <= end + 1e-5f) Emit(bursts[burstCursor++].Count);
        // Fractions carry over: at rate 10 and dt 0.016 the debt grows by 0.16 a step, so the
        // seventh step emits one particle and keeps 0.12.
        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        cycleTime = end;
        if (cycleTime < Duration) return;
        if (Looping)
        {
            // Keeps the overshoot so that cycles don't drift: 1.01 in a 1-second cycle restarts at
            // 0.01.
            cycleTime -= Duration;
            burstCursor = 0;
        }
        else emitting = false;
    }

    private void Spawn()
    {
        if (pool.Length == 0) pool = new Particle[MaxParticles];
        // A full pool drops the particle before anything is drawn from the random stream.
        if (ParticleCount == pool.Length) return;
        var (offset, direction) = StartPoint();
        float speed = Draw(StartSpeed);
        ref var p = ref pool[ParticleCount++];
        p.Age = 0;
        p.Lifetime = MathF.Max(Draw(StartLifetime), 1e-3f);
        p.StartSize = Draw(StartSize);
        if (SimulateInLocalSpace)
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        else
        {
            var world = Transform.LocalToWorld;
            p.Position = Vector3.Transform(offset, world);
            // TransformNormal leaves out the translation but keeps the scale, so a scaled entity
            // also changes the speed.
            p.Velocity = Vector3.TransformNormal(direction, world) * speed;
        }
    }

    private (Vector3 Offset, Vector3 Direction) StartPoint()
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                float a = random.Range(0f, 2 * MathF.PI);
                var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                return (d * ShapeRadius, d);
            }
            case ParticleShape.Cone:
            {
                var disc = random.InsideUnitCircle() * ShapeRadius;
                float spread = ConeAngle * MathF.PI / 180f * random.Range(-1f, 1f);
                float turn = random.Range(0f, 2 * MathF.PI);
                var d = Planar
                    ? new Vector3(MathF.Sin(spread), MathF.Cos(spread), 0)
                    : new Vector3(MathF.Sin(spread) * MathF.Cos(turn), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(turn));
                return (Planar ? new Vector3(disc.X, 0, 0) : new Vector3(disc.X, 0, disc.Y), d);
            }
            default:
            {
                if (Planar)
                {
                    float a = random.Range(0f, 2 * MathF.PI);
                    return (Vector3.Zero, new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
                }
                var v = random.InsideUnitSphere();
                // A vector this close to zero gives no usable direction, and normalising zero
                // would yield NaN.
                return (Vector3.Zero, v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// A fixed range takes no draw from the random stream.
    /// </summary>
    private float Draw(FloatRange range) => range.Min == range.Max ? range.Min : random.Range(range.Min, range.Max);
}
