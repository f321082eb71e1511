using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Flooding;

/// <summary>
/// The cells one flood fill visited, and the room it works in: the grid's cells in one flat array, a mark per cell and
/// a stack of cell indices, kept from one fill to the next so that a capture allocates nothing once they have grown to
/// the grid's size.
/// </summary>
public sealed class FloodRegion
{
    private Area[][]? grid;
    private Area[] cells = [];
    private int[] marks = [];
    private int[] stack = new int[64];
    private Area[] visited = [];
    private int top;
    private int count;
    private int mark;

    // the mark of the first fill of the running capture: a mark from it up to the current one is a cell an earlier
    // fill of the same capture reached
    private int captureStart = int.MaxValue;

    /// <summary>The visited cells, in the order they were visited.</summary>
    public ReadOnlySpan<Area> Cells => visited.AsSpan(0, count);

    public int Count => count;

    /// <summary>Rows of the grid of the last fill: cell (x, y) has the index x × rows + y.</summary>
    internal int Rows { get; private set; }

    internal int Columns { get; private set; }

    internal bool IsEmpty => top == 0;

    /// <summary>Whether the last fill visited the cell.</summary>
    public bool Contains(MapPoint point) => marks.Length > 0 && marks[(point.X * Rows) + point.Y] == mark;

    /// <summary>
    /// Starts a capture: the fills until the next start remember one another, so a fill that runs into a cell an
    /// earlier one reached knows it is in that fill's pocket (<see cref="ReachedThisCapture"/>).
    /// </summary>
    public void StartCapture(Area[][] gameMap)
    {
        // read afresh: cells may have been put into the grid since the last capture
        grid = null;
        Begin(gameMap);
        captureStart = mark;
    }

    /// <summary>Whether a fill of the running capture reached the cell.</summary>
    public bool ReachedThisCapture(int x, int y) => marks[(x * Rows) + y] >= captureStart;

    internal bool IsReachedEarlier(int index) => marks[index] >= captureStart && marks[index] != mark;

    /// <summary>Forgets the last fill and makes room for a grid of this size.</summary>
    internal void Begin(Area[][] gameMap)
    {
        count = 0;
        top = 0;
        if (!ReferenceEquals(gameMap, grid))
        {
            Flatten(gameMap);
        }

        if (++mark == int.MaxValue)
        {
            // what earlier fills reached is forgotten: a pocket may be filled again, never wrongly taken
            Array.Clear(marks);
            mark = 1;
            captureStart = int.MaxValue;
        }
    }

    internal Area CellAt(int index) => cells[index];

    internal bool IsMarked(int index) => marks[index] == mark;

    /// <summary>Marks the cell visited; false when it already was.</summary>
    internal bool Visit(int index, Area cell)
    {
        if (marks[index] == mark)
        {
            return false;
        }

        marks[index] = mark;
        visited[count++] = cell;
        return true;
    }

    internal void Push(int index)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = index;
    }

    internal int Pop() => stack[--top];

    internal void ClearStack() => top = 0;

    /// <summary>The grid's cells by index.</summary>
    private void Flatten(Area[][] gameMap)
    {
        grid = gameMap;
        Columns = gameMap.Length;
        Rows = Columns == 0 ? 0 : gameMap[0].Length;
        int size = Columns * Rows;
        if (cells.Length != size)
        {
            cells = new Area[size];
            marks = new int[size];
            visited = new Area[size];
            mark = 0;
            captureStart = int.MaxValue;
        }

        for (int x = 0; x < Columns; x++)
        {
            Array.Copy(gameMap[x], 0, cells, x * Rows, Rows);
        }
    }
}
