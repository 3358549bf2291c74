using Zembra;

namespace velTrim;

/// <summary>
/// The jump game's match countdown. Its per-frame write to the jump game's bot and its end action (the game
/// manager's game over) belong to the jump game's match layer and are added there.
/// </summary>
public sealed class TimeCountVelTrim : MatchCountdown
{
    public void SetTimeData(int _totalTimeInSeconds) => SetLength(_totalTimeInSeconds);
}
