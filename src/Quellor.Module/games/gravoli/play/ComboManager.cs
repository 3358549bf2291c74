using System.Collections;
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

    private Routine? countdown;
    private Routine? fade;

    static ComboManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated() => Instance = this;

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
        if (ui?.ComboCountText is { } count) count.Content = DecimalText.Of(CurrentCombo) + " x";
        if (ui?.ComboFillImage is { } fill) fill.FillAmount = 1;
        if (ui?.ComboContainer is { } container) fade = RestartRoutine(fade, ui.LerpAlpha(container, 0, 1, FadeSeconds));
        countdown = RestartRoutine(countdown, LerpSliderTowards0());
    }

    /// <summary>The time the combo lasts: full below m + 5, a fifth shorter on reaching m + 5, 8, 12 and 15.</summary>
    public void SetSliderDuration()
    {
        int m = MinimumCombo;
        if (CurrentCombo < m + 5) cacheSliderDuration = SliderDuration;
        else if (CurrentCombo == m + 5 || CurrentCombo == m + 8 || CurrentCombo == m + 12 || CurrentCombo == m + 15)
            cacheSliderDuration *= 0.8f;
    }

    public IEnumerator LerpSliderTowards0()
    {
        var ui = UIReferenceManager.Instance;
        for (float elapsed = 0; elapsed <= cacheSliderDuration; elapsed += Time.DeltaTime)
        {
            if (ui?.ComboFillImage is { } fill) fill.FillAmount = 1 - elapsed / cacheSliderDuration;
            yield return null;
        }
        if (ui?.ComboContainer is { } container) fade = RestartRoutine(fade, ui.LerpAlpha(container, 1, 0, FadeSeconds));
        CurrentCombo = MinimumCombo;
        // The combo is over, so the wallet takes each coin once again, as the combo text now says.
        if (CoinManager.Instance is { } coins) coins.CoinMultiplier = MinimumCombo;
    }
}
