/*
 * Follows a match from the host's first message to the result it gets back. The fixture goes
 * through the launcher, so host messages, scene loads and the closing of the game take the route
 * they take in the module. Tests end the match by a crash, a forced end or the home button, then
 * count the messages sent and look at what is left. The later tests cover descriptions that arrive
 * twice, late, unreadable or without match data.
 */
using System.Numerics;
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class MatchEndTests : IDisposable
{
    private readonly LoopGameFixture game = new(viaLauncher: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// QuietLevel must come first, since it destroys all traffic and would take the bus with it.
    /// The wait stops as soon as the car is wrecked, so callers can time what follows from the
    /// crash.
    /// </summary>
    private void Crash()
    {
        game.QuietLevel();
        game.ParkedCar("Bus", game.AheadOfTheCar(25));
        Assert.True(game.RunUntil(() => game.Car.IsWrecked, 2), "the car met the bus");
    }

    [Fact]
    public void A_match_sends_gameplay_once_even_as_its_levels_reload()
    {
        Assert.Equal(["""{"eventType":"gameplay","data":"0"}"""], game.Sent("gameplay"));
        game.PlayLevel(2);
        game.PlayLevel(3);
        Assert.Single(game.Sent("gameplay"));
    }

    [Fact]
    public void A_crash_stops_the_car_and_sends_one_gameOver_a_second_later_with_the_runs_score()
    {
        // The result is the banked score plus this level's: 7 + 3 gives the "10" sent below.
        ObjectSpawner.LastSavedScore = 7; // two levels banked seven coins
        ScoreManager.Instance!.AddScore(3);
        Crash();
        var car = game.Car;
        var wreckAt = car.Transform.Position;
        Assert.Equal(GameState.GameOver, game.Game.currentState);
        Assert.False(car.canRotate);
        // A second death during the wait must not lead to a second result, which the
        // single-message check after six more seconds confirms.
        car.Die(null);
        // Nothing is sent 0.9 s after the crash and the result is there by 1.1 s, which brackets
        // the one-second delay.
        game.RunFor(0.9);
        Assert.Empty(game.Sent("gameOver"));

        game.RunFor(0.2);
        Assert.Equal(["""{"eventType":"gameOver","data":"10"}"""], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
        game.RunFor(6);
        Assert.Single(game.Sent("gameOver"));
        Assert.NotEqual(wreckAt, Vector3.Zero);
    }

    [Fact]
    public void The_hosts_forced_end_sends_the_score_reached_and_closes_the_game()
    {
        ScoreManager.Instance!.AddScore(4);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Step(2);

        Assert.Equal(["""{"eventType":"gameOver","data":"4"}"""], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
        Assert.Equal("QuellorStart", game.Runtime.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_ended_while_the_shop_or_the_pause_stops_time_leaves_the_next_match_a_running_clock(bool inTheShop)
    {
        // Both routes bring the time scale to 0: an open shop on level 2, or the pause button. The
        // end of the match has to set it back to 1, or the next match would start frozen.
        if (inTheShop) game.PlayLevel(2, keepTheShop: true);
        else game.Game.PauseGameBtn();
        Assert.Equal(0, game.Runtime.Time.TimeScale);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Step(2);
        Assert.Single(game.Sent("gameOver"));
        Assert.Equal(1, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_package_takes_its_kept_audio_and_run_with_it_and_clears_its_instances()
    {
        // The entities are held before the end because both static instances are null afterwards,
        // leaving no other way to ask whether they were destroyed.
        var audio = AudioManager.Instance!.Entity;
        var run = LoopRun.Current!.Entity;
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Step(2);

        Assert.True(audio.IsDestroyed);
        Assert.True(run.IsDestroyed);
        Assert.Null(AudioManager.Instance);
        Assert.Null(LoopRun.Current);
        Assert.Null(GameManager.Instance);
        Assert.Null(ObjectSpawner.Instance);
        Assert.Null(CoinManager.Instance);
        Assert.Null(UIReferenceManager.Instance);
    }

    [Fact]
    public void Score_reports_go_once_a_second_and_only_when_the_score_changed()
    {
        // With the coins and traffic gone, only the test's own calls change the score. Two points
        // added between frames go out as one report of 2, and the remaining seconds add no repeat.
        game.QuietLevel();
        game.RunFor(2.1);
        Assert.Empty(game.Sent("playerScore"));
        ScoreManager.Instance!.AddScore(1);
        ScoreManager.Instance.AddScore(1);
        game.RunFor(3);
        Assert.Equal(["""{"eventType":"playerScore","data":"2"}"""], game.Sent("playerScore"));
    }

    [Fact]
    public void In_a_match_home_ends_the_run_with_its_result_and_a_restart_is_refused()
    {
        game.Game.RestartGameBtn();
        game.Step(2);
        // The refusal shows in the module's log, and the game manager is still there, so the run
        // goes on.
        Assert.Contains(game.Module.Log, line => line.Contains("restart refused"));
        Assert.NotNull(GameManager.Instance);

        ScoreManager.Instance!.AddScore(2);
        // Home is pressed from the pause, so this also checks that leaving that way restores the
        // time scale.
        game.Game.PauseGameBtn();
        game.Game.HomeBtn();
        game.Step(2);
        Assert.Equal(["""{"eventType":"gameOver","data":"2"}"""], game.Sent("gameOver"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_description_sent_again_during_the_match_leaves_the_run_as_it_is()
    {
        game.PlayLevel(2);
        ScoreManager.Instance!.AddScore(3);
        // The fixture already sent this room's description, so repeating it must neither reseed
        // nor reload: level 2 and the 3 points stay.
        game.Module.Receive(LoopGameFixture.GameplayMessage("room-7"));
        game.Step(3);
        Assert.Equal(2, game.Spawner.CurrentLevel);
        Assert.Equal(3, GameManager.TotalScore);
    }

    [Fact]
    public void The_match_restarts_level_one_with_the_rooms_draws_when_its_description_arrives_late()
    {
        using var late = new LoopGameFixture(roomId: null, viaLauncher: true);
        // Three seconds are played without a room, so draws have been made before the description
        // arrives; matching the on-time game shows that the level started over from the room's
        // seed.
        late.RunFor(3);
        late.Module.Receive(LoopGameFixture.GameplayMessage("room-7"));
        late.Step(3);
        // The fixture finds its car through the static GameManager.Instance, so the direction is
        // copied out before a second game is built.
        var lateDirection = late.Car.CarDirection;
        late.Dispose();

        using var onTime = new LoopGameFixture(viaLauncher: true);
        Assert.Equal(onTime.Car.CarDirection, lateDirection);
        Assert.Single(onTime.Sent("gameplay"));
    }

    /// <summary>
    /// The room id is a number here, where a normal description carries a string.
    /// </summary>
    private const string UnreadableGameplay = """{"triggerEvent":"gameplay","gameType":"pvp","data":"{\"roomId\":5}"}""";

    [Theory]
    [InlineData("with init, in the menu")]
    [InlineData("late, in the menu")]
    [InlineData("late, in play")]
    public void A_match_description_that_cannot_be_read_is_a_load_issue_and_the_view_closes(string when)
    {
        // The case's text steers the setup: its start decides whether the message follows init or
        // comes later, and its end whether play is pressed first.
        bool withInit = when.StartsWith("with init", StringComparison.Ordinal);
        using var loop = new LoopGameFixture(roomId: null, viaLauncher: true, stayInMenu: when.EndsWith("menu", StringComparison.Ordinal),
            gameplay: withInit ? UnreadableGameplay : null);
        if (!withInit)
        {
            loop.Module.Receive(UnreadableGameplay);
            loop.Step(2);
        }

        Assert.Equal(["""{"eventType":"loadissue","data":"error"}"""], loop.Sent("loadissue"));
        Assert.Equal(1, loop.Module.Host.Closes);
        Assert.Empty(loop.Sent("gameOver"));
    }

    [Fact]
    public void Readable_descriptions_and_a_tournament_round_without_one_start_the_match()
    {
        using var loop = new LoopGameFixture(roomId: null, viaLauncher: true, stayInMenu: true);
        loop.Module.Receive("""{"triggerEvent":"gameplay","gameType":"tournament","contestId":"cup-1"}""");
        loop.Step(2);
        Assert.Empty(loop.Sent("loadissue"));
        // The class's own game had a full description and the second one a tournament message with
        // no data; each fixture records its own host's messages, so both can be checked side by
        // side.
        Assert.Empty(game.Sent("loadissue"));
        Assert.Equal(0, loop.Module.Host.Closes);
    }
}
