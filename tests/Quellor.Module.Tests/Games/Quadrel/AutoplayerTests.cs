/*
 * Lets the runtime's autoplayer play whole games and checks how far it gets. Each test gives one
 * InjectedInput to the runtime both as the autoplayer's output and as the game's input source, so
 * moves reach the game as pointer input. RunUntil then advances the game until play ends or a
 * limit is reached, and the counters are read afterwards.
 */
using Quadrel;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class AutoplayerTests
{
    [Fact]
    public void It_plays_classic_for_minutes_through_the_pointer_and_every_end_it_meets_is_a_real_one()
    {
        using var game = new PuzzleFixture(startMatchWith: SupplyTests.Gameplay("room-auto", 600, "tournament"));
        var autoplay = new InjectedInput();
        game.Module.Headless.Runtime.AutoplayInput = autoplay;
        game.Module.Headless.Runtime.InputSource = autoplay;

        // The pattern is true when play is over and also when there is no GamePlay at all, so a
        // vanished game stops the run too.
        bool ended = game.Module.Headless.RunUntil(() => GamePlay.Instance is not { isGameOver: false }, 60 * 180);

        Assert.True(game.Play.MoveCount > 150, $"{game.Play.MoveCount} moves");
        Assert.True(game.Score > 5000, $"score {game.Score}");
        // Reaching the limit still playing is a pass; the check below concerns a game that ended.
        if (!ended) return;
        var waiting = new List<ShapeInfo>();
        game.Spawner.CollectWaitingShapes(waiting);
        Assert.False(game.Play.CanExistingBlocksPlaced(waiting), "play ended while a waiting shape still fitted");
    }

    [Fact]
    public void The_runs_skill_sets_how_well_it_plays()
    {
        (int Moves, int Score) Play(float skill)
        {
            using var game = new PuzzleFixture(startMatchWith: SupplyTests.Gameplay("room-skill", 600, "tournament"));
            var autoplay = new InjectedInput();
            game.Module.Headless.Runtime.AutoplayInput = autoplay;
            game.Module.Headless.Runtime.InputSource = autoplay;
            game.Module.Headless.Runtime.AutoplaySkill = skill;
            game.Module.Headless.RunUntil(() => GamePlay.Instance is not { isGameOver: false }, 60 * 40);
            return (game.Play.MoveCount, game.Score);
        }

        var (clumsyMoves, clumsyScore) = Play(0f);
        var (skilledMoves, skilledScore) = Play(1f);
        Assert.True(clumsyMoves < skilledMoves, $"{clumsyMoves} moves at skill 0, {skilledMoves} at 1");
        Assert.True(clumsyScore < skilledScore, $"score {clumsyScore} at skill 0, {skilledScore} at 1");
    }

    [Fact]
    public void It_closes_a_modes_help_screen_and_plays_blast_clearing_its_bombs_in_time()
    {
        using var game = new PuzzleFixture(GameMode.BLAST, helpSeen: false);
        var autoplay = new InjectedInput();
        game.Module.Headless.Runtime.AutoplayInput = autoplay;
        game.Module.Headless.Runtime.InputSource = autoplay;
        // Held from the start, so the moves and the end are read from the same game throughout.
        var play = game.Play;
        // Stops at 40 moves or at an early end; the asserts below tell the two apart.
        game.Module.Headless.RunUntil(() => play.MoveCount >= 40 || play.isGameOver, 60 * 120);

        Assert.True(play.MoveCount >= 40, $"{play.MoveCount} moves, ended: {GamePlayUI.Instance?.currentGameOverReson}");
        // By then ten bombs have come (moves 5, 10, 14, … 38) and not one went off.
        Assert.Null(StackManager.Instance!.FindWindow("Help-Bomb-Mode"));
        Assert.False(play.isGameOver);
    }
}
