/*
 * Tests particle emission, bursts, the pool limit, gravity and blending over life. A helper makes
 * a runtime with frames of 0.02 seconds and a system that is set up before it starts, so frame
 * counts translate straight into system time: five steps are 0.1 seconds. The tests then step the
 * runtime or emit by hand and look at the live particles and the playing flags.
 */
using System.Numerics;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (HeadlessRuntime, ParticleSystem) Make(Action<ParticleSystem> setup)
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.02);
        var entity = h.Runtime.CreateEntity("fx");
        // The entity is inactive while the component is added and set up, so the system starts
        // with the test's settings and not with its defaults.
        entity.SetActive(false);
        var p = entity.AddComponent<ParticleSystem>();
        setup(p);
        entity.SetActive(true);
        return (h, p);
    }

    [Theory]
    [InlineData(50, 1.0, 50)]
    [InlineData(20, 0.5, 10)]
    [InlineData(0, 1.0, 0)]
    public void Rate_emission_gives_rate_times_seconds_while_they_live(float rate, double seconds, int expected)
    {
        var (h, p) = Make(p =>
        {
            p.EmissionRate = rate;
            p.Duration = 10;
            // Longer than any of the runs, so no particle dies and the count equals the number
            // emitted.
            p.StartLifetime = 5;
        });
        h.RunFor(seconds);
        // One particle of slack covers the fraction left over at a frame border.
        Assert.InRange(p.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void A_burst_emits_once_per_cycle_and_a_finished_system_stops_playing()
    {
        var (h, p) = Make(p =>
        {
            p.EmissionRate = 0;
            p.Looping = false;
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
            // The later burst is listed first, so the system may not depend on the bursts being
            // given in order of time.
            p.SetBursts(new ParticleBurst(0.1f, 30), new ParticleBurst(0, 12));
        });
        // One frame reaches 0.02 seconds, which is enough only for the burst at time 0.
        h.Step();
        Assert.Equal(12, p.ParticleCount);
        // Six frames make 0.12 seconds, past the burst at 0.1: 12 + 30 = 42.
        h.Step(5);
        Assert.Equal(42, p.ParticleCount);
        // Twelve frames make 0.24 seconds, past the duration of 0.2. Emission is over, but the
        // particles live 0.5 seconds, so the system still counts as playing until the last one is
        // gone.
        h.Step(6);
        Assert.Equal(42, p.ParticleCount);
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);
        h.RunFor(0.6);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_particles_and_stop_with_clear_empties_it()
    {
        var (h, p) = Make(p =>
        {
            p.MaxParticles = 25;
            p.StartLifetime = 10;
        });
        p.Emit(100);
        Assert.Equal(25, p.ParticleCount);
        p.Stop(clear: true);
        // The extra frame shows that a stopped system does not start emitting again.
        h.Step();
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_freeze_when_time_is_paused()
    {
        var (h, p) = Make(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0;
            p.StartLifetime = 10;
            p.GravityModifier = 1;
        });
        p.Emit(1);
        h.RunFor(1);
        float y = p.Particles[0].Position.Y;
        // One second of free fall is 9.81 / 2, about 4.9 units; the range leaves room for the
        // error of stepping in frames.
        Assert.InRange(y, -5.5f, -4.3f);
        h.Runtime.Time.TimeScale = 0;
        h.RunFor(1);
        // Frames still run at a time scale of 0, but they add no time, so the position must stay
        // exactly equal.
        Assert.Equal(y, p.Particles[0].Position.Y);
        Assert.Equal(Vector3.Zero with { Y = y }, p.Particles[0].Position);
    }

    [Fact]
    public void Colour_and_size_blend_over_life()
    {
        var (_, p) = Make(p =>
        {
            p.StartColor = new Color(1, 0.5f, 1);
            p.BeginColor = Color.White;
            p.EndColor = Color.White.WithAlpha(0);
            p.EndSizeFactor = 0;
        });
        // Halfway through life white has faded to alpha 0.5, and multiplying by the start colour
        // gives (1, 0.5, 1, 0.5).
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), p.ColorAt(0.5f));
        var particle = new Particle { StartSize = 2, Lifetime = 1, Age = 0.25f };
        // At a quarter of its life the factor has gone from 1 to 0.75 on its way to 0, and 2 ×
        // 0.75 = 1.5.
        Assert.Equal(1.5f, p.SizeAt(particle));
    }
}
