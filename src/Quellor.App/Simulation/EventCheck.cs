namespace Quellor.App.Simulation;

/// <summary>
/// What a match must show the host: exactly one "gameOver", at most one "opponentGameOver", and nothing after the
/// module asked for its view to close (a second close included).
/// </summary>
public readonly record struct EventCheck(int GameOvers, int OpponentGameOvers, int AfterClose)
{
    public bool Passed => GameOvers == 1 && OpponentGameOvers <= 1 && AfterClose == 0;

    /// <summary>What went wrong, in words; empty when the check passed.</summary>
    public IEnumerable<string> Problems()
    {
        if (GameOvers != 1) yield return $"{GameOvers} gameOver events, not one";
        if (OpponentGameOvers > 1) yield return $"{OpponentGameOvers} opponentGameOver events, not at most one";
        if (AfterClose > 0) yield return $"{AfterClose} calls after the view closed";
    }

    public static EventCheck Of(MatchLog log)
    {
        int gameOvers = 0, opponentGameOvers = 0, afterClose = 0;
        bool closed = false;
        foreach (var entry in log.Entries)
        {
            if (closed) afterClose++;
            if (entry.Event == "gameOver") gameOvers++;
            else if (entry.Event == "opponentGameOver") opponentGameOvers++;
            else if (entry.Event == MatchLog.Close) closed = true;
        }
        return new EventCheck(gameOvers, opponentGameOvers, afterClose);
    }
}
