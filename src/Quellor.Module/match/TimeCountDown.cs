using Zembra;

namespace Corvane;

/// <summary>
/// The knife game's match countdown. Every running frame it tells the knife game's bot the time left; at zero it
/// ends the knife game's match through its match controller.
/// </summary>
public sealed class TimeCountDown : MatchCountdown
{
    public void SetTimeData(int _totalTimeInSeconds) => SetLength(_totalTimeInSeconds);

    protected override void OnRemainingTimeComputed() => PvPController.instance!.pvpBot!.remainingGameTime = remainingTimeInSeconds;

    protected override void OnTimeUp()
    {
        var controller = PvPController.instance!;
        controller.pvpBot!.remainingGameTime = 0;
        controller.OnGameOver();
    }
}
