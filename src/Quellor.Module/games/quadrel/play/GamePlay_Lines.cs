using System.Collections;
using Quellor.Engine.Routines;

namespace Quadrel;

/// <summary>
/// Line detection after a placement, the scoring of the lines cleared at once, the clears themselves, and the
/// no-move test, which waits until every clear has finished (a long clear outlasts the test's delay).
/// </summary>
public sealed partial class GamePlay
{
    public const float CellClearSeconds = 0.02f;
    public const float RowsBeforeColumnsSeconds = 0.1f;
    public const float BombUpdateDelay = 0.5f;
    public const int SecondsPerLine = 5;

    private readonly List<List<Block>> rows = new();
    private readonly List<List<Block>> columns = new();
    private readonly List<int> touchedRows = new();
    private readonly List<int> touchedColumns = new();
    private readonly List<ShapeInfo> waitingShapes = new();
    private readonly Stack<LineBreak> spareBreaks = new();
    private int runningClears;
    private bool noMoveTestWanted;

    /// <summary>Line routines and line breaks still running.</summary>
    public int RunningClears => runningClears;

    /// <summary>
    /// The oldest placement's line check, 0.1 s after its release: its full rows and columns are cleared and
    /// scored, or else its pieces score 10 each; then the slots are refilled (and in the bomb modes the bombs
    /// move on 0.5 s later).
    /// </summary>
    public void CheckBoardStatus()
    {
        if (!placements.TryDequeue(out var placement)) return;
        if (isGameOver)
        {
            Recycle(placement);
            TryNoMoveTest();
            return;
        }
        int placed = placement.cells.Count;
        touchedRows.Clear();
        touchedColumns.Clear();
        foreach (var cell in placement.cells)
        {
            if (!touchedRows.Contains(cell.rowID)) touchedRows.Add(cell.rowID);
            if (!touchedColumns.Contains(cell.columnID)) touchedColumns.Add(cell.columnID);
        }
        int move = placement.move;
        Recycle(placement);

        var lineBreak = spareBreaks.Count > 0 ? spareBreaks.Pop() : new LineBreak();
        foreach (int r in touchedRows)
            if (GetEntireRow(r) is { } row) lineBreak.rows.Add(row);
        foreach (int c in touchedColumns)
            if (GetEntireColumn(c) is { } column) lineBreak.columns.Add(column);

        if (lineBreak.LineCount > 0)
        {
            lineBreak.Reserve();
            StartRoutine(BreakAllCompletedLines(lineBreak, placed));
        }
        else
        {
            spareBreaks.Push(lineBreak);
            spawner?.FillShapeContainer();
            ScoreManager.Instance?.AddScore(placed * LineScore.PointsPerPiece, true);
        }
        if (ModeRules.HasBombs(GameController.gameMode))
        {
            bombMoves.Enqueue(move);
            CallLater(nameof(UpdateBlockCount), BombUpdateDelay);
        }
        TryNoMoveTest();
    }

    /// <summary>The cells of a row when every one is filled (a bomb counts), else null.</summary>
    public List<Block>? GetEntireRow(int rowID) => (uint)rowID < (uint)rows.Count && IsFull(rows[rowID]) ? rows[rowID] : null;

    public List<Block>? GetEntireColumn(int columnID) =>
        (uint)columnID < (uint)columns.Count && IsFull(columns[columnID]) ? columns[columnID] : null;

    /// <summary>
    /// Scores the lines by the table, then clears the rows at once and, 0.1 s later, the columns; refills the
    /// slots, and in the timed modes adds 5 s a line.
    /// </summary>
    public IEnumerator BreakAllCompletedLines(LineBreak lines, int placingShapeBlockCount)
    {
        runningClears++;
        try
        {
            int n = lines.LineCount;
            AudioManager.Instance?.PlaySound(LineClearSound(n));
            ScoreManager.Instance?.AddScore(LineScore.Points(n, placingShapeBlockCount), true);
            yield return null;
            foreach (var row in lines.rows) StartRoutine(BreakThisLine(row));
            if (lines.rows.Count > 0) yield return Wait.Seconds(RowsBeforeColumnsSeconds);
            foreach (var column in lines.columns) StartRoutine(BreakThisLine(column));
            spawner?.FillShapeContainer();
            if (ModeRules.HasModeTimer(GameController.gameMode)) timeSlider?.AddSeconds(n * SecondsPerLine);
        }
        finally
        {
            lines.Clear();
            spareBreaks.Push(lines);
            EndOfClear();
        }
    }

    /// <summary>Clears a line cell by cell (a row left to right, a column top to bottom), 0.02 s apart.</summary>
    public IEnumerator BreakThisLine(List<Block> breakingLine)
    {
        runningClears++;
        try
        {
            foreach (var cell in breakingLine)
            {
                cell.ClearBlock(currentID);
                yield return Wait.Seconds(CellClearSeconds);
            }
        }
        finally
        {
            EndOfClear();
        }
    }

    /// <summary>The no-move test is wanted (0.2 s after a fill); it runs once nothing is being placed or cleared.</summary>
    public void RequestNoMoveTest()
    {
        noMoveTestWanted = true;
        TryNoMoveTest();
    }

    private void TryNoMoveTest()
    {
        if (!noMoveTestWanted || isGameOver || runningClears > 0 || placements.Count > 0) return;
        noMoveTestWanted = false;
        spawner?.CollectWaitingShapes(waitingShapes);
        if (!CanExistingBlocksPlaced(waitingShapes)) OnUnableToPlaceShape();
    }

    private void EndOfClear()
    {
        runningClears--;
        TryNoMoveTest();
    }

    private string LineClearSound(int lines) => LineScore.SoundFor(lines) switch
    {
        1 => lineClear1,
        2 => lineClear2,
        3 => lineClear3,
        _ => lineClear4,
    };

    private void Recycle(Placement placement)
    {
        placement.cells.Clear();
        sparePlacements.Push(placement);
    }

    private static bool IsFull(List<Block> line)
    {
        foreach (var cell in line)
            if (!cell.IsSolid) return false;
        return true;
    }

    /// <summary>Each row's and each column's cells, in clearing order, made once the board exists.</summary>
    private void BuildLines()
    {
        rows.Clear();
        columns.Clear();
        int rowCount = board?.TotalRows ?? 0, columnCount = board?.TotalColumns ?? 0;
        for (int r = 0; r < rowCount; r++) rows.Add(new List<Block>(columnCount));
        for (int c = 0; c < columnCount; c++) columns.Add(new List<Block>(rowCount));
        foreach (var cell in blockGrid)
        {
            rows[cell.rowID].Add(cell);
            columns[cell.columnID].Add(cell);
        }
    }

    /// <summary>The full rows and columns one move completed, each cell held back from new pieces until cleared.</summary>
    public sealed class LineBreak
    {
        public readonly List<List<Block>> rows = new();
        public readonly List<List<Block>> columns = new();

        public int LineCount => rows.Count + columns.Count;

        public void Reserve()
        {
            foreach (var row in rows)
                foreach (var cell in row) cell.ReserveClear();
            foreach (var column in columns)
                foreach (var cell in column) cell.ReserveClear();
        }

        public void Clear()
        {
            rows.Clear();
            columns.Clear();
        }
    }
}
