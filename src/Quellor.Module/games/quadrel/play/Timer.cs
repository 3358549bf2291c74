using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// The mode timer of the timed modes (distinct from the match countdown): it drains a bar a tenth of a second at a
/// time, gains 5 s a cleared line up to its full time, pauses behind the pause and help screens, and ends play at 0.
/// In its last seconds it ticks a warning once a second.
/// </summary>
public sealed class Timer : Component
{
    public const float Step = 0.1f;
    public const int WarningSeconds = 10;

    public int MaxTimeCounter = 60;
    public float timeRemaining = 60f;

    /// <summary>The bar showing the time left, filled horizontally.</summary>
    public Image? imageProgress;

    private int lastWarned = int.MaxValue;

    protected override void OnStart() => ResumeTimer();

    public void ElapseTimer()
    {
        timeRemaining -= Step;
        if (timeRemaining <= 0)
        {
            timeRemaining = 0;
            PauseTimer();
            ShowFill();
            GamePlay.Instance?.OnModeTimeOver();
            return;
        }
        ShowFill();
        int whole = GetRemainingTime();
        if (whole < WarningSeconds && whole < lastWarned)
        {
            lastWarned = whole;
            AudioManager.Instance?.PlayTimerWarning();
        }
        else if (whole >= WarningSeconds) lastWarned = int.MaxValue;
    }

    public void PauseTimer()
    {
        if (IsCalling(nameof(ElapseTimer))) CancelCalls(nameof(ElapseTimer));
    }

    public void ResumeTimer()
    {
        if (!IsCalling(nameof(ElapseTimer)) && timeRemaining > 0) CallRepeating(nameof(ElapseTimer), Step, Step);
    }

    /// <summary>Adds time, never past the full time nor below 0.</summary>
    public void AddSeconds(int secondsToAdd)
    {
        timeRemaining = Math.Clamp(timeRemaining + secondsToAdd, 0, MaxTimeCounter);
        ShowFill();
    }

    public void SetTime(int timeSeconds)
    {
        timeRemaining = timeSeconds;
        ShowFill();
    }

    /// <summary>Whole seconds left, truncated.</summary>
    public int GetRemainingTime() => (int)timeRemaining;

    private void ShowFill()
    {
        if (imageProgress is not null) imageProgress.FillAmount = Math.Clamp(timeRemaining / MaxTimeCounter, 0f, 1f);
    }
}
