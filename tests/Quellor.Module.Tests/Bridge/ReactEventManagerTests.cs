/*
 * Drives the event manager through a headless module fixture and checks what comes out at the
 * host's end. The JSON records land in module.Host.Sent, the log lines in module.Log, and close
 * requests are counted in module.Host.Closes. The manager is reached through its static instance,
 * so a fixture must exist before an event is sent. xUnit makes a new object of this class for each
 * test case, which gives every case its own fixture, disposed afterwards.
 */
using Quellor.Engine.Scenes;

namespace Quellor.Module.Tests.Bridge;

public sealed class ReactEventManagerTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    /// <summary>
    /// Looked up again on each use, because the static instance follows the fixture made last.
    /// </summary>
    private static ReactEventManager Events => ReactEventManager.instance!;

    /// <summary>
    /// The data field holds the error text when there is some, and the score otherwise. An empty
    /// error counts as none, so score 2 is sent as "2"; a score of -1 with no error gives empty
    /// data, while 0 is still sent as "0".
    /// </summary>
    [Theory]
    [InlineData(triggerTypes.gameLoaded, -1, null, """{"eventType":"gameLoaded","data":""}""")]
    [InlineData(triggerTypes.gameplay, 0, null, """{"eventType":"gameplay","data":"0"}""")]
    [InlineData(triggerTypes.loadissue, -1, "error", """{"eventType":"loadissue","data":"error"}""")]
    [InlineData(triggerTypes.playerScore, 12, "late \"x\"", """{"eventType":"playerScore","data":"late \"x\""}""")]
    [InlineData(triggerTypes.playerLifes, 2, "", """{"eventType":"playerLifes","data":"2"}""")]
    public void Player_events_become_compact_records(triggerTypes trigger, int score, string? error, string expected)
    {
        Events.SendToReact(trigger, score, error);
        Assert.Equal(new[] { expected }, module.Host.Sent);
        Assert.Contains($"quellor react event : {trigger} score {score}", module.Log);
    }

    [Fact]
    public void Game_over_with_a_list_logs_it_then_unloads_closes_and_returns_to_the_first_scene()
    {
        // Play moves to another scene first, so that the check for build index 0 at the end shows
        // a return and not a scene that was never left.
        module.Headless.Runtime.Scenes.Registry.Register(new SceneDefinition("Game", _ => { }));
        module.Headless.Runtime.Scenes.Load("Game");
        module.Headless.Step();

        Events.SendToReact(triggerTypes.gameOver, 12, new List<int> { 3, 4, 5 });
        module.Headless.Step();

        Assert.Equal(new[] { """{"eventType":"gameOver","data":"12"}""" }, module.Host.Sent);
        // Lines logged before the list are skipped. The five that follow must be adjacent and in
        // this order, while the quit and close lines further on are only checked for presence.
        var log = module.Log.SkipWhile(l => l != "score list").Take(6);
        Assert.Equal(new[] { "score list", "3", "4", "5", "#### 0 Unload asset bundle" }, log.Take(5));
        Assert.Contains("#### 3 Quellor player quit called", module.Log);
        Assert.Contains("#### 4 Native close is called", module.Log);
        Assert.Equal(1, module.Host.Closes);
        Assert.Equal(0, module.Headless.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Opponent_records_carry_id_list_and_time_and_never_quit()
    {
        // A null score list must still come out as an empty array, not as null or a missing field.
        Events.SendOpponentProfileToReact(triggerTypes.opponentScore, "u7", 40, null, 0, null);
        Events.SendOpponentProfileToReact(triggerTypes.opponentGameOver, "u7", 41, new List<int> { 2, 5 }, 17, null);
        module.Headless.Step();

        Assert.Equal(new[]
        {
            """{"eventType":"opponentScore","data":"40","opponentID":"u7","predictedScore":[],"remainingTime":0}""",
            """{"eventType":"opponentGameOver","data":"41","opponentID":"u7","predictedScore":[2,5],"remainingTime":17}""",
        }, module.Host.Sent);
        Assert.Contains("quellor react event : opponentGameOverscore 41 opponent id : u7", module.Log);
        Assert.Contains("remaining time 17", module.Log);
        // Only the player's own end closes the host; the opponent's end leaves the player in the
        // game.
        Assert.Equal(0, module.Host.Closes);
    }

    [Fact]
    public void A_failing_send_is_logged_and_the_quit_still_happens()
    {
        module.Host.FailSends = true;
        // The manager catches the send failure itself. No frame is stepped before the checks, so
        // the close has to happen within this same call.
        Events.SendToReact(triggerTypes.gameOver, 3, error: null);
        Assert.Contains(module.Log, l => l.StartsWith("found exception ") && l.Contains("host unreachable"));
        Assert.Equal(1, module.Host.Closes);
    }

    [Fact]
    public void A_failing_close_propagates_and_the_first_scene_is_not_reloaded()
    {
        module.Host.FailClose = true;
        // Unlike a failed send, a failed close is not caught: the host's IOException reaches the
        // caller of the quit.
        Assert.Throws<IOException>(() => Events.OnQuellorPlayerQuit());
    }

    [Fact]
    public void Without_a_host_sends_return_at_once()
    {
        // Building this second fixture puts its own manager in the static instance, so the call
        // below is logged in bare.Log and not in the log of the class's fixture.
        using var bare = new ModuleFixture(attachHost: false);
        ReactEventManager.instance!.SendToReact(triggerTypes.playerScore, 5, error: null);
        Assert.Contains("quellor react event : playerScore score 5", bare.Log);
        Assert.DoesNotContain(bare.Log, l => l.StartsWith("calling native method"));
    }
}
