namespace Quadrel;

/// <summary>
/// Chooses a move greedily on a grid of taken cells: the placement that clears the most lines, then the one that
/// leaves the fewest holes (free cells shut in on every side) and the tidiest edges, avoiding any that leaves
/// another waiting shape nowhere to go. Bombs weigh in: clearing one is worth more the closer it is to going off,
/// and leaving one that goes off after this move is never chosen while anything else fits. Its grids are kept, so
/// a search allocates little once warm.
/// </summary>
public sealed class PlacementSearch
{
    private const int LineWeight = 1000;
    private const int StrandedShapePenalty = 4000;
    private const int HoleWeight = 60;
    private const int EdgeWeight = 3;
    private const int BombClearWeight = 150;
    private const int BombLeftWeight = 40;
    private const int BombLineWeight = 12;
    private const int LastMoveOfABomb = 1_000_000;

    private bool[] board = [];
    private bool[] trial = [];
    private int[] bombs = [];
    // Every shape's offsets one after another, and where each shape's run of them starts and ends.
    private readonly List<(int Row, int Column)> offsets = new();
    private readonly List<(int Start, int Count)> shapes = new();

    public int Rows { get; private set; }

    public int Columns { get; private set; }

    /// <summary>Starts a search over an empty board of this size; <see cref="SetTaken"/> marks what holds something.</summary>
    public void Begin(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
        if (board.Length != rows * columns)
        {
            board = new bool[rows * columns];
            trial = new bool[rows * columns];
            bombs = new int[rows * columns];
        }
        Array.Clear(board);
        Array.Clear(bombs);
        offsets.Clear();
        shapes.Clear();
    }

    /// <summary>A cell that holds something (a piece or a bomb), or that no piece may go to.</summary>
    public void SetTaken(int row, int column) => board[row * Columns + column] = true;

    /// <summary>A bomb at a cell, with the moves it has left (it goes off when the count reaches 0).</summary>
    public void AddBomb(int row, int column, int counter) => bombs[row * Columns + column] = Math.Max(counter, 1);

    /// <summary>Starts a waiting shape; <see cref="AddPiece"/> gives its pieces' offsets from its first piece.</summary>
    public void AddShape() => shapes.Add((offsets.Count, 0));

    public void AddPiece(int row, int column)
    {
        offsets.Add((row, column));
        var (start, count) = shapes[^1];
        shapes[^1] = (start, count + 1);
    }

    private ReadOnlySpan<(int Row, int Column)> Shape(int index)
    {
        var (start, count) = shapes[index];
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(offsets).Slice(start, count);
    }

    /// <summary>The best move as (shape index, row and column for its first piece), or null when nothing fits.</summary>
    public (int Shape, int Row, int Column)? Best()
    {
        (int, int, int)? best = null;
        int bestValue = int.MinValue;
        for (int s = 0; s < shapes.Count; s++)
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                {
                    if (!Fits(board, Shape(s), r, c)) continue;
                    int value = Value(s, r, c);
                    if (value <= bestValue) continue;
                    bestValue = value;
                    best = (s, r, c);
                }
        return best;
    }

    /// <summary>
    /// A move chosen without weighing it: of every placement that fits, the one at <paramref name="at"/> (0 to 1) of
    /// the way through them; null when nothing fits.
    /// </summary>
    public (int Shape, int Row, int Column)? AnyFitting(float at)
    {
        int count = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            int pick = pass == 0 ? -1 : Math.Min((int)(at * count), count - 1), seen = 0;
            for (int s = 0; s < shapes.Count; s++)
                for (int r = 0; r < Rows; r++)
                    for (int c = 0; c < Columns; c++)
                    {
                        if (!Fits(board, Shape(s), r, c)) continue;
                        if (seen++ == pick) return (s, r, c);
                    }
            if ((count = seen) == 0) return null;
        }
        return null;
    }

    public bool Fits(bool[] grid, ReadOnlySpan<(int Row, int Column)> shape, int row, int column)
    {
        foreach (var (dr, dc) in shape)
        {
            int r = row + dr, c = column + dc;
            if ((uint)r >= (uint)Rows || (uint)c >= (uint)Columns || grid[r * Columns + c]) return false;
        }
        return true;
    }

    private int Value(int shape, int row, int column)
    {
        Array.Copy(board, trial, board.Length);
        foreach (var (dr, dc) in Shape(shape)) trial[(row + dr) * Columns + column + dc] = true;
        int lines = ClearFullLines(trial);
        int value = lines * LineWeight - Holes(trial) * HoleWeight - Edges(trial) * EdgeWeight + BombValue();
        for (int other = 0; other < shapes.Count; other++)
            if (other != shape && !FitsAnywhere(trial, Shape(other))) value -= StrandedShapePenalty;
        return value;
    }

    // A bomb cleared by this move is gone; one left counts down, and one on its last move goes off.
    private int BombValue()
    {
        int value = 0;
        for (int i = 0; i < bombs.Length; i++)
        {
            int counter = bombs[i];
            if (counter == 0) continue;
            if (!trial[i])
            {
                value += (11 - counter) * BombClearWeight;
                continue;
            }
            if (counter == 1) value -= LastMoveOfABomb;
            // The fuller the bomb's fullest line, the sooner it can be cleared.
            value -= (10 - counter) * BombLeftWeight;
            value += FullestLineThrough(i / Columns, i % Columns) * (11 - counter) * BombLineWeight;
        }
        return value;
    }

    private int FullestLineThrough(int row, int column)
    {
        int inRow = 0, inColumn = 0;
        for (int c = 0; c < Columns; c++) if (trial[row * Columns + c]) inRow++;
        for (int r = 0; r < Rows; r++) if (trial[r * Columns + column]) inColumn++;
        return Math.Max(inRow, inColumn);
    }

    private int ClearFullLines(bool[] grid)
    {
        Span<bool> fullRow = stackalloc bool[Rows];
        Span<bool> fullColumn = stackalloc bool[Columns];
        int lines = 0;
        for (int r = 0; r < Rows; r++)
        {
            fullRow[r] = true;
            for (int c = 0; c < Columns && fullRow[r]; c++) fullRow[r] = grid[r * Columns + c];
            if (fullRow[r]) lines++;
        }
        for (int c = 0; c < Columns; c++)
        {
            fullColumn[c] = true;
            for (int r = 0; r < Rows && fullColumn[c]; r++) fullColumn[c] = grid[r * Columns + c];
            if (fullColumn[c]) lines++;
        }
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                if (fullRow[r] || fullColumn[c]) grid[r * Columns + c] = false;
        return lines;
    }

    /// <summary>Free cells with no free neighbour: only a single piece can ever fill them.</summary>
    private int Holes(bool[] grid)
    {
        int holes = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                if (!grid[r * Columns + c] && !Free(grid, r - 1, c) && !Free(grid, r + 1, c) && !Free(grid, r, c - 1) && !Free(grid, r, c + 1))
                    holes++;
        return holes;
    }

    /// <summary>Borders between a free and a taken cell: a ragged board has many.</summary>
    private int Edges(bool[] grid)
    {
        int edges = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                bool here = grid[r * Columns + c];
                if (c + 1 < Columns && here != grid[r * Columns + c + 1]) edges++;
                if (r + 1 < Rows && here != grid[(r + 1) * Columns + c]) edges++;
            }
        return edges;
    }

    private bool FitsAnywhere(bool[] grid, ReadOnlySpan<(int Row, int Column)> shape)
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                if (Fits(grid, shape, r, c)) return true;
        return false;
    }

    private bool Free(bool[] grid, int r, int c) => (uint)r < (uint)Rows && (uint)c < (uint)Columns && !grid[r * Columns + c];
}
