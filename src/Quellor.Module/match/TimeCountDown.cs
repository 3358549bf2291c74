using Zembra;

namespace Corvane;

/// <summary>
/// The knife game's match countdown. Its per-frame write to the knife game's bot and its end action (the knife
/// game's match controller's game over) belong to the knife game's match layer and are added there.
/// </summary>
public sealed class TimeCountDown : MatchCountdown
{
    public void SetTimeData(int _totalTimeInSeconds) => SetLength(_totalTimeInSeconds);
}
