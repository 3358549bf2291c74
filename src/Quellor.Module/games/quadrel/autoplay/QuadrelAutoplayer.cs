using System.Numerics;
using Quellor.Engine.Input;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// Plays the puzzle through the injected pointer, like a person: presses a waiting shape, drags it over the chosen
/// cells, waits for their highlight and lets go. It picks moves greedily (<see cref="PlacementSearch"/>), waits for
/// each move's line check and clears to finish before it looks again, and closes a mode's help screen. The less its
/// skill, the longer it thinks between moves and the more often it puts a shape down wherever it fits.
/// </summary>
public sealed class QuadrelAutoplayer : Autoplayer
{
    /// <summary>Frames a drag from the slot to the board takes.</summary>
    public int dragFrames = 12;

    /// <summary>Frames to wait after a move before the next one, at full skill (more when clumsier).</summary>
    public int thinkFrames = 8;

    private readonly PlacementSearch search = new();
    private readonly List<ShapeInfo> waiting = new();
    private Phase phase;
    private int frame;
    private Vector2 from, to;
    private ShapeInfo? shape;
    private Block? target;

    private enum Phase { Looking, Dragging, Releasing, Resting }

    protected override void Play(InjectedInput input)
    {
        var play = GamePlay.Instance;
        if (play is null || play.isGameOver)
        {
            if (phase != Phase.Looking) input.Release();
            phase = Phase.Looking;
            return;
        }
        frame++;
        switch (phase)
        {
            case Phase.Looking:
                if (CloseHelpScreen(input))
                {
                    // A tap is down one frame and up the next; the screen then takes a moment to close.
                    frame = 0;
                    phase = Phase.Resting;
                    return;
                }
                if (!IsSettled(play)) return;
                if (Plan(play) is not { } move) return;
                (shape, target, from, to) = move;
                input.Press(from);
                frame = 0;
                phase = Phase.Dragging;
                break;
            case Phase.Dragging:
                float t = Math.Min(1f, frame / (float)Math.Max(1, dragFrames));
                input.MoveTo(Vector2.Lerp(from, to, t * t * (3 - 2 * t)));
                if (t >= 1f && frame > dragFrames + 1) phase = Phase.Releasing;
                break;
            case Phase.Releasing:
                // Lets go once the highlight is where it should be; a refused drop goes back and is planned again.
                if (play.hittingBlock != target && frame < dragFrames + 12) return;
                input.Release();
                frame = 0;
                phase = Phase.Resting;
                break;
            case Phase.Resting:
                if (frame >= thinkFrames + (int)((1 - Skill) * 30)) phase = Phase.Looking;
                break;
        }
    }

    /// <summary>Nothing is being placed or cleared and no shape is held, so the board is as it will stay.</summary>
    private static bool IsSettled(GamePlay play) =>
        play.currentShape is null && play.RunningClears == 0 && !play.IsCalling(nameof(GamePlay.CheckBoardStatus));

    private (ShapeInfo, Block, Vector2, Vector2)? Plan(GamePlay play)
    {
        var board = play.board;
        var spawner = play.spawner;
        if (board?.BoardContent is null || spawner is null) return null;
        search.Begin(board.TotalRows, board.TotalColumns);
        for (int r = 0; r < board.TotalRows; r++)
            for (int c = 0; c < board.TotalColumns; c++)
                if (play.CellAt(r, c)?.IsTaken ?? true) search.SetTaken(r, c);
        foreach (var bomb in play.blockGrid)
            if (bomb.isBomb) search.AddBomb(bomb.rowID, bomb.columnID, bomb.bombCounter);
        spawner.CollectWaitingShapes(waiting);
        foreach (var s in waiting)
        {
            search.AddShape();
            foreach (var p in s.ShapeBlocks) search.AddPiece(p.rowID - s.startOffsetX, p.columnID - s.startOffsetY);
        }
        // Careless moves: never at full skill, a few in a hundred at 0.8, every one at 0.
        float careless = (1 - Math.Clamp(Skill, 0f, 1f)) * (1 - Math.Clamp(Skill, 0f, 1f));
        var move = Draws.Value < careless ? search.AnyFitting(Draws.Value) : search.Best();
        if (move is not var (index, row, column) || play.CellAt(row, column) is not { } cell) return null;

        var chosen = waiting[index];
        var slot = RectTransform.On(chosen.Transform.Parent!.Entity);
        var cellOnScreen = RectTransform.On(board.BoardContent).LocalToScreen(board.CellCentre(row, column));
        var first = RectTransform.On(chosen.firstBlock!.block.Entity).AnchoredPosition + new Vector2(0, play.dragLift);
        var pointer = cellOnScreen - (slot.LocalToScreen(first) - slot.LocalToScreen(Vector2.Zero));
        return (chosen, cell, slot.PivotOnScreen, pointer);
    }

    /// <summary>A mode's help screen in front is closed with its own button.</summary>
    private static bool CloseHelpScreen(InjectedInput input)
    {
        var top = StackManager.Instance?.PeekWindow();
        if (top?.GetComponent<HelpPopup>() is null) return false;
        foreach (var button in top.GetComponentsInChildren<QuadrelButton>())
        {
            if (button.action != ButtonAction.Back) continue;
            input.Tap(RectTransform.On(button.Entity).ScreenRect.Center);
            return true;
        }
        return false;
    }
}
