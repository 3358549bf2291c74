/*
 * Follows the messages the game sends its host from start to finish: the start of play, the score
 * each second and the final result. The fixture's recording host keeps what was sent, and the
 * tests compare it after measured stretches of time. Ends by a broken ball, by the clock and by
 * the host are covered.
 */
using Dellisk;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class GameFlowTests : IDisposable
{
    private readonly StackGameFixture game = new(StackGameFixture.MakeLevel(20, i => i == 8));

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_says_play_has_started_and_reports_the_score_every_second_even_when_it_stays()
    {
        Assert.Equal(["""{"eventType":"gameplay","data":"0"}"""], game.Sent("gameplay"));
        GameController.Score = 17;
        // Three one-second reports fit, with 0.05 s to spare for the last.
        game.RunFor(3.05);

        Assert.Equal(3, game.Sent("playerScore").Count());
        Assert.All(game.Sent("playerScore"), json => Assert.Equal("""{"eventType":"playerScore","data":"17"}""", json));
    }

    [Fact]
    public void A_broken_ball_ends_the_game_once_and_reports_the_final_score_two_seconds_later()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(60, bot: true));
        game.Press();
        game.Module.Headless.RunUntil(() => game.Game.gameover, 600);
        int final = GameController.Score;
        // Platforms 19 to 9 are smashed before the obstacle on 8 breaks the ball: 11 platforms, 11
        // points.
        Assert.Equal(11, final);

        game.RunFor(1.9);
        Assert.Empty(game.Sent("gameOver"));
        // A second GameOver while the report is pending must neither send another one nor close
        // the host twice.
        game.Game.GameOver();
        game.RunFor(0.2);

        Assert.Equal([$$"""{"eventType":"gameOver","data":"{{final}}"}"""], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void When_time_runs_out_while_the_finger_is_held_the_ball_stops_and_the_game_ends()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(2, bot: false));
        game.RunFor(1.5);
        var before = game.Sent("playerScore").Count();
        game.Player.MouseDown();
        game.Module.Headless.RunUntil(() => game.Game.gameover, 120);
        int atTimeOver = GameController.Score;

        game.RunFor(0.5);
        Assert.Equal(atTimeOver, GameController.Score);
        Assert.True(game.Player.tempGameOver);
        // The count was taken at 1.5 s, so the end of the match must not have let another periodic
        // report through.
        Assert.Equal(before, game.Sent("playerScore").Count());
        game.RunFor(1.6);
        Assert.Equal([$$"""{"eventType":"gameOver","data":"{{atTimeOver}}"}"""], game.Sent("gameOver"));
    }

    [Fact]
    public void The_hosts_forced_end_breaks_the_ball_and_ends_the_game()
    {
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.False(game.Ball.ActiveSelf);
        Assert.True(game.Game.gameover);
        game.RunFor(2.05);
        Assert.Single(game.Sent("gameOver"));
    }
}
