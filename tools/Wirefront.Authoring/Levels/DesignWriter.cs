/*
 * Turns a loaded level into design text in one pass over the map followed by one pass of writing.
 * Write first visits each cell, picking a grid character through SymbolForCell or SymbolForSpawn,
 * which also fill the symbol tables and the spawn lines. Only then does it write the legend, the
 * settings, the cell and spawn definitions and the grid, because the definitions stand above the
 * grid but are known only once the whole map has been seen.
 */
using System.Globalization;
using System.Text;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Levels;

/// <summary>Draws a level as a design: the text that <see cref="DesignReader"/> reads back into the same level.</summary>
public static class DesignWriter
{
    // symbols handed out to cells that no built-in symbol draws, and to spawn records
    private const string CellPool = "ACDEFHIJKLMNOQRSTUVWXYZ0123456789";
    /// <summary>
    /// Shares no character with CellPool, so a pooled symbol in the grid is either a cell or a
    /// spawn, not both. Symbols are taken from the front, so reordering either pool changes the
    /// text drawn for the same level.
    /// </summary>
    private const string SpawnPool = "abcdefghijklmnopqrstuvwxyz!$%&*+<>?@^";

    public static string Write(Level level, bool easy)
    {
        var cellSymbols = new Dictionary<AreaState, char>();
        var spawnSymbols = new Dictionary<string, char>();
        var spawnLines = new List<string>();
        var spawnCells = new List<string>();
        int columns = level.GameMap.Length;
        int rows = level.Height;
        var grid = new char[rows][];
        for (int r = 0; r < rows; r++)
        {
            grid[r] = new char[columns];
        }

        // Goes column by column, so symbols are numbered in that order. Each column must hold at
        // least Height cells, or the indexing throws.
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var area = level.GameMap[x][y];
                // Row y = 0 is drawn at the bottom: with 10 rows, y = 0 lands in grid[9] and y = 9
                // in grid[0].
                grid[rows - 1 - y][x] = area.Enemy is null
                    ? SymbolForCell(area.State, cellSymbols)
                    : SymbolForSpawn(area, spawnSymbols, spawnLines, spawnCells, x, y);
            }
        }

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"// Level {level.LevelNumber} ({(easy ? "easy" : "normal")}), {columns} x {rows} cells. Symbols:");
        foreach (var (symbol, _, meaning, _) in CellSymbols.BuiltIn)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"//   {symbol}  {meaning}");
        }

        foreach (var cell in spawnCells)
        {
            text.AppendLine(cell);
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"level: {level.LevelNumber}");
        text.AppendLine(easy ? "variant: easy" : "variant: normal");
        // -1 stands for no limit and is written as "none"; 0 is written as a number.
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {(level.GameDuration == -1 ? "none" : Number(level.GameDuration))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"moves: {(level.GameMoves == -1 ? "none" : level.GameMoves.ToString(CultureInfo.InvariantCulture))}");
        text.AppendLine(CultureInfo.InvariantCulture, $"stars: {Number(level.StarLimitFirst)} {Number(level.StarLimitSecond)} {Number(level.StarLimitThird)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"goal: {string.Join(' ', FlagNames.Names(level.GameGoal).Split('+'))} {Number(level.GameGoalInPercentage)}");
        if (level.BarbedWireOnlyOnThePlayerBorder)
        {
            text.AppendLine("wire-on-player-border: true");
        }

        // Built-in states are in the table too, but get no definition line; the legend lists them
        // already.
        foreach (var (state, symbol) in cellSymbols.Where(c => CellSymbols.BuiltInSymbol(c.Key) is null))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"cell: {symbol} {string.Join(' ', FlagNames.Names(state).Split('+'))}");
        }

        foreach (var line in spawnLines)
        {
            text.AppendLine(line);
        }

        text.AppendLine("grid:");
        foreach (var row in grid)
        {
            text.AppendLine(new string(row));
        }

        return text.ToString();
    }

    private static char SymbolForCell(AreaState state, Dictionary<AreaState, char> symbols)
    {
        if (!symbols.TryGetValue(state, out var symbol))
        {
            // Only pooled states count towards the next index: with two built-in states and one
            // pooled state in the table, the count is 1 and the new symbol is 'C'.
            symbol = CellSymbols.BuiltInSymbol(state) ?? NextSymbol(CellPool, symbols.Count(s => CellSymbols.BuiltInSymbol(s.Key) is null), "cells");
            symbols[state] = symbol;
        }

        return symbol;
    }

    private static char SymbolForSpawn(Area area, Dictionary<string, char> symbols, List<string> lines, List<string> cells, int x, int y)
    {
        var e = area.Enemy!;
        // This text is both the lookup key and the body of the spawn line, so units with equal
        // settings share one symbol and one definition. The cell state is added only when it
        // differs from the default, and a differing state makes a separate record.
        var settings = $"{FlagNames.Names(e.EnemyType)} speed={Number(e.EnemySpeed)} water={Number(e.EnemySpeedOnWater)} dir={Number(e.StartDirectionX)},{Number(e.StartDirectionY)}"
            + (area.State == CellSymbols.DefaultSpawnState ? "" : $" cell={FlagNames.Names(area.State)}");
        if (!symbols.TryGetValue(settings, out var symbol))
        {
            symbol = NextSymbol(SpawnPool, symbols.Count, "spawn records");
            symbols[settings] = symbol;
            lines.Add($"spawn: {symbol} {settings}");
        }

        // Added for each spawn, even when its symbol is shared, since the position is not part of
        // the record.
        cells.Add($"//   {symbol}  spawn at ({x}, {y})");
        return symbol;
    }

    /// <summary>
    /// Here used is also the index of the next free symbol. Once it reaches the pool's length, the
    /// exception ends Write before any text is returned.
    /// </summary>
    private static char NextSymbol(string pool, int used, string what) =>
        used < pool.Length ? pool[used] : throw new InvalidOperationException($"the level has more kinds of {what} than a design can draw ({pool.Length})");

    /// <summary>
    /// "R" keeps enough digits to read the same float back, and the invariant culture keeps the
    /// decimal point from becoming a comma, which already separates the two parts of dir.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
