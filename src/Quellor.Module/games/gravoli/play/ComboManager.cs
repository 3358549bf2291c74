using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// Paint blocks build a combo: each one raises it by one (up to 9), and the wallet takes each coin that many times.
/// The combo lasts <see cref="SliderDuration"/> seconds from the last block, shorter at the higher steps, then falls
/// back to <see cref="MinimumCombo"/>.
/// </summary>
public sealed class ComboManager : Component
{
    public const int MaximumCombo = 9;
    public const float FadeSeconds = 0.5f;

    public static ComboManager? Instance { get; private set; }

    /// <summary>The combo at rest, 1 or more.</summary>
    public int MinimumCombo = 1;

    public int CurrentCombo;

    /// <summary>Seconds a combo lasts at the low steps.</summary>
    public float SliderDuration = 4f;

    public float cacheSliderDuration;

    private static readonly string[] ComboTexts = Enumerable.Range(0, MaximumCombo + 1).Select(n => n + " x").ToArray();

    private Routine? countdown;
    private Routine? fade;
    private Timeline countdownBody = null!;
    private Timeline fadeIn = null!, fadeOut = null!;

    static ComboManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        Instance = this;
        countdownBody = new Timeline(Time, elapsed =>
        {
            if (UIReferenceManager.Instance?.ComboFillImage is { } fill) fill.FillAmount = 1 - elapsed / cacheSliderDuration;
        }, EndCombo);
        fadeIn = new Timeline(Time, elapsed => Fade(0, 1, elapsed), () => SetAlpha(1));
        fadeOut = new Timeline(Time, elapsed => Fade(1, 0, elapsed), () => SetAlpha(0));
    }

    protected override void OnStart()
    {
        cacheSliderDuration = SliderDuration;
        CurrentCombo = MinimumCombo;
        if (UIReferenceManager.Instance?.ComboContainer is { } container) container.Alpha = 0;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void EnableCombo()
    {
        if (CurrentCombo < MaximumCombo) CurrentCombo++;
        if (CoinManager.Instance is { } coins) coins.CoinMultiplier = CurrentCombo;
        SetSliderDuration();
        var ui = UIReferenceManager.Instance;
        if (ui?.ComboCountText is { } count) count.Content = ComboTexts[Math.Clamp(CurrentCombo, 0, MaximumCombo)];
        if (ui?.ComboFillImage is { } fill) fill.FillAmount = 1;
        fade = RestartRoutine(fade, fadeIn.Run(FadeSeconds));
        countdown = RestartRoutine(countdown, countdownBody.Run(cacheSliderDuration + Time.DeltaTime));
    }

    /// <summary>The time the combo lasts: full below m + 5, a fifth shorter on reaching m + 5, 8, 12 and 15.</summary>
    public void SetSliderDuration()
    {
        int m = MinimumCombo;
        if (CurrentCombo < m + 5) cacheSliderDuration = SliderDuration;
        else if (CurrentCombo == m + 5 || CurrentCombo == m + 8 || CurrentCombo == m + 12 || CurrentCombo == m + 15)
            cacheSliderDuration *= 0.8f;
    }

    /// <summary>The combo has run out: it fades and falls back to the minimum.</summary>
    private void EndCombo()
    {
        fade = RestartRoutine(fade, fadeOut.Run(FadeSeconds));
        CurrentCombo = MinimumCombo;
        // The combo is over, so the wallet takes each coin once again, as the combo text now says.
        if (CoinManager.Instance is { } coins) coins.CoinMultiplier = MinimumCombo;
    }

    // Each frame the opacity moves toward its end by the share of the time gone, as the interface's fades do.
    private void Fade(float from, float to, float elapsed)
    {
        if (UIReferenceManager.Instance?.ComboContainer is not { } container) return;
        if (elapsed == 0) container.Alpha = from;
        container.Alpha += (to - container.Alpha) * elapsed / FadeSeconds;
    }

    private static void SetAlpha(float alpha)
    {
        if (UIReferenceManager.Instance?.ComboContainer is { } container) container.Alpha = alpha;
    }
}
