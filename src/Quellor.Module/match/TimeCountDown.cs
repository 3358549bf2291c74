using Zembra;

namespace Corvane;

/// <summary>
/// The knife game's match countdown. Every running frame it tells the knife game's bot the time left; at zero it
/// ends the knife game's match through its match controller.
/// </summary>
public sealed class TimeCountDown : MatchCountdown
{
    public void SetTimeData(int _totalTimeInSeconds) => SetLength(_totalTimeInSeconds);

    // The play scene provides both controller and bot; a countdown shown on its own (a layout preview) just counts.
    protected override void OnRemainingTimeComputed()
    {
        if (PvPController.instance?.pvpBot is { } bot) bot.remainingGameTime = remainingTimeInSeconds;
    }

    protected override void OnTimeUp()
    {
        if (PvPController.instance is not { } controller) return;
        if (controller.pvpBot is { } bot) bot.remainingGameTime = 0;
        controller.OnGameOver();
    }
}
