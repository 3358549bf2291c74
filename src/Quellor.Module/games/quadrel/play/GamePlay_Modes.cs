using Quellor.Engine.Randomness;
using Quellor.Engine.Rendering;

namespace Quadrel;

/// <summary>What the modes add to play (the mode timer, bombs) and the ends of play, of which only the first counts.</summary>
public sealed partial class GamePlay
{
    /// <summary>The mode timer, shown only in the timed modes.</summary>
    public Timer? timeSlider;

    public Sprite? BombSprite;

    /// <summary>Rescues allowed before running out ends play at once; negative for unlimited (the alert comes first).</summary>
    public int MaxAllowedRescuePerGame = -1;

    /// <summary>No rescue is ever carried out, so this stays 0.</summary>
    public int TotalRescueDone;

    public bool isHelpOnScreen;

    /// <summary>Set by the first end of play; every later one, and every press, is ignored.</summary>
    public bool isGameOver;

    private readonly Queue<int> bombMoves = new();
    private readonly List<int> bombRows = new();
    private readonly List<Block> bombCells = new();
    private RandomStream bombs = null!;

    private void StartModes()
    {
        bombs = Runtime.Streams.Gameplay("bombs");
        timeSlider?.Entity.SetActive(ModeRules.HasModeTimer(GameController.gameMode));
    }

    /// <summary>
    /// 0.5 s after a move's line check in the bomb modes: every bomb counts down one move, and the move's number
    /// decides whether a new bomb arrives. A new bomb can leave no room, so the no-move test runs again after it.
    /// </summary>
    public void UpdateBlockCount()
    {
        if (!bombMoves.TryDequeue(out int move) || isGameOver) return;
        bool ticked = false;
        foreach (var cell in blockGrid)
        {
            if (!cell.isBomb) continue;
            ticked = true;
            cell.DecreaseCounter();
            if (isGameOver) return;
        }
        if (ticked) AudioManager.Instance?.PlayBombTick();
        if (!BombSchedule.PlacesBombAfter(move)) return;
        PlaceAtRandomPlace();
        RequestNoMoveTest();
    }

    /// <summary>A bomb in a row with something in it and room to spare, or else in any row.</summary>
    public void PlaceAtRandomPlace()
    {
        int rowCount = rows.Count;
        if (rowCount == 0) return;
        bombRows.Clear();
        for (int r = 0; r < rowCount; r++)
            if (CheckRowForBombPlace(r)) bombRows.Add(r);
        int row = bombRows.Count == 0 ? bombs.Range(0, rowCount) : bombRows[bombs.Range(0, bombRows.Count)];
        PlaceBombAtRow(row);
    }

    /// <summary>The row holds at least one filled cell and more than one free one.</summary>
    public bool CheckRowForBombPlace(int rowIndex)
    {
        int filled = 0, free = 0;
        foreach (var cell in rows[rowIndex])
        {
            if (cell.isFilled) filled++;
            else if (!cell.IsTaken) free++;
        }
        return filled >= 1 && free > 1;
    }

    /// <summary>A bomb showing 9 on one of the row's free cells, drawn at random; a full row gets none.</summary>
    public void PlaceBombAtRow(int rowIndex)
    {
        bombCells.Clear();
        foreach (var cell in rows[rowIndex])
            if (!cell.IsTaken) bombCells.Add(cell);
        if (bombCells.Count == 0) return;
        bombCells[bombs.Range(0, bombCells.Count)].ConvertToBomb(BombSchedule.StartCounter);
    }

    /// <summary>No waiting shape fits anywhere.</summary>
    public void OnUnableToPlaceShape() => EndWithRescueRule(GameOverReason.OUT_OF_MOVES);

    /// <summary>A bomb reached 0.</summary>
    public void OnBombCounterOver() => EndWithRescueRule(GameOverReason.BOMB_COUNTER_ZERO);

    /// <summary>The match time is over (the match countdown's end).</summary>
    public void OnTimeUp()
    {
        if (IsDestroying || !BeginEnd(GameOverReason.TIME_OVER)) return;
        GamePlayUI.Instance?.ShowRescueScreen(GameOverReason.TIME_OVER);
    }

    /// <summary>The mode timer ran out.</summary>
    public void OnModeTimeOver() => OnTimeUp();

    private void EndWithRescueRule(GameOverReason reason)
    {
        if (!BeginEnd(reason)) return;
        if (TotalRescueDone >= MaxAllowedRescuePerGame && MaxAllowedRescuePerGame >= 0) OnGameOver();
        else GamePlayUI.Instance?.ShowRescueScreen(reason);
    }

    /// <summary>
    /// The first end of play wins: presses on the board and the pause button stop, the held shape goes back, and
    /// the other ends do nothing.
    /// </summary>
    private bool BeginEnd(GameOverReason reason)
    {
        if (isGameOver) return false;
        isGameOver = true;
        if (GamePlayUI.Instance is { } ui) ui.currentGameOverReson = reason;
        if (currentShape is { } held)
        {
            StopHighlighting();
            SendBack(held);
            currentShape = null;
            heldSlot = null;
        }
        return true;
    }
}
