using Quellor.App.Shell;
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
        MessageReceiver.onLifeUpdate += lives.Add;

        session.AndroidSendMessage("""{"eventType":"opponentScore","data":"40","opponentID":"b","predictedScore":[],"remainingTime":0}""");
        session.AndroidSendMessage("""{"eventType":"opponentLifes","data":"2","opponentID":"b","predictedScore":[],"remainingTime":0}""");
        h.Step();

        Assert.Equal(40, MessageReceiver.instance!.OpponentScore);
        Assert.Equal(new[] { 2 }, lives);
    }
}
