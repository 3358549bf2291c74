using Zembra;

namespace velTrim;

/// <summary>
/// The jump game's match countdown. Every running frame it tells the jump game's bot the time left; at zero it
/// sets the bot's time to 0 and ends the match through the jump game's game manager.
/// </summary>
public sealed class TimeCountVelTrim : MatchCountdown
{
    public void SetTimeData(int _totalTimeInSeconds) => SetLength(_totalTimeInSeconds);

    // The play scene provides both controller and bot; a countdown shown on its own (a layout preview) just counts.
    protected override void OnRemainingTimeComputed()
    {
        if (PvPController.instance?.pvpBot is { } bot) bot.remainingGameTime = remainingTimeInSeconds;
    }

    protected override void OnTimeUp()
    {
        if (PvPController.instance is { } controller)
        {
            if (controller.pvpBot is { } bot) bot.remainingGameTime = 0;
            controller.countdownEnded = true;
        }
        GameManager.instance?.OnGameOver(false);
    }
}
