/*
 * Checks the record of calls a match makes to its host and the verdict drawn from it. EventCheck
 * gets hand-built logs and must name each broken rule in words. MatchLog is tested as a link in a
 * chain: it notes a call with the time from its clock, then hands it to the listener behind it.
 */
using Quellor.App.Simulation;

namespace Quellor.App.Tests.Simulation;

public sealed class EventCheckTests
{
    private static MatchLog.Entry E(string name, double at = 0, string data = "") => new(at, name, data);

    /// <summary>
    /// The first value only labels the row. A missing gameLoaded or opponentGameOver is no problem.
    /// In the last row the late gameOver still counts as the one required, so the call after the
    /// close is the only complaint.
    /// </summary>
    public static TheoryData<string, MatchLog.Entry[], string[]> Logs => new()
    {
        { "a clean bot match", [E("gameLoaded"), E("gameplay"), E("opponentScore"), E("opponentGameOver"), E("gameOver"), E(MatchLog.Close)], [] },
        { "a clean match without a bot", [E("gameLoaded"), E("gameplay"), E("gameOver"), E(MatchLog.Close)], [] },
        { "no game over", [E("gameLoaded"), E("gameplay"), E(MatchLog.Close)], ["0 gameOver events, not one"] },
        { "two game overs", [E("gameplay"), E("gameOver"), E("gameOver"), E(MatchLog.Close)], ["2 gameOver events, not one"] },
        { "the bot ends twice", [E("gameplay"), E("opponentGameOver"), E("opponentGameOver"), E("gameOver"), E(MatchLog.Close)],
            ["2 opponentGameOver events, not at most one"] },
        { "a score after the close", [E("gameplay"), E("gameOver"), E(MatchLog.Close), E("playerScore")], ["1 calls after the view closed"] },
        { "a second close", [E("gameplay"), E("gameOver"), E(MatchLog.Close), E(MatchLog.Close)], ["1 calls after the view closed"] },
        { "the game over after the close", [E("gameplay"), E(MatchLog.Close), E("gameOver")], ["1 calls after the view closed"] },
    };

    [Theory]
    [MemberData(nameof(Logs))]
    public void A_match_log_is_checked_for_one_game_over_one_bot_end_and_silence_after_the_close(string _, MatchLog.Entry[] log, string[] problems)
    {
        var check = EventCheck.Of(MatchLog.Of(log));

        Assert.Equal(problems, check.Problems().ToArray());
        // Passed must agree with the list: true exactly when no problem is named.
        Assert.Equal(problems.Length == 0, check.Passed);
    }

    [Fact]
    public void The_log_keeps_each_event_with_its_time_and_passes_it_on()
    {
        var heard = new List<string>();
        double now = 1.5;
        // The lambda reads the variable at each call, so assigning it later moves the log's clock.
        var log = new MatchLog(new Listener(heard), () => now);

        log.AndroidSendMessage("""{"eventType":"playerScore","data":"12"}""");
        now = 2;
        log.AndroidSendMessage("not json");
        log.OnQuellorViewClose();

        // Text that is not JSON must not throw or get lost: it is kept whole as the entry's data,
        // with its time.
        Assert.Equal([E("playerScore", 1.5, "12"), E("", 2, "not json"), E(MatchLog.Close, 2)], log.Entries);
        // The listener gets the same text unchanged and in the same order, the unreadable message
        // included.
        Assert.Equal(["""{"eventType":"playerScore","data":"12"}""", "not json", "close"], heard);
    }

    /// <summary>
    /// Writes messages and the close into one list, so their order relative to each other can be
    /// checked.
    /// </summary>
    private sealed class Listener(List<string> heard) : IHostPlugin
    {
        public void AndroidSendMessage(string json) => heard.Add(json);

        public void OnQuellorViewClose() => heard.Add("close");
    }
}
