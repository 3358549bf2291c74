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
    private readonly List<LinesClear> linesClears = new();
    private readonly List<LineClear> lineClears = new();
    private static readonly Wait RowsFirst = Wait.Seconds(RowsBeforeColumnsSeconds);
    private static readonly Wait CellClearWait = Wait.Seconds(CellClearSeconds);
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
            var clear = Idle(linesClears) ?? Kept(linesClears, new LinesClear(this));
            clear.routine = RestartRoutine(clear.routine, clear.Rewind(lineBreak, placed));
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

    private void StartLineClear(List<Block> line)
    {
        var clear = Idle(lineClears) ?? Kept(lineClears, new LineClear(this));
        clear.routine = RestartRoutine(clear.routine, clear.Rewind(line));
    }

    private static T? Idle<T>(List<T> clears) where T : Clear
    {
        foreach (var clear in clears)
            if (clear.IsIdle) return clear;
        return null;
    }

    private static T Kept<T>(List<T> clears, T clear) where T : Clear
    {
        clears.Add(clear);
        return clear;
    }

    /// <summary>
    /// A clear's routine body, kept and run again for the next clear (so a clear makes nothing new): it counts as
    /// running from its first step, and its end (also when its routine is stopped or a step throws) counts it out.
    /// </summary>
    private abstract class Clear(GamePlay play) : IEnumerator, IDisposable
    {
        protected readonly GamePlay play = play;
        public Routine? routine;
        private bool active;
        private bool entered;

        public object? Current { get; protected set; }

        /// <summary>Neither waiting to run nor running, nor stopped with its end still to count.</summary>
        public bool IsIdle => !active && routine is not { IsRunning: true };

        protected void Begin()
        {
            active = true;
            entered = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!active) return false;
            try
            {
                if (!entered)
                {
                    entered = true;
                    play.runningClears++;
                }
                if (Step()) return true;
            }
            catch
            {
                End();
                throw;
            }
            End();
            return false;
        }

        /// <summary>One step: true to wait for <see cref="Current"/>, false when done.</summary>
        protected abstract bool Step();

        protected virtual void Ended() { }

        private void End()
        {
            if (!active) return;
            active = false;
            Current = null;
            Ended();
            play.EndOfClear();
        }

        public void Dispose()
        {
            if (entered) End();
            else active = false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>
    /// Scores the lines by the table, then clears the rows at once and, 0.1 s later, the columns; refills the
    /// slots, and in the timed modes adds 5 s a line.
    /// </summary>
    private sealed class LinesClear(GamePlay play) : Clear(play)
    {
        private LineBreak lines = null!;
        private int placingShapeBlockCount;
        private int lineCount;
        private int stage;

        public LinesClear Rewind(LineBreak lines, int placingShapeBlockCount)
        {
            this.lines = lines;
            this.placingShapeBlockCount = placingShapeBlockCount;
            stage = 0;
            Begin();
            return this;
        }

        protected override bool Step()
        {
            switch (stage)
            {
                case 0:
                    lineCount = lines.LineCount;
                    AudioManager.Instance?.PlaySound(play.LineClearSound(lineCount));
                    ScoreManager.Instance?.AddScore(LineScore.Points(lineCount, placingShapeBlockCount), true);
                    stage = 1;
                    Current = null;
                    return true;
                case 1:
                    foreach (var row in lines.rows) play.StartLineClear(row);
                    stage = 2;
                    if (lines.rows.Count > 0)
                    {
                        Current = RowsFirst;
                        return true;
                    }
                    goto case 2;
                case 2:
                    foreach (var column in lines.columns) play.StartLineClear(column);
                    play.spawner?.FillShapeContainer();
                    if (ModeRules.HasModeTimer(GameController.gameMode)) play.timeSlider?.AddSeconds(lineCount * SecondsPerLine);
                    stage = 3;
                    return false;
                default:
                    return false;
            }
        }

        protected override void Ended()
        {
            lines.Clear();
            play.spareBreaks.Push(lines);
        }
    }

    /// <summary>Clears a line cell by cell (a row left to right, a column top to bottom), 0.02 s apart.</summary>
    private sealed class LineClear(GamePlay play) : Clear(play)
    {
        private List<Block> line = null!;
        private int next;

        public LineClear Rewind(List<Block> line)
        {
            this.line = line;
            next = 0;
            Begin();
            return this;
        }

        protected override bool Step()
        {
            if (next >= line.Count) return false;
            line[next++].ClearBlock(play.currentID);
            Current = CellClearWait;
            return true;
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
