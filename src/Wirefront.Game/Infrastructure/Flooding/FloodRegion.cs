using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Flooding;

/// <summary>
/// The cells one flood fill visited, as runs of cells down a column, and the room it works in: a mark per cell and a
/// stack, kept from one fill to the next so that a capture allocates nothing once they have grown to the grid's size.
/// Cell (x, y) has the index x × rows + y.
/// </summary>
public sealed class FloodRegion
{
    private int[] marks = [];
    private int[] stack = new int[64];
    private Run[] runs = new Run[64];
    private int top;
    private int runCount;
    private int mark;

    // the mark of the first fill of the running capture: a mark from it up to the running fill's first one is a cell
    // an earlier fill of the same capture reached
    private int captureStart = int.MaxValue;

    // the first mark of the running fill; a fill that gives up on heading for a unit goes on with a mark of its own
    private int fillStart;

    /// <summary>The visited cells, as runs of one column, in the order they were visited.</summary>
    public ReadOnlySpan<Run> Runs => runs.AsSpan(0, runCount);

    /// <summary>How many cells the last fill visited.</summary>
    public int Count { get; private set; }

    /// <summary>Rows of the grid of the last fill.</summary>
    internal int Rows { get; private set; }

    internal int Columns { get; private set; }

    internal bool IsEmpty => top == 0;

    /// <summary>
    /// Starts a capture: the fills until the next start remember one another, so a fill that runs into a cell an
    /// earlier one reached knows it is in that fill's pocket (<see cref="ReachedThisCapture"/>).
    /// </summary>
    public void StartCapture(Area[][] gameMap)
    {
        Prepare(gameMap);
        captureStart = mark + 1;
    }

    /// <summary>Whether a fill of the running capture reached the cell.</summary>
    public bool ReachedThisCapture(int x, int y) => marks[(x * Rows) + y] >= captureStart;

    /// <summary>
    /// Whether the cell (x, y), of the kind, lies next to a cell of the kind that a fill of the running capture reached:
    /// then it is in that fill's pocket, which was not taken (its cells would no longer be of the kind), so it is marked
    /// reached too, and a fill from it need not run.
    /// </summary>
    public bool JoinsAnEarlierFill(Area[][] gameMap, int x, int y, AreaState areaType)
    {
        int index = (x * Rows) + y;
        if ((x > 0 && ReachedOfKind(gameMap, x - 1, y, index - Rows, areaType))
            || (x + 1 < Columns && ReachedOfKind(gameMap, x + 1, y, index + Rows, areaType))
            || (y > 0 && ReachedOfKind(gameMap, x, y - 1, index - 1, areaType))
            || (y + 1 < Rows && ReachedOfKind(gameMap, x, y + 1, index + 1, areaType)))
        {
            marks[index] = mark;
            return true;
        }

        return false;
    }

    /// <summary>Forgets the last fill and makes room for a grid of this size.</summary>
    internal void Begin(Area[][] gameMap)
    {
        Prepare(gameMap);
        fillStart = NextMark();
        Forget();
    }

    /// <summary>Forgets what the running fill visited so far; it goes on from scratch with a mark of its own.</summary>
    internal void Restart()
    {
        NextMark();
        Forget();
    }

    /// <summary>Whether the cell was reached by an earlier fill of the running capture, not by this one.</summary>
    internal bool IsReachedEarlier(int index)
    {
        int low = Math.Min(captureStart, fillStart);
        return (uint)(marks[index] - low) < (uint)(fillStart - low);
    }

    internal bool IsMarked(int index) => marks[index] == mark;

    /// <summary>Marks the cell visited; false when it already was.</summary>
    internal bool Visit(int index, int x, int y)
    {
        if (marks[index] == mark)
        {
            return false;
        }

        marks[index] = mark;
        AddRun(x, y, y);
        return true;
    }

    internal void Push(int value)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = value;
    }

    internal int Pop() => stack[--top];

    internal void ClearStack() => top = 0;

    /// <summary>
    /// Scanline fill from (x, y) over the cells with every bit of <paramref name="areaType"/>: each run of such cells down
    /// a column is taken whole, and the runs beside it in the next columns are pushed, each with the run it was found
    /// from, whose column it then looks at only beyond that run. With <paramref name="stopOnEnemy"/> it stops, true, at a
    /// cell with a unit or one an earlier fill of the capture reached.
    /// </summary>
    internal bool FillRuns(Area[][] gameMap, int startX, int startY, AreaState areaType, bool stopOnEnemy)
    {
        int rows = Rows;
        int columns = Columns;
        int current = mark;
        int low = Math.Min(captureStart, fillStart);
        uint earlier = stopOnEnemy ? (uint)(fillStart - low) : 0u;
        var stop = stopOnEnemy ? AreaState.Enemy : 0;
        var marks = this.marks;

        // an entry: the cell, the column it was found from (the same column for the start) and that run's rows
        PushSeed(startX, startY, startX, startY, startY);
        while (top > 0)
        {
            top -= 5;
            int x = stack[top];
            int y = stack[top + 1];
            int fromX = stack[top + 2];
            int parentFrom = stack[top + 3];
            int parentTo = stack[top + 4];
            int column = x * rows;
            if (marks[column + y] == current)
            {
                continue;
            }

            // the whole run of the column through (x, y), each cell read once: the cell pushed is of the kind
            var cells = gameMap[x];
            int from = y;
            int to = y;
            do
            {
                var state = cells[from].State;
                if ((state & areaType) != areaType)
                {
                    break;
                }

                if ((state & stop) != 0 || (uint)(marks[column + from] - low) < earlier)
                {
                    top = 0;
                    return true;
                }

                marks[column + from] = current;
                from--;
            }
            while (from >= 0);

            from++;
            while (to + 1 < rows)
            {
                var state = cells[to + 1].State;
                if ((state & areaType) != areaType)
                {
                    break;
                }

                if ((state & stop) != 0 || (uint)(marks[column + to + 1] - low) < earlier)
                {
                    top = 0;
                    return true;
                }

                to++;
                marks[column + to] = current;
            }

            AddRun(x, from, to);

            // the run it was found from has looked at its own rows of this column: beside it only the rows beyond
            for (int side = -1; side <= 1; side += 2)
            {
                int nx = x + side;
                if (nx < 0 || nx >= columns)
                {
                    continue;
                }

                if (nx != fromX)
                {
                    PushRunsBeside(gameMap[nx], nx, x, from, to, from, to, areaType, current);
                }
                else
                {
                    PushRunsBeside(gameMap[nx], nx, x, from, to, from, Math.Min(to, parentFrom - 1), areaType, current);
                    PushRunsBeside(gameMap[nx], nx, x, from, to, Math.Max(from, parentTo + 1), to, areaType, current);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Pushes the first cell of every run of the kind, not yet visited, in rows from..to of column nx, each found from
    /// the run runFrom..runTo of column x.
    /// </summary>
    private void PushRunsBeside(Area[] cells, int nx, int x, int runFrom, int runTo, int from, int to, AreaState areaType, int current)
    {
        int column = nx * Rows;
        bool inRun = false;
        for (int y = from; y <= to; y++)
        {
            bool open = (cells[y].State & areaType) == areaType && marks[column + y] != current;
            if (open && !inRun)
            {
                PushSeed(nx, y, x, runFrom, runTo);
            }

            inRun = open;
        }
    }

    private void PushSeed(int x, int y, int fromX, int from, int to)
    {
        if (top + 5 > stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top] = x;
        stack[top + 1] = y;
        stack[top + 2] = fromX;
        stack[top + 3] = from;
        stack[top + 4] = to;
        top += 5;
    }

    private bool ReachedOfKind(Area[][] gameMap, int x, int y, int index, AreaState areaType) =>
        marks[index] >= captureStart && (gameMap[x][y].State & areaType) == areaType;

    private void AddRun(int x, int from, int to)
    {
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        runs[runCount++] = new Run(x, from, to);
        Count += to - from + 1;
    }

    private void Forget()
    {
        Count = 0;
        runCount = 0;
        top = 0;
    }

    private int NextMark()
    {
        if (mark >= int.MaxValue - 1)
        {
            // what earlier fills reached is forgotten: a pocket may be filled again, never wrongly taken
            Array.Clear(marks);
            mark = 0;
            fillStart = 1;
            captureStart = int.MaxValue;
        }

        return ++mark;
    }

    private void Prepare(Area[][] gameMap)
    {
        Columns = gameMap.Length;
        Rows = Columns == 0 ? 0 : gameMap[0].Length;
        int size = Columns * Rows;
        if (marks.Length < size)
        {
            marks = new int[size];
            mark = 0;
            fillStart = 0;
            captureStart = int.MaxValue;
        }
    }

    /// <summary>Rows <see cref="From"/> to <see cref="To"/> (both in) of column <see cref="X"/>.</summary>
    public readonly record struct Run(int X, int From, int To);
}
