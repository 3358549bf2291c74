/*
 * Runs a ShellSession on the headless runtime and checks what passes between it and the game. One
 * test sends bot messages in through the session and reads them on the game's side. The other
 * plays a free match to its end, then checks what the game heard, the result, the stored scores
 * and the report line.
 */
using Quellor.App.Shell;
using Quellor.App.Simulation;
using Quellor.Engine.Hosting;
using Quellor.Module;

namespace Quellor.App.Tests.Shell;

public sealed class ShellSessionTests
{
    [Fact]
    public void The_bots_reports_come_back_to_the_game_as_the_opponents_values()
    {
        var h = HeadlessRuntime.Create();
        var session = new ShellSession(h.Runtime, new MatchSetup(GameCatalog.Find("corvane"), MatchKind.WinBot, 30, "P", "r"));
        QuellorModule.Install(h.Runtime, session);
        QuellorModule.Start(h.Runtime);
        h.Step();
        var lives = new List<int>();
        // Subscribed before the messages are sent, as an event raised earlier would leave the list
        // empty.
        MessageReceiver.onLifeUpdate += lives.Add;

        session.AndroidSendMessage("""{"eventType":"opponentScore","data":"40","opponentID":"b","predictedScore":[],"remainingTime":0}""");
        session.AndroidSendMessage("""{"eventType":"opponentLifes","data":"2","opponentID":"b","predictedScore":[],"remainingTime":0}""");
        // The values are read only after another step, so the test allows them to arrive with the
        // next frame.
        h.Step();

        Assert.Equal(40, MessageReceiver.instance!.OpponentScore);
        Assert.Equal(new[] { 2 }, lives);
    }

    [Fact]
    public void Free_play_answers_no_gameplay_forces_no_end_at_its_length_and_names_no_winner()
    {
        // The stand-in game has no countdown: a match of 30 s would be ended by the shell; free play runs on to the
        // game's own end at 46 s.
        using var match = new ShellMatch(MatchKind.Free, seconds: 30, gameEndsAfter: 45);
        var result = match.Play();

        Assert.Null(match.Heard.Description);
        Assert.Null(match.Heard.ForcedEndAt);
        Assert.Empty(match.Heard.OpponentScores);
        // The player's 30 is the final score ShellMatch gives its game; it only happens to equal
        // the match length.
        Assert.Equal(("free", 30, (int?)null, "none", "none", (string?)null),
            (result.Kind, result.PlayerScore, result.OpponentScore, result.Winner, result.OpponentEnd, result.Error));
        Assert.Empty(new RecentScores(match.H.Runtime.Settings, match.H.Runtime.Log).For("standin"));

        // The report line names no room and no bot bounds for free play; a match's names them.
        string Line(MatchSetup setup) => MatchSimulator.Line(MatchReport.Of(setup, 1, result, new MatchLog(match.Session, () => 0)));
        // Both lines come from the same result and an empty log and differ only in the setup's
        // kind, so a key found in one alone depends on the kind.
        string free = Line(match.Session.Setup), bot = Line(match.Session.Setup with { Kind = MatchKind.WinBot });
        Assert.All(["\"room\"", "\"minScore\"", "\"maxScore\""], key =>
        {
            Assert.DoesNotContain(key, free);
            Assert.Contains(key, bot);
        });
        Assert.Equal(match.Session.Setup.RoomId, MatchSimulator.Read(bot)!.Room);
    }
}
