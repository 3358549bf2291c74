using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// The match countdown every timed game shares: it counts whole seconds of the local wall clock from its start,
/// the wall clock read once at the start and carried on by the monotonic clock (so a daylight-saving change or a
/// clock set by hand neither ends a match nor adds an hour),
/// shows the time left as "mm : ss" and runs its end action once when the time is up. The copies differ only in
/// what they do each running frame (<see cref="OnRemainingTimeComputed"/>), at the end (<see cref="OnTimeUp"/>)
/// and in the operations they offer.
/// <para>
/// Start and now are both whole wall-clock seconds, so the first second can last anywhere from just over 0 s to
/// 1 s, and the countdown keeps running while the app is in the background.
/// </para>
/// </summary>
public abstract class MatchCountdown : Component
{
    public const int SECONDS_IN_ONE_MINUTE = 60;

    public static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public float totalTimeInSeconds;
    public float remainingTimeInSeconds;

    /// <summary>The wall-clock second the countdown started at (whole seconds since 0001-01-01, local time).</summary>
    public long startTicks;

    // The wall clock and the monotonic clock at the start; "now" is the first carried on by the second.
    private long startWallTicks;
    private double startClockSeconds;

    /// <summary>Where the time is shown; when the scene sets none, the text element on the countdown's own entity.</summary>
    public Text? timerText;

    public TimerState currentTimeState;

    private int shownSeconds = -1;

    /// <summary>Restarts the count from the full total.</summary>
    public void StartCountDown()
    {
        startWallTicks = Time.LocalTicks;
        startClockSeconds = Time.ClockSeconds;
        startTicks = startWallTicks / TimeSpan.TicksPerSecond;
        if (currentTimeState != TimerState.Run) currentTimeState = TimerState.Run;
    }

    // Each shown time made once per process: a match's label then makes no text.
    private static readonly string?[] shownTimes = new string?[100 * SECONDS_IN_ONE_MINUTE];

    public static string ConverSecondsToMiniuteSecondsString(int seconds) =>
        (uint)seconds < (uint)shownTimes.Length ? shownTimes[seconds] ??= Format(seconds) : Format(seconds);

    private static string Format(int seconds)
    {
        int minutes = seconds / SECONDS_IN_ONE_MINUTE;
        int rest = seconds % SECONDS_IN_ONE_MINUTE;
        string minutesPart = seconds < 600 ? "0" + minutes : minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string secondsPart = rest < 10 ? "0" + rest : rest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return minutesPart + " : " + secondsPart;
    }

    /// <summary>Total and remaining both become the given length; a running count keeps its start.</summary>
    protected void SetLength(int seconds)
    {
        totalTimeInSeconds = seconds;
        remainingTimeInSeconds = seconds;
        // Every label the count will show is made now, before play, rather than one a second during it.
        for (int shown = Math.Min(seconds, shownTimes.Length - 1); shown >= 0; shown--) ConverSecondsToMiniuteSecondsString(shown);
    }

    public static DateTime FromUnixTime(long unixTime) => epoch.AddSeconds(unixTime);

    protected override void OnCreated()
    {
        timerText ??= GetComponent<Text>();
        currentTimeState = TimerState.Idle;
    }

    protected override void OnUpdate()
    {
        switch (currentTimeState)
        {
            case TimerState.Run:
                CountDown();
                break;
            case TimerState.Stop:
                totalTimeInSeconds = 0;
                remainingTimeInSeconds = 0;
                currentTimeState = TimerState.Idle;
                break;
        }
    }

    /// <summary>Runs every running frame once the remaining time is computed (the copies pass it to their bot).</summary>
    protected virtual void OnRemainingTimeComputed()
    {
    }

    /// <summary>The end action; it runs once per countdown, after the display shows "00 : 00".</summary>
    protected virtual void OnTimeUp()
    {
    }

    private void CountDown()
    {
        float elapsed = GetTicksInSeconds() - startTicks;
        remainingTimeInSeconds = totalTimeInSeconds - elapsed;
        OnRemainingTimeComputed();
        if (remainingTimeInSeconds <= 0)
        {
            currentTimeState = TimerState.Stop;
            Show("00 : 00");
            shownSeconds = -1;
            OnTimeUp();
            return;
        }
        // The label changes once a second; writing it only then keeps running frames free of new strings.
        int whole = (int)remainingTimeInSeconds;
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        Show(ConverSecondsToMiniuteSecondsString(whole));
    }

    private void Show(string time)
    {
        if (timerText is not null) timerText.Content = time;
    }

    private long GetTicksInSeconds() =>
        (startWallTicks + (long)Math.Round((Time.ClockSeconds - startClockSeconds) * TimeSpan.TicksPerSecond)) / TimeSpan.TicksPerSecond;
}
