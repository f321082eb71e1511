/*
 * Turns the scanned text of a level's grid into typed cells and checks them against the header and
 * against one another. Read comes first: it reports shape and parse faults and returns null when
 * the grid cannot be judged further. Check needs that non-null grid, walks it column by column
 * with y rising inside each, and hands every cell to the spawn and cross checks. Faults go into
 * the shared LevelProblems and the walk carries on, so one run can report many cells.
 */
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Providers.LevelChecks.LevelProblems;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>The checks of a level's grid: its shape, the tank's start, the spawns, the cans and barracks.</summary>
internal static class LevelGridRules
{
    /// <summary>
    /// A cell with both flags is checked once for each kind, and crosses are tracked per kind, so a
    /// can's cross does not rule out a barrack.
    /// </summary>
    private static readonly (AreaState Kind, string Name)[] CrossKinds = [(AreaState.Gas, "fuel can"), (AreaState.Barrack, "barrack")];

    /// <summary>The cells as the checks read them; null when there is no grid to check.</summary>
    public static Cell[][]? Read(ScannedLevel scanned, LevelHeader header, LevelProblems problems)
    {
        // The scan stopped early, so the columns are incomplete and comparing them with W or H
        // would only report the cut-off again.
        if (scanned.Oversize is { } oversize)
        {
            problems.Add(oversize);
            return null;
        }

        if (!scanned.HasMap || scanned.Columns.Count == 0)
        {
            problems.Add("the level has no grid (no Map element with MRow columns)");
            return null;
        }

        int height = header.Height;
        var grid = new Cell[scanned.Columns.Count][];
        for (int x = 0; x < scanned.Columns.Count; x++)
        {
            var column = scanned.Columns[x];
            // Without a usable H the length test is skipped, but the cells are still read so that
            // their own faults get reported. The problem sits at the first missing or first
            // surplus row: with H = 10, a column of 8 cells gives row 8 and one of 12 gives row
            // 10.
            if (header.HasUsableHeight && column.Count != height)
            {
                problems.Add(column.Count < height
                    ? $"column {x} ends after {column.Count} cells; every column must hold H = {height}"
                    : $"column {x} holds {column.Count} cells, more than H = {height}",
                    x,
                    Math.Min(column.Count, height));
            }

            // Sized by the column itself, not by H, so the grid may be jagged and later loops must
            // use grid[x].Length.
            grid[x] = new Cell[column.Count];
            for (int y = 0; y < column.Count; y++)
            {
                grid[x][y] = ReadCell(column[y], x, y, problems);
            }
        }

        // the cut rows and everything after them follow from H: without a usable H there is nothing more to say
        return header.HasUsableHeight ? grid : null;
    }

    public static void Check(Cell[][] grid, LevelHeader header, LevelProblems problems)
    {
        int columns = grid.Length;
        if (header.Width != columns)
        {
            problems.Add($"W is {header.Width} but the grid has {columns} columns");
        }

        // Based on the real column count, since W may disagree with it.
        int visibleRows = LevelsProvider.VisibleRowsAtAspect(columns, LevelLimits.WidestScreenAspect);
        // Needed before the walk, because a spawn can come earlier than the first water cell.
        bool hasWater = grid.Any(c => c.Any(cell => cell.State.HasFlag(AreaState.Water)));
        var starts = new List<(int X, int Y)>();
        int enemyLand = 0, enemyLandOnWideScreens = 0;
        var covered = new Dictionary<(AreaState Kind, int X, int Y), (int X, int Y)>();
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < grid[x].Length; y++)
            {
                var cell = grid[x][y];
                var s = cell.State;
                bool cut = LevelsProvider.IsCutRow(y, header.Height, visibleRows);
                if (s.HasFlag(AreaState.EnemyLand))
                {
                    enemyLand++;
                    enemyLandOnWideScreens += cut ? 0 : 1;
                }

                if (s.HasFlag(AreaState.Player))
                {
                    starts.Add((x, y));
                    problems.AddIf(!s.HasFlag(AreaState.PlayerLand), "the tank's start is not on player land", x, y);
                    if (cut)
                    {
                        problems.Add(CutMessage("the tank's start", header.Height, visibleRows), x, y);
                    }
                }

                // The height doubles as a flag: null tells both checks that the row stays visible,
                // a value that it is cut and how many rows the message must go through.
                CheckSpawn(cell, hasWater, cut ? header.Height : null, visibleRows, x, y, problems);
                CheckCrosses(grid, cell, cut ? header.Height : null, visibleRows, covered, x, y, problems);
            }
        }

        problems.AddIf(starts.Count == 0, "no cell is the tank's start (flag 2 on player land)");
        if (starts.Count > 1)
        {
            // The walk order puts the highest x last, then the highest y: of starts at (2, 5) and
            // (4, 1), the message names (4, 1).
            var used = starts[^1];
            problems.Add($"{starts.Count} cells are marked as the tank's start; the tank would use only the last one, ({used.X}, {used.Y})");
        }

        problems.AddIf(enemyLand == 0, "no cell is enemy land: there is nothing to capture");
        problems.AddIf(enemyLand > 0 && enemyLandOnWideScreens == 0, "no enemy land is left once a 16:9 screen cuts its rows");
    }

    private static Cell ReadCell(ScannedCell raw, int x, int y, LevelProblems problems)
    {
        // A missing S means no flags; an unreadable one is reported by Flags and then also counts
        // as no flags, so reading can go on.
        var state = raw.State is null ? 0 : (AreaState)(problems.Flags<AreaState>(raw.State, "S", x, y) ?? 0);
        if (raw.EnemyRecords > 1)
        {
            problems.Add($"holds {raw.EnemyRecords} spawn records (e elements); a cell has at most one", x, y);
        }

        Spawn? spawn = null;
        if (raw.Enemy is { } e)
        {
            // A missing attribute gives 0, while a number that fails to parse is reported and
            // stays null, which the spawn checks skip. An unreadable et becomes 0 as well.
            spawn = new Spawn(
                e.TryGetValue("et", out var kind) ? (EnemyType)(problems.Flags<EnemyType>(kind, "et", x, y) ?? 0) : 0,
                problems.CellFloat(e, "es", x, y),
                problems.CellFloat(e, "esow", x, y),
                problems.CellFloat(e, "dirX", x, y),
                problems.CellFloat(e, "dirY", x, y));
        }

        return new Cell(state, spawn);
    }

    /// <summary>A fuel can or a barrack: on enemy land, outside the cut rows, never inside another one's cross.</summary>
    private static void CheckCrosses(
        Cell[][] grid, Cell cell, int? cutHeight, int visibleRows, Dictionary<(AreaState Kind, int X, int Y), (int X, int Y)> covered, int x, int y, LevelProblems problems)
    {
        var s = cell.State;
        foreach (var (kind, name) in CrossKinds)
        {
            if (!s.HasFlag(kind))
            {
                continue;
            }

            problems.AddIf(!s.HasFlag(AreaState.EnemyLand), $"a {name} must stand on enemy land (it is taken only there)", x, y);
            if (cutHeight is { } height)
            {
                problems.Add(CutMessage($"a {name}", height, visibleRows), x, y);
            }

            // With cans at (3, 4), (3, 5) and (3, 6), the first covers (3, 5), which is reported.
            // The continue keeps that one from spreading its own cross, so (3, 6) is not blamed
            // for a centre that is itself a fault.
            if (covered.TryGetValue((kind, x, y), out var centre))
            {
                problems.Add($"already covered by the {name} at ({centre.X}, {centre.Y}); mark only the centre of a {name}", x, y);
                continue;
            }

            // the game spreads each can and barrack over a cross, never into row 0 or column 0
            foreach (var (nx, ny, inside) in new[] { (x, y - 1, y >= 2), (x - 1, y, x >= 2), (x + 1, y, x + 1 < grid.Length), (x, y + 1, y + 1 < grid[x].Length) })
            {
                if (inside)
                {
                    // Assigning instead of Add matters because crosses can overlap: centres (3, 4)
                    // and (5, 4) both cover (4, 4), and the later one wins. A cell past the end of
                    // a shorter next column is recorded but never looked up.
                    covered[(kind, nx, ny)] = (x, y);
                }
            }
        }
    }

    /// <summary>A unit's spawn: on enemy land, outside the cut rows, with a record of a kind, speeds and a direction.</summary>
    private static void CheckSpawn(Cell cell, bool hasWater, int? cutHeight, int visibleRows, int x, int y, LevelProblems problems)
    {
        var s = cell.State;
        if (!s.HasFlag(AreaState.Enemy))
        {
            problems.AddIf(cell.Spawn is not null, "holds a spawn record but has no Enemy flag (1), so no unit starts here", x, y);
            return;
        }

        if (cutHeight is { } height)
        {
            problems.Add(CutMessage("a spawn", height, visibleRows), x, y);
        }

        problems.AddIf(!s.HasFlag(AreaState.EnemyLand), "a spawn must be on enemy land", x, y);
        if (cell.Spawn is not { } spawn)
        {
            problems.Add("a spawn cell (flag 1) without a spawn record (an e element)", x, y);
            return;
        }

        problems.AddIf(spawn.Kind == 0, "the spawn record has no enemy kind (et)", x, y);
        // The wave counts only toward the upper limit, where exactly reaching the maximum is
        // already a fault; the retry test uses the plain speed.
        float wave = spawn.Kind.HasFlag(EnemyType.SpeedVariable) ? LevelLimits.SpeedWave : 0;
        float maxSpeed = LevelLimits.MaxUnitSpeed;
        float slowdown = LevelLimits.MaxRetrySlowdown;
        // The water speed is left alone on a level without water. A missing speed arrives as 0,
        // not null, and is tested like any other.
        foreach (var (speed, name, matters) in new[] { (spawn.Speed, "es", true), (spawn.WaterSpeed, "esow", hasWater) })
        {
            if (speed is not { } v || !matters)
            {
                continue;
            }

            problems.AddIf(!(v + wave < maxSpeed), wave > 0
                ? $"{name} is {Text(v)}: with the speed wave of {Text(wave)} a unit must stay below {Text(maxSpeed)} units per second"
                : $"{name} is {Text(v)}: a unit must stay below {Text(maxSpeed)} units per second", x, y);
            problems.AddIf(!(v > slowdown), $"{name} is {Text(v)}: retries slow a unit by up to {Text(slowdown)}, so it must be faster than that", x, y);
        }

        foreach (var (component, name) in new[] { (spawn.DirectionX, "dirX"), (spawn.DirectionY, "dirY") })
        {
            // The message is built even when there is no fault, so it needs the fallback for a
            // null component. With a maximum of 1, both -1 and 1 pass and 1.5 is reported.
            problems.AddIf(
                component is { } c && Math.Abs(c) > LevelLimits.MaxDirection,
                $"{name} is {Text(component ?? 0)}: a start direction component is from -{Text(LevelLimits.MaxDirection)} to {Text(LevelLimits.MaxDirection)}",
                x,
                y);
        }
    }

    /// <summary>
    /// Asks IsCutRow again for each row and splits the hits at half the height: with 10 rows of
    /// which 0, 1, 8 and 9 are cut, it prints 0-1 and 8-9. Only the ends of each half are shown, so
    /// each is taken to be one unbroken run.
    /// </summary>
    private static string CutMessage(string what, int height, int visibleRows)
    {
        var cut = Enumerable.Range(0, height).Where(y => LevelsProvider.IsCutRow(y, height, visibleRows)).ToList();
        var south = cut.Where(y => y < height / 2).ToList();
        var north = cut.Where(y => y >= height / 2).ToList();
        string Range(List<int> rows) => rows.Count switch
        {
            0 => "none",
            1 => $"{rows[0]}",
            _ => $"{rows[0]}-{rows[^1]}",
        };
        return $"{what} in a row that 16:9 screens cut (rows {Range(south)} and {Range(north)})";
    }

    internal sealed record Spawn(EnemyType Kind, float? Speed, float? WaterSpeed, float? DirectionX, float? DirectionY);

    internal sealed record Cell(AreaState State, Spawn? Spawn);
}
