/*
 * Drives the moving parts of the reference scene from the runtime clock and reacts to its widgets.
 * The scene builders must fill every property before the first update, since OnUpdate uses nearly
 * all of them without null checks. Button and toggle handlers change a little state or a component
 * and then go through Report, which counts the event, shows it and logs it.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.App.Demo;

/// <summary>Animates the reference scene and answers its controls; logs each control it hears from.</summary>
internal sealed class DemoController : Component
{
    /// <summary>
    /// Prepared once so that a changing percentage needs no new string; index and number match,
    /// from 0 to 100.
    /// </summary>
    private static readonly string[] percents = Enumerable.Range(0, 101).Select(p => $"{p}%").ToArray();
    private static readonly ScreenRect overlayRect = new(24, 30, 170, 84);
    /// <summary>
    /// No real percentage is -1, so the first update always writes the label.
    /// </summary>
    private int shownPercent = -1;
    private int clicks;
    private float direction = 1;

    public Transform Target { get; set; } = null!;
    public Transform Tower { get; set; } = null!;
    public Transform Ball { get; set; } = null!;
    public Transform Orbiter { get; set; } = null!;
    public Vector3 OrbitCentre { get; set; }
    public LineRenderer Wave { get; set; } = null!;
    public Vector3 WaveLeft { get; set; }
    public ParticleSystem Burst { get; set; } = null!;
    public Image Radial { get; set; } = null!;
    public Image Bar { get; set; } = null!;
    public Text Percent { get; set; } = null!;
    public Text Status { get; set; } = null!;
    public Slider Speed { get; set; } = null!;

    public void OnBurstClicked()
    {
        Burst.Play();
        Report("Burst clicked");
    }

    public void OnReverseClicked()
    {
        // The sign multiplies the slider's value, which may itself be negative, so this reverses
        // the current turn whichever way it goes.
        direction = -direction;
        Report("Reverse clicked");
    }

    public void OnTrailToggled(bool on)
    {
        Orbiter.Entity.GetComponent<TrailRenderer>()!.Emitting = on;
        Report(on ? "trail on" : "trail off");
    }

    protected override void OnUpdate()
    {
        float t = Time.Time, dt = Time.DeltaTime;
        Target.Rotate(new Vector3(0, 0, -70 * dt));
        Tower.Rotate(new Vector3(0, Speed.Value * direction * dt, 0));
        Ball.LocalPosition = new Vector3(0, 0.9f + 0.3f * MathF.Abs(MathF.Sin(t * 2.6f)), 0);
        // The vertical wave runs at twice the horizontal rate, which makes the path a figure of
        // eight.
        Orbiter.Position = OrbitCentre + new Vector3(MathF.Cos(t * 2.2f) * 0.75f, MathF.Sin(t * 4.4f) * 0.4f, 0);
        for (int i = 0; i < Wave.PositionCount; i++)
        {
            // Maps the index to 0 to 1 inclusive, so the divisor needs a line of at least two
            // points.
            float x = i / (float)(Wave.PositionCount - 1);
            Wave.SetPosition(i, WaveLeft + new Vector3(x * 2.2f, MathF.Sin(x * 9f - t * 3f) * 0.45f, 0));
        }
        // One turn takes five seconds: at t = 6.25 the product is 1.25, the remainder 0.25, and
        // the label shows 25%.
        Radial.FillAmount = t * 0.2f % 1f;
        Bar.FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f);
        int percent = (int)(Radial.FillAmount * 100);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            Percent.Content = percents[percent];
        }
        if (Overlay.For(Runtime).Button(overlayRect, "Overlay")) Report("overlay button clicked");
    }

    private void Report(string what)
    {
        clicks++;
        Status.Content = $"{what} · {clicks} so far";
        Log.Info($"demo: {what}");
    }
}
