/*
 * Checks what each game mode changes: the shapes on offer, the refill rule, the mode timer and the
 * bombs. Each test builds a fixture for its mode, lays out a board with Fill or single placements
 * and reads the timer or the cells afterwards. Bombs depend on the number of moves made, so some
 * tests spend four moves, clear the board again and make the fifth on a layout of their own.
 */
using Quadrel;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class ModeTests
{
    [Fact]
    public void Classic_has_no_mode_timer_no_bombs_and_the_standard_shapes()
    {
        using var game = new PuzzleFixture(GameMode.CLASSIC);
        Assert.False(game.Play.timeSlider!.Entity.ActiveSelf);
        Assert.Equal(19, game.Spawner.ActiveShapeBlockModule!.ShapeBlocks.Count);
        Assert.False(game.Spawner.keepFilledAlways);
        // Twelve moves pass both the fifth and the tenth, where blast brings bombs. The singles go
        // to even rows and columns, for example i = 11 to (4, 2), so no line is completed.
        for (int i = 0; i < 12; i++)
        {
            game.Place(game.Deal("Single")[0]!, i / 5 * 2, i % 5 * 2);
        }
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isBomb);
    }

    [Theory]
    [InlineData(GameMode.ADVANCE, 27, false)]
    [InlineData(GameMode.CHALLENGE, 27, true)]
    [InlineData(GameMode.TIMED, 19, false)]
    public void The_plus_shapes_come_in_advance_and_challenge_and_every_slot_refills_in_challenge(GameMode mode, int shapes, bool keepFilled)
    {
        using var game = new PuzzleFixture(mode);
        Assert.Equal(shapes, game.Spawner.ActiveShapeBlockModule!.ShapeBlocks.Count);
        Assert.Equal(keepFilled, game.Spawner.keepFilledAlways);
    }

    [Fact]
    public void The_mode_timer_drains_gains_five_seconds_a_line_up_to_its_full_time_and_ends_play_at_zero()
    {
        using var game = new PuzzleFixture(GameMode.TIMED);
        var timer = game.Play.timeSlider!;
        Assert.True(timer.Entity.ActiveSelf);
        game.Run(10);
        // A little over ten seconds have gone from the 60 since the game started, which leaves 49
        // whole seconds.
        Assert.Equal(49, timer.GetRemainingTime());

        // Three lines at once: +15 s, but never past 60.
        game.Fill("#######...", "#######...", "#######...");
        // The square fills columns 7 to 9 of rows 0 to 2. About 49 + 15 would be 64, so the result
        // shows the cap.
        game.Place(game.Deal("Square3")[0]!, 0, 7);
        Assert.InRange(timer.timeRemaining, 59f, 60f);
        Assert.InRange(timer.imageProgress!.FillAmount, 0.98f, 1f);

        timer.SetTime(1);
        game.Run(1.05);
        Assert.True(game.Play.isGameOver);
        Assert.Equal(GameOverReason.TIME_OVER, GamePlayUI.Instance!.currentGameOverReson);
        Assert.Equal(0f, timer.imageProgress.FillAmount);
    }

    [Fact]
    public void The_pause_screen_holds_the_mode_timer_and_closing_it_lets_the_time_run_on()
    {
        using var game = new PuzzleFixture(GameMode.TIMED);
        var timer = game.Play.timeSlider!;
        GamePlayUI.Instance!.OnPauseButtonPressed();
        game.Run(0.2);
        float held = timer.timeRemaining;
        game.Run(5);
        // Exact equality: the timer must not lose even one step while paused.
        Assert.Equal(held, timer.timeRemaining);

        StackManager.Instance!.FindWindow(StackManager.PausedScreen)!.GetComponent<PauseScreen>()!.Resume();
        game.Run(5);
        // The lower loss of 4.5 leaves room for the pause screen to close before time runs again.
        Assert.InRange(timer.timeRemaining, held - 5.2f, held - 4.5f);
    }

    [Fact]
    public void In_blast_the_fifth_move_brings_a_bomb_of_nine_to_a_row_with_a_piece_and_room_to_spare()
    {
        using var game = new PuzzleFixture(GameMode.BLAST);
        // Only row 6 holds anything and has more than one free cell; rows 0 to 5 and 7 to 9 are empty.
        game.Fill("", "", "", "", "", "", "#####");
        for (int move = 0; move < 4; move++) game.Place(game.Deal("Single")[0]!, 0, move * 2);
        // Empties row 0 but keeps the four moves counted, so row 0 is no candidate for the bomb.
        game.Play.blockGrid.Where(c => c.rowID == 0 && c.isFilled).ToList().ForEach(c => c.ClearBlock(0));
        Assert.DoesNotContain(game.Play.blockGrid, c => c.isBomb);

        // The fifth move puts a piece in row 9, which makes rows 6 and 9 the two that hold
        // something and have room.
        game.Place(game.Deal("Single")[0]!, 9, 9);
        var bomb = Assert.Single(game.Play.blockGrid, c => c.isBomb);
        Assert.True(bomb.rowID is 6 or 9, $"bomb in row {bomb.rowID}");
        Assert.Equal(9, bomb.bombCounter);
        Assert.Equal("9", bomb.txtCounter!.Content);
        Assert.True(bomb.txtCounter.Entity.ActiveSelf);

        game.Place(game.Deal("Single")[0]!, 3, 3);
        // The bomb still showed 9 after the move that brought it; the countdown begins with the
        // next one.
        Assert.Equal(8, bomb.bombCounter);
    }

    [Fact]
    public void A_bomb_whose_line_is_completed_goes_with_the_line_and_its_counter_is_cleared()
    {
        using var game = new PuzzleFixture(GameMode.BLAST);
        // Columns 5 and 9 are free. The first single fills 5, and the second fills 9 and completes
        // the row with the bomb in it.
        game.Fill("#####.###");
        var bomb = game.Cell(0, 8);
        bomb.ConvertToBomb(9);
        game.Place(game.Deal("Single")[0]!, 0, 5);
        game.Place(game.Deal("Single")[0]!, 0, 9);

        Assert.False(bomb.isBomb);
        Assert.False(bomb.isFilled);
        Assert.Equal(0, bomb.bombCounter);
        Assert.Equal("", bomb.txtCounter!.Content);
        Assert.False(bomb.txtCounter.Entity.ActiveSelf);
        // A counter at 0 because the bomb was cleared must not be taken for one that ran out.
        Assert.False(game.Play.isGameOver);
    }

    [Fact]
    public void A_bomb_that_leaves_no_room_ends_play_without_waiting_for_a_move_that_cannot_come()
    {
        using var game = new PuzzleFixture(GameMode.BLAST);
        // After four moves the board is full but for single cells and one pair in row 0, the only room for the two-piece
        // lines to come. The fifth move brings a bomb, and the only row it may go to is row 0.
        for (int move = 0; move < 4; move++) game.Place(game.Deal("Single")[0]!, 0, move * 2);
        // Clears the cells but not the move count, so the next placement is the fifth.
        game.Play.blockGrid.ForEach(c => c.ClearBlock(0));
        int[][] free = [[0, 1], [2], [3], [4], [5], [6], [7], [8], [9], [3, 5]];
        game.Fill(free.Select(cols => new string(Enumerable.Range(0, 10).Select(c => cols.Contains(c) ? '.' : '#').ToArray())).ToArray());
        var single = game.Deal("Single")[0]!;
        // Queued after the single is dealt and before it is dropped, so the refill brings three
        // two-wide lines.
        game.Spawner.shapeBlockProbabilityPool.InsertRange(0, Enumerable.Repeat(game.Spawner.ActiveShapeBlockModule!.ShapeBlocks.Single(s => s.name == "Line2H").BlockID, 3));
        // Row 9 keeps column 3 free and is not completed. Row 0 is then the one row with two free
        // cells; the bomb takes one of them, and the pair the lines needed is gone.
        game.Place(single, 9, 5);

        Assert.Equal(0, Assert.Single(game.Play.blockGrid, c => c.isBomb).rowID);
        Assert.True(game.Play.isGameOver);
        Assert.Equal(GameOverReason.OUT_OF_MOVES, GamePlayUI.Instance!.currentGameOverReson);
    }
}
