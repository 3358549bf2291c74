/*
 * Plays the block puzzle through simulated pointer input and checks what a move does to the board,
 * the score, the waiting shapes and the pooled effects. xUnit builds a new instance per test case,
 * so each one starts from its own PuzzleFixture with the play screen up, and Dispose tears that
 * down. A test typically sets cells with Fill, swaps the waiting shapes with Deal, then drags and
 * releases. Lines are checked a moment after the release, so scores and clears can be asserted
 * only once Run or Place has let time pass.
 */
using Quadrel;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class PlacementTests : IDisposable
{
    private readonly PuzzleFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_play_screen_comes_up_with_an_empty_board_three_waiting_shapes_and_no_error()
    {
        Assert.Empty(game.Module.Headless.Log.Errors);
        Assert.Equal(100, game.Play.blockGrid.Count);
        Assert.All(game.Play.blockGrid, cell => Assert.False(cell.IsTaken));
        Assert.All(game.Spawner.ShapeContainers, slot => Assert.NotNull(BlockShapeSpawner.ShapeIn(slot)));
        // Comparing the whole list also proves that just one such event was sent.
        Assert.Equal(["0"], game.Events("gameplay"));
    }

    [Fact]
    public void A_shape_that_completes_no_line_scores_ten_a_piece_and_fills_its_cells()
    {
        // Deal empties the slots it gets no name for, so this is the last waiting shape and
        // placing it brings a refill.
        var shape = game.Deal("Line3H")[0]!;
        int id = shape.ShapeID; // the placed shape goes back to the spawner's pool, and a deal may reuse it
        game.Place(shape, 4, 2);

        Assert.Equal(30, game.Score);
        // The comparison is ordered, so it relies on blockGrid listing the columns of a row from
        // left to right.
        Assert.Equal([(4, 2), (4, 3), (4, 4)], game.Play.blockGrid.Where(c => c.isFilled).Select(c => (c.rowID, c.columnID)));
        Assert.All(game.Play.blockGrid.Where(c => c.isFilled), c => Assert.Equal(id, c.blockID));
        Assert.Equal(1, game.Play.MoveCount);
    }

    [Fact]
    public void A_row_and_a_column_cleared_by_one_four_piece_shape_score_340_and_the_crossing_cell_clears_twice()
    {
        // Row 9 lacks (9, 8) and (9, 9); column 9 lacks (8, 9) and (9, 9): a 2 × 2 square at (8, 8) completes both.
        game.Fill(
            ".........#", ".........#", ".........#", ".........#", ".........#",
            ".........#", ".........#", ".........#", "..........", "########..");
        var square = game.Deal("Square2")[0]!;
        game.DragTo(square, 8, 8);
        game.Release();
        // At 0.7 s the clears are done but their effects are still showing; a much longer run
        // would put them back in the pool and spoil the count below.
        game.Run(0.7);

        // Two lines in one move are worth 300 rather than 2 × 100, and the four pieces add 4 × 10.
        Assert.Equal(300 + 40, game.Score);
        Assert.All(Enumerable.Range(0, 10), c => Assert.False(game.Cell(9, c).isFilled));
        Assert.All(Enumerable.Range(0, 10), r => Assert.False(game.Cell(r, 9).isFilled));
        // Of the square's four cells this one alone lies outside both row 9 and column 9, so it
        // must survive the clear.
        Assert.True(game.Cell(8, 8).isFilled);
        // Ten effects for the row, ten for the column: the shared cell shows two.
        var layer = game.Board.EffectLayer!;
        Assert.Equal(20, Enumerable.Range(0, layer.ChildCount).Count(i => layer.GetChild(i).Entity.ActiveSelf));
    }

    [Fact]
    public void A_placed_shape_and_its_pieces_are_dealt_again_and_the_clear_effects_are_reused_in_the_tile_colour()
    {
        Assert.All(game.Play.blockGrid, cell => Assert.Null(cell.txtCounter)); // counters come in the bomb modes only
        game.Fill("", "", "", "", "", "", "", "", "", "#######...");
        var line = game.Deal("Line3H", null, null)[0]!;
        // The pieces are gathered while the shape still waits, so that the same entities can be
        // looked for after the refill.
        var pieces = Enumerable.Range(0, line.Transform.ChildCount).Select(i => line.Transform.GetChild(i).Entity).ToList();
        var colour = game.Play.TileColor(line.colorIndex);
        // Columns 0 to 6 of row 9 are filled, so pieces at 7, 8 and 9 complete it and ten cells
        // clear.
        game.Place(line, 9, 7);
        game.Run(1.5);

        var layer = game.Board.EffectLayer!;
        var effects = Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).Entity).ToList();
        Assert.All(effects, effect => Assert.False(effect.ActiveSelf)); // back in the pool after their second
        Assert.Equal(game.Board.readyEffects, effects.Count);
        // The effects are inactive by now, hence includeInactive. All ten carry the placed shape's
        // colour, although seven of the cells were filled by Fill and not by that shape.
        Assert.All(effects.Take(10), effect => Assert.Equal(colour, effect.GetComponentInChildren<UiParticles>(includeInactive: true)!.StartColor));

        // Every slot was dealt again: the three new shapes' pieces include the placed shape's, none made anew.
        var dealt = game.Spawner.ShapeContainers.Select(BlockShapeSpawner.ShapeIn).ToList();
        Assert.All(dealt, Assert.NotNull);
        var reused = dealt.SelectMany(shape => Enumerable.Range(0, shape!.Transform.ChildCount).Select(i => shape.Transform.GetChild(i).Entity)).ToList();
        Assert.Contains(line, dealt);
        Assert.All(pieces, piece => Assert.Contains(piece, reused));
    }

    /// <summary>
    /// Line3H at (0, 8) would need column 10, one past the last; Line3V at (4, 0) would cover (5,
    /// 0), which the test fills first.
    /// </summary>
    [Theory]
    [InlineData("Line3H", 0, 8)]
    [InlineData("Line3V", 4, 0)]
    public void A_shape_hanging_over_the_edge_or_onto_a_filled_cell_highlights_nothing_and_goes_back(string name, int row, int column)
    {
        game.Fill("", "", "", "", "", "#");
        var line = game.Deal(name)[0]!;

        game.DragTo(line, row, column);
        Assert.Same(line, game.Play.currentShape);
        Assert.Empty(game.Play.highlightingBlocks);
        game.Release();
        // The shape needs time to travel home, and its scale and position are compared only once
        // it is at rest in the slot.
        game.Run(0.6);

        Assert.Null(game.Play.currentShape);
        Assert.Equal(0, game.Play.MoveCount);
        Assert.Equal(0, game.Score);
        Assert.Same(line, BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[0]));
        Assert.Equal(BlockShapeSpawner.WaitingScale, line.Transform.LocalScale.X, 3);
        Assert.Equal(System.Numerics.Vector2.Zero, RectTransform.On(line.Entity).AnchoredPosition);
        Assert.Contains("quadrel.refused", Sounds());
    }

    [Fact]
    public void The_highlight_follows_the_cell_under_the_first_piece_and_moving_off_the_board_clears_it()
    {
        var square = game.Deal("Square2")[0]!;
        game.DragTo(square, 3, 3);
        Assert.Equal([(3, 3), (3, 4), (4, 3), (4, 4)], game.Play.highlightingBlocks.Select(c => (c.rowID, c.columnID)));
        // Opacity tells the states apart: 0.5 is a highlight, 1 a filled cell and 0 an empty one.
        Assert.All(game.Play.highlightingBlocks, c => Assert.Equal(0.5f, c.blockImage!.Color.A));

        // Within the same cell the test is not run again: the list stays the very same cells.
        var hit = game.Play.hittingBlock;
        game.Module.Headless.Input.MoveTo(game.PointerFor(square, 3, 3) + new System.Numerics.Vector2(12, -9));
        game.Step();
        Assert.Same(hit, game.Play.hittingBlock);

        game.Module.Headless.Input.MoveTo(new System.Numerics.Vector2(540, 200));
        game.Step();
        Assert.Empty(game.Play.highlightingBlocks);
        Assert.Null(game.Play.hittingBlock);
        Assert.All(game.Play.blockGrid, c => Assert.Equal(0f, c.blockImage!.Color.A));
        game.Release();
    }

    [Fact]
    public void Picking_up_the_next_shape_before_the_line_check_leaves_the_cells_just_filled_alone()
    {
        var shapes = game.Deal("Line2H", "Single");
        game.DragTo(shapes[0]!, 5, 0);
        game.Release();
        // Two frames instead of the default eight keep this drag short enough to fall before the
        // line check of the first shape.
        game.DragTo(shapes[1]!, 5, 4, frames: 2);
        game.Module.Headless.Input.MoveTo(new System.Numerics.Vector2(540, 200));
        game.Step();
        // Leaving the board sets highlighted cells back to opacity 0, so cells still treated as
        // highlighted after being filled would vanish here.
        Assert.All([game.Cell(5, 0), game.Cell(5, 1)], c => Assert.Equal(1f, c.blockImage!.Color.A));
        game.Release();
        game.Run(0.6);
        // The single was let go off the board and scores nothing, which leaves 2 × 10 for Line2H.
        Assert.Equal(20, game.Score);

        game.Fill("#######...");
        var (first, second) = (game.Deal("Line3H", "Line3V")[0]!, BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[1])!);
        game.DragTo(first, 0, 7);
        game.Release();
        // Within the 0.1 s before the line check, the next shape is picked up and dragged about.
        game.DragTo(second, 5, 5, frames: 3);
        // This makes sure that a highlight really is up while the first shape's line check is
        // pending.
        Assert.NotEmpty(game.Play.highlightingBlocks);
        game.Run(0.6);

        // The total is 20 from the first half, 100 for row 0 and 3 × 10 for Line3H; the shape
        // still in hand adds nothing.
        Assert.Equal(20 + 100 + 30, game.Score);
        Assert.All(Enumerable.Range(0, 10), c => Assert.False(game.Cell(0, c).isFilled));
        Assert.Same(second, game.Play.currentShape);
        game.Release();
    }

    [Fact]
    public void Closing_up_the_slots_never_moves_the_shape_in_the_players_hand()
    {
        // The fixture came up in classic mode, so the mode and the spawner's refill flag are both
        // switched by hand.
        GameController.gameMode = GameMode.BLAST;
        game.Spawner.keepFilledAlways = true;
        var shapes = game.Deal("Single", "Line2H", "Square2");
        // The single is placed; before its line check refills the slots, the square in the last slot is picked up.
        game.DragTo(shapes[0]!, 0, 0);
        game.Release();
        game.DragTo(shapes[2]!, 5, 5, frames: 2);
        game.Run(0.5);

        // Line2H closes up from slot 1 to slot 0 and slot 1 is refilled, while the held square
        // stays a child of slot 2.
        Assert.Same(shapes[2], game.Play.currentShape);
        Assert.Same(game.Spawner.ShapeContainers[2], shapes[2]!.Transform.Parent);
        Assert.Same(shapes[1], BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[0]));
        Assert.NotNull(BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[1]));
        game.Release();
    }

    private List<string> Sounds() =>
        Quellor.Module.Common.SoundService.Of(game.Module.Headless.Runtime).Sounds.Select(s => s.Clip).ToList();
}
