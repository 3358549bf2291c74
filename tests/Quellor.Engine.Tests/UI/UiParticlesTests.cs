/*
 * Checks the UiParticles effect through its life: the burst on enabling, movement, the cap on the
 * count, drawing order and the values it derives from age. Burst prepares an effect on a fresh
 * UiFixture and enables it after the settings are in place. The tests then advance the runtime's
 * clock or ask the effect directly for a colour or size.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class UiParticlesTests
{
    private static (UiFixture, UiParticles) Burst(Action<UiParticles> setup)
    {
        var ui = new UiFixture();
        var entity = ui.Element("fx", 500, 800, 100, 100);
        // Switched off before the component is added, because enabling sets off the burst; on an
        // active entity it would go off with default settings before setup ran.
        entity.SetActive(false);
        var fx = entity.AddComponent<UiParticles>();
        setup(fx);
        entity.SetActive(true);
        return (ui, fx);
    }

    [Fact]
    public void A_burst_goes_off_when_enabled_flies_outward_and_dies_at_the_end_of_its_life()
    {
        var (ui, fx) = Burst(p =>
        {
            p.BurstCount = 10;
            p.StartLifetime = 0.5f;
            p.StartSpeed = 200f;
            p.ShapeRadius = 5f;
        });
        Assert.Equal(10, fx.ParticleCount);
        // Particles start on the rim of the shape, at exactly its radius from the centre.
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(5f, p.Position.Length(), 3));

        ui.Headless.RunFor(0.25);
        // 5 + 200 × 0.25 = 55; the margin of 5 either way allows for frame steps that do not
        // divide the time evenly.
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.Position.Length(), 50f, 60f));
        // Brings the total to about 0.55 seconds, past the 0.5 second lifetime.
        ui.Headless.RunFor(0.3);
        Assert.False(fx.IsPlaying);

        fx.Play();
        Assert.Equal(10, fx.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_down_the_pool_caps_the_count_and_a_frozen_clock_freezes_the_effect()
    {
        var (ui, fx) = Burst(p =>
        {
            p.BurstCount = 50;
            p.MaxParticles = 8;
            // Without a starting speed, whatever movement there is comes from gravity.
            p.StartSpeed = 0f;
            p.Gravity = 1000f;
            p.StartLifetime = 2f;
        });
        Assert.Equal(8, fx.ParticleCount);
        ui.Headless.RunFor(0.5);
        float fallen = fx.Particles[0].Position.Y;
        // Free fall for half a second is 1000 × 0.5² / 2 = 125 downward, which is negative as y
        // points up; -100 leaves room for stepwise integration.
        Assert.True(fallen < -100f, $"fell to {fallen}");

        ui.Runtime.Time.TimeScale = 0;
        ui.Headless.RunFor(0.5);
        // The lifetime of 2 seconds keeps the particle alive here, and a zero time scale must
        // leave its position exactly equal, not just close.
        Assert.Equal(fallen, fx.Particles[0].Position.Y);
    }

    [Fact]
    public void Particles_are_drawn_in_the_canvas_order_take_no_pointer_and_go_when_disabled()
    {
        var (ui, fx) = Burst(p => p.BurstCount = 4);
        var above = ui.With<Image>("above", 0, 0, 1080, 1920);
        ui.Canvas.UpdateLayout();
        Assert.Equal([fx, above], ui.Canvas.Graphics);
        Assert.Same(above, ui.Ui.Raycast(new Vector2(550, 850)));
        // With the covering image gone, the same point lies over the effect alone, so a null
        // result shows that the effect itself takes no pointer.
        above.Entity.SetActive(false);
        ui.Canvas.UpdateLayout();
        Assert.Null(ui.Ui.Raycast(new Vector2(550, 850)));

        fx.Entity.SetActive(false);
        // Read without stepping a frame: switching the entity off clears the particles at once.
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_over_its_life()
    {
        var (_, fx) = Burst(p =>
        {
            p.StartColor = new Color(1, 0.5f, 0);
            p.EndColor = new Color(1, 1, 1, 0);
            p.EndSizeFactor = 0.5f;
            p.StartSize = 40f;
        });
        Assert.Equal(new Color(1, 0.5f, 0), fx.ColorAt(0));
        Assert.Equal(0.5f, fx.ColorAt(0.5f).A, 3);
        // A copy at half its life. The size factor runs from 1 to 0.5 and is 0.75 there, so 40
        // becomes 30; the live particle is untouched.
        var half = fx.Particles[0] with { Age = 0.3f, Lifetime = 0.6f };
        Assert.Equal(30f, fx.SizeAt(half), 3);
    }
}
