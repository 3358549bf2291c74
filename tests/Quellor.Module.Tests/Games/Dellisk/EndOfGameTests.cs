/*
 * Ends a running game by the match clock or by the host's FORCE_GAME_END message and checks that
 * the score read at that moment still stands later. The tests note GameController.Score at the
 * end, let more time run with the press held or repeated, and compare. The clock cases use a 2 s
 * match, so the end comes by itself.
 */
using Dellisk;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>Once the game is over nothing scores: not the held press, not a fall under way, not a level change.</summary>
public sealed class EndOfGameTests : IDisposable
{
    /// <summary>
    /// With 200 platforms and no obstacle, a held press neither breaks the ball nor clears the
    /// tower first. The field is not readonly because one test swaps in another game.
    /// </summary>
    private StackGameFixture game = new(StackGameFixture.MakeLevel(200));

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Ends => ["forced end", "time over"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_press_held_through_the_end_scores_nothing_more(string end)
    {
        game.Module.Receive(StackGameFixture.PvpMessage(end == "time over" ? 2 : 60, bot: false));
        game.Press();
        if (end == "forced end")
        {
            game.RunFor(0.5);
            game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        }
        else
        {
            game.Module.Headless.RunUntil(() => game.Game.gameover, 300);
        }
        int atEnd = GameController.Score;
        // With a score of 0 the comparisons below would prove nothing.
        Assert.True(atEnd > 0);

        // The final report is due two seconds after the end: 1.9 s falls short of it and 0.2 s
        // more passes it.
        game.RunFor(1.9);
        Assert.Equal(atEnd, GameController.Score);
        game.RunFor(0.2);
        Assert.Equal([$$"""{"eventType":"gameOver","data":"{{atEnd}}"}"""], game.Sent("gameOver"));
    }

    [Fact]
    public void A_fall_under_way_when_time_runs_out_does_not_land_a_smash()
    {
        game.Module.Receive(StackGameFixture.PvpMessage(2, bot: false));
        game.Press();
        // The countdown ends in a frame update: let it find the ball in the middle of a fall.
        game.Module.Headless.RunUntil(() => game.Timer.RemainingTime <= 0.05f && game.Player.movementTween.IsActive, 300);
        game.Module.Headless.RunUntil(() => game.Game.gameover, 30);
        int atEnd = GameController.Score;

        game.RunFor(0.5);
        Assert.Equal(atEnd, GameController.Score);
    }

    [Fact]
    public void The_last_platform_smashed_as_the_game_ends_builds_no_new_level_and_presses_do_nothing()
    {
        game.Dispose();
        game = new StackGameFixture(StackGameFixture.MakeLevel(3), StackGameFixture.MakeLevel(30));
        game.Press();
        game.Module.Headless.RunUntil(() => game.Tower.PlatformsQueueCount == 0, 120);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        int atEnd = GameController.Score;

        // A new level would show here as level index 1 and a queue filled from the 30-platform
        // level.
        game.RunFor(1f);
        game.Press();
        game.RunFor(0.5);
        Assert.Equal(atEnd, GameController.Score);
        Assert.Equal(0, GameController.CurrentLevelIndex);
        Assert.Equal(0, game.Tower.PlatformsQueueCount);
    }
}
