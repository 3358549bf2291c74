using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Mendrix;

/// <summary>
/// The power bar: gems fill it, it drains slowly, and once it is full (above 0.99) the power is on until it has
/// drained to nothing, faster. The fill never leaves 0 to 1.
/// </summary>
public sealed class PowerBar : Component
{
    public const float PowerStartsAbove = 0.99f;

    public static PowerBar? instance;

    /// <summary>The fill image; its fill amount shows the bar.</summary>
    public Image? powerbar;

    /// <summary>Fill a gem adds while the power is off, 0 to 1.</summary>
    public float powerBarAmount = 0.25f;

    /// <summary>Fill lost per second while the power is off.</summary>
    public float decreaseAmount = 0.03f;

    /// <summary>Fill lost per second while the power is on: the power lasts 1 / this seconds.</summary>
    public float maxPowerdecreaseAmount = 0.22f;

    public Color powerColor = new(1f, 0.45f, 0.1f);
    public Color neutralColor = new(0.3f, 0.85f, 1f);
    public bool isPower;

    private float fill;

    static PowerBar() => ProcessState.Register(() => instance = null);

    public float Fill => fill;

    protected override void OnCreated() => instance ??= this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        isPower = false;
        SetFill(0f);
        ShowColour(neutralColor);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!isPower) SetFill(fill - dt * decreaseAmount);
        if (!isPower && fill > PowerStartsAbove)
        {
            isPower = true;
            MendrixSounds.Play(Runtime, MendrixSounds.PowerOn);
        }
        if (isPower)
        {
            ShowColour(powerColor);
            SetFill(fill - dt * maxPowerdecreaseAmount);
        }
        if (fill != 0f) return;
        ShowColour(neutralColor);
        if (!isPower) return;
        isPower = false;
        MendrixSounds.Play(Runtime, MendrixSounds.PowerOff);
    }

    /// <summary>A gem: more fill, unless the power is on already.</summary>
    public void AddGem()
    {
        if (!isPower) SetFill(fill + powerBarAmount);
    }

    private void SetFill(float value)
    {
        fill = Math.Clamp(value, 0f, 1f);
        if (powerbar is not null) powerbar.FillAmount = fill;
    }

    private void ShowColour(Color colour)
    {
        if (powerbar is not null && powerbar.Color != colour) powerbar.Color = colour;
    }
}
