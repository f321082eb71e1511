/*
 * Checks the text of a level file in stages and collects every fault as a LevelProblem instead of
 * stopping at the first. CheckText scans the XML, ReadHeader and ReadGrid turn raw strings into
 * typed values, and CheckGrid applies the rules that need the whole level. All stages add to one
 * shared Check object, and a value that cannot be parsed is reported where it is read and then
 * passed on as null or 0. The game's own reader runs last, and only when nothing else was found.
 */
using System.Globalization;
using System.Xml;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// Checks a level file against what the game expects of it, and names the cell of every fault it finds.
/// </summary>
public static class LevelFileChecker
{
    /// <summary>The widest screen shape the game fits a level to; its cut rows must hold nothing that matters.</summary>
    private const int WideScreenWidth = 16;
    private const int WideScreenHeight = 9;

    /// <summary>Units must stay below this speed, or a 0.02 s step could jump a whole cell.</summary>
    private const float MaxSpeed = 10f;

    /// <summary>Retries slow every unit by up to this much; a unit this slow would stand still.</summary>
    private const float MaxRetrySlowdown = 0.5f;

    /// <summary>How much the speed wave of a SpeedVariable unit adds on top of its speed.</summary>
    private const float SpeedWave = 2f;

    /// <summary>
    /// The decimal texts of the enum members, which are the tokens a flag list may hold; Flags
    /// compares tokens with them as strings.
    /// </summary>
    private static readonly HashSet<string> AreaStateTexts = MemberTexts<AreaState>();
    private static readonly HashSet<string> EnemyTypeTexts = MemberTexts<EnemyType>();
    private static readonly HashSet<string> GameGoalTexts = MemberTexts<GameGoal>();

    public static IReadOnlyList<LevelProblem> CheckFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file becomes an ordinary problem, so a caller that checks many files
            // can carry on.
            return [new LevelProblem(path, $"cannot be read: {e.Message}")];
        }

        return CheckText(text, path, RepositoryPaths.LevelNumberOf(path));
    }

    /// <summary>
    /// Checks the text of a level file; <paramref name="file"/> names it in the problems, and
    /// <paramref name="levelNumber"/> is the number its name gives (null when unknown).
    /// </summary>
    public static IReadOnlyList<LevelProblem> CheckText(string text, string file, int? levelNumber = null)
    {
        var problems = new Check(file);
        ScannedLevel scanned;
        try
        {
            scanned = ScannedLevel.Scan(text);
        }
        catch (XmlException e)
        {
            // Without a parsed document there is nothing for the later stages to look at, so this
            // is the only early exit.
            problems.Add($"not a readable level document: {e.Message}");
            return problems.All;
        }

        var header = ReadHeader(scanned, problems, levelNumber);
        var grid = ReadGrid(scanned, header.Height, problems);
        if (grid is not null)
        {
            CheckGrid(grid, header, problems);
        }

        // The game reader stops at its first error and gives no cell, so it would only repeat
        // faults already named more exactly above.
        if (problems.All.Count == 0)
        {
            ConfirmWithGameReader(text, problems);
        }

        return problems.All;
    }

    /// <summary>
    /// Converts the header attributes and checks those that can be judged without the grid; W is
    /// compared in CheckGrid. Missing numbers become 0 where a later rule rejects 0 or the value is
    /// not needed, while Duration and Moves stay null so that a missing limit gets its own message.
    /// </summary>
    private static Header ReadHeader(ScannedLevel scanned, Check problems, int? levelNumber)
    {
        var a = scanned.Attributes;
        var header = new Header
        {
            Number = Int(a, "LN", problems) ?? 0,
            Width = Int(a, "W", problems) ?? 0,
            Height = Int(a, "H", problems) ?? 0,
            Duration = Float(a, "T", problems),
            Moves = Int(a, "M", problems),
            Stars = [Float(a, "OS", problems) ?? 0, Float(a, "TS", problems) ?? 0, Float(a, "ThS", problems) ?? 0],
            GoalPercent = Float(a, "GGiP", problems) ?? 0,
            Goal = a.TryGetValue("GG", out var goalText) ? Flags<GameGoal>(goalText, GameGoalTexts, "GG", problems, null, null) : null,
        };
        // The value itself is not kept; the parse only proves that the text is a valid XML
        // boolean.
        if (a.TryGetValue("BW", out var wire) && !TryParse(() => XmlConvert.ToBoolean(wire)))
        {
            problems.Add($"BW \"{wire}\" is not true or false");
        }

        if (levelNumber is { } n && header.Number != n)
        {
            problems.Add($"LN is {header.Number} but the file name is for level {n}");
        }

        if (header.Height <= 0)
        {
            problems.Add("H must give the number of rows (above 0)");
        }

        if (header.Duration is null)
        {
            problems.Add("no T: the level would have a time limit of 0 seconds (write T=\"-1\" for none)");
        }
        else if (header.Duration is not -1 and <= 0)
        {
            problems.Add($"T is {Text(header.Duration.Value)}: a time limit is above 0 seconds, or -1 for none");
        }

        if (header.Moves is null)
        {
            problems.Add("no M: the level would allow 0 moves (write M=\"-1\" for no limit)");
        }
        else if (header.Moves is not -1 and <= 0)
        {
            problems.Add($"M is {header.Moves}: a move limit is above 0, or -1 for none");
        }

        // Equal thresholds are allowed: 30, 30, 60 passes and 30, 20, 60 does not. Writing the
        // rule as a negated whole also makes NaN fail, since comparisons with NaN are false.
        if (!(header.Stars[0] > 0 && header.Stars[0] <= header.Stars[1] && header.Stars[1] <= header.Stars[2]))
        {
            problems.Add($"star thresholds OS, TS, ThS ({Text(header.Stars[0])}, {Text(header.Stars[1])}, {Text(header.Stars[2])}) must be above 0 and in ascending order");
        }

        if (!a.ContainsKey("GG"))
        {
            problems.Add("no GG: the level has no goal");
        }
        else if (header.Goal == 0)
        {
            problems.Add("GG is empty: the level has no goal");
        }
        else if (header.Goal == GameGoal.StarPoints && !(header.GoalPercent > 0 && header.GoalPercent <= 100))
        {
            problems.Add($"GGiP is {Text(header.GoalPercent)}: a land goal is a share above 0 and up to 100 percent");
        }

        if (header.Number >= 5 && header.Duration == -1 && header.Moves == -1)
        {
            problems.Add("from level 5 on, a level with neither a time nor a move limit can never be won");
        }

        return header;
    }

    /// <summary>
    /// Converts the scanned columns into cells indexed [x][y], or returns null when there are none.
    /// Columns keep their own length even when it differs from H, so the result may be jagged and
    /// later loops must use each column's length.
    /// </summary>
    private static Cell[][]? ReadGrid(ScannedLevel scanned, int height, Check problems)
    {
        if (!scanned.HasMap || scanned.Columns.Count == 0)
        {
            problems.Add("the level has no grid (no Map element with MRow columns)");
            return null;
        }

        var grid = new Cell[scanned.Columns.Count][];
        for (int x = 0; x < scanned.Columns.Count; x++)
        {
            var column = scanned.Columns[x];
            // A height of 0 or less was reported with the header; comparing with it would only add
            // a fault for each column.
            if (height > 0 && column.Count != height)
            {
                problems.Add(column.Count < height
                    ? $"column {x} ends after {column.Count} cells; every column must hold H = {height}"
                    : $"column {x} holds {column.Count} cells, more than H = {height}",
                    x,
                    Math.Min(column.Count, height));
            }

            grid[x] = new Cell[column.Count];
            for (int y = 0; y < column.Count; y++)
            {
                grid[x][y] = ReadCell(column[y], x, y, problems);
            }
        }

        return grid;
    }

    private static Cell ReadCell(ScannedCell raw, int x, int y, Check problems)
    {
        // A missing state and a state with a bad token both become 0, and only the bad token is
        // reported here.
        var state = raw.State is null ? (AreaState)0 : Flags<AreaState>(raw.State, AreaStateTexts, "S", problems, x, y) ?? 0;
        Spawn? spawn = null;
        if (raw.Enemy is { } e)
        {
            spawn = new Spawn(
                e.TryGetValue("et", out var kind) ? Flags<EnemyType>(kind, EnemyTypeTexts, "et", problems, x, y) ?? 0 : 0,
                CellFloat(e, "es", problems, x, y),
                CellFloat(e, "esow", problems, x, y));
        }

        return new Cell(state, spawn);
    }

    /// <summary>
    /// Applies the rules that link cells to the header or to each other. The walk goes column by
    /// column with y rising, and both the choice of the last start and the search for doubled cans
    /// and barracks depend on that order.
    /// </summary>
    private static void CheckGrid(Cell[][] grid, Header header, Check problems)
    {
        int columns = grid.Length;
        if (header.Width != columns)
        {
            problems.Add($"W is {header.Width} but the grid has {columns} columns");
        }

        int visibleRows = LevelsProvider.VisibleRows(columns, WideScreenWidth, WideScreenHeight);
        // Needed before the walk, because a spawn's water speed matters if there is water anywhere
        // in the level, also in a column not yet visited.
        bool hasWater = grid.Any(c => c.Any(cell => cell.State.HasFlag(AreaState.Water)));
        var starts = new List<(int X, int Y)>();
        int enemyLand = 0, enemyLandOnWideScreens = 0;
        // Maps a cell covered by a can or barrack to the centre that covers it. The kind is part
        // of the key, so a can does not clash with a barrack beside it.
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
                    // Counts the enemy land that remains on a wide screen, to tell a level with no
                    // enemy land from one that loses all of it to the cut.
                    enemyLandOnWideScreens += cut ? 0 : 1;
                }

                if (s.HasFlag(AreaState.Player))
                {
                    starts.Add((x, y));
                    problems.AddIf(!s.HasFlag(AreaState.PlayerLand), "the tank's start is not on player land", x, y);
                    problems.AddIf(cut, CutMessage("the tank's start", header.Height, visibleRows), x, y);
                }

                CheckSpawn(cell, hasWater, cut ? CutMessage("a spawn", header.Height, visibleRows) : null, x, y, problems);
                foreach (var (kind, name) in new[] { (AreaState.Gas, "fuel can"), (AreaState.Barrack, "barrack") })
                {
                    if (!s.HasFlag(kind))
                    {
                        continue;
                    }

                    problems.AddIf(!s.HasFlag(AreaState.EnemyLand), $"a {name} must stand on enemy land (it is taken only there)", x, y);
                    problems.AddIf(cut, CutMessage($"a {name}", header.Height, visibleRows), x, y);
                    // With cans marked at (3, 4) and (3, 5), the first covers the second, so the
                    // second is reported with (3, 4) as its centre. It then spreads no cross of
                    // its own, so a third can at (3, 6) counts as a new centre.
                    if (covered.TryGetValue((kind, x, y), out var centre))
                    {
                        problems.Add($"already covered by the {name} at ({centre.X}, {centre.Y}); mark only the centre of a {name}", x, y);
                        continue;
                    }

                    // the game spreads each can and barrack over a cross, never into row 0 or column 0
                    foreach (var (nx, ny, inside) in new[] { (x, y - 1, y >= 2), (x - 1, y, x >= 2), (x + 1, y, x + 1 < columns), (x, y + 1, y + 1 < grid[x].Length) })
                    {
                        // A can at (3, 4) covers (3, 3), (2, 4), (4, 4) and (3, 5); one at (1, 1)
                        // covers only (2, 1) and (1, 2), provided those lie in the grid.
                        if (inside)
                        {
                            covered[(kind, nx, ny)] = (x, y);
                        }
                    }
                }
            }
        }

        problems.AddIf(starts.Count == 0, "no cell is the tank's start (flag 2 on player land)");
        if (starts.Count > 1)
        {
            // The last one in walk order: the highest x, then the highest y within that column.
            var used = starts[^1];
            problems.Add($"{starts.Count} cells are marked as the tank's start; the tank would use only the last one, ({used.X}, {used.Y})");
        }

        problems.AddIf(enemyLand == 0, "no cell is enemy land: there is nothing to capture");
        // Requires some enemy land, so that a level without it gets only the message above.
        problems.AddIf(enemyLand > 0 && enemyLandOnWideScreens == 0, "no enemy land is left once a 16:9 screen cuts its rows");
    }

    /// <summary>
    /// Checks that flag, record and speeds of a spawn agree. The caller passes a null cutMessage
    /// when the row stays visible on wide screens.
    /// </summary>
    private static void CheckSpawn(Cell cell, bool hasWater, string? cutMessage, int x, int y, Check problems)
    {
        var s = cell.State;
        // Without the Enemy flag the cell is no spawn, so a leftover record is the only thing to
        // report.
        if (!s.HasFlag(AreaState.Enemy))
        {
            problems.AddIf(cell.Spawn is not null, "holds a spawn record but has no Enemy flag (1), so no unit starts here", x, y);
            return;
        }

        if (cutMessage is not null)
        {
            problems.Add(cutMessage, x, y);
        }

        problems.AddIf(!s.HasFlag(AreaState.EnemyLand), "a spawn must be on enemy land", x, y);
        if (cell.Spawn is not { } spawn)
        {
            problems.Add("a spawn cell (flag 1) without a spawn record (an e element)", x, y);
            return;
        }

        problems.AddIf(spawn.Kind == 0, "the spawn record has no enemy kind (et)", x, y);
        // The limit applies to the peak speed: a SpeedVariable unit at 8.5 peaks at 10.5 and is
        // reported, while a steady unit at 8.5 passes.
        float wave = spawn.Kind.HasFlag(EnemyType.SpeedVariable) ? SpeedWave : 0;
        foreach (var (speed, name, matters) in new[] { (spawn.Speed, "es", true), (spawn.WaterSpeed, "esow", hasWater) })
        {
            // A null speed failed to parse and has its problem already; the water speed is skipped
            // when the level has no water.
            if (speed is not { } v || !matters)
            {
                continue;
            }

            // Both limits are exclusive, so a steady 10 and a speed of 0.5 are reported. The
            // negated comparisons also catch NaN, which XmlConvert accepts as a number.
            problems.AddIf(!(v + wave < MaxSpeed), wave > 0
                ? $"{name} is {Text(v)}: with the speed wave of {Text(wave)} a unit must stay below {Text(MaxSpeed)} units per second"
                : $"{name} is {Text(v)}: a unit must stay below {Text(MaxSpeed)} units per second", x, y);
            problems.AddIf(!(v > MaxRetrySlowdown), $"{name} is {Text(v)}: retries slow a unit by up to {Text(MaxRetrySlowdown)}, so it must be faster than that", x, y);
        }
    }

    /// <summary>
    /// Loads the level only to see whether that throws; the result is dropped. Any exception type
    /// counts as a fault of the file.
    /// </summary>
    private static void ConfirmWithGameReader(string text, Check problems)
    {
        try
        {
            LevelsProvider.LoadMap(text);
        }
        catch (Exception e)
        {
            var reasons = new List<string>();
            // The outer message may say only that reading failed, so the messages of the whole
            // inner chain are joined to keep the cause.
            for (var inner = e; inner is not null; inner = inner.InnerException)
            {
                reasons.Add(inner.Message);
            }

            problems.Add($"the game cannot read it: {string.Join(" ", reasons)}");
        }
    }

    /// <summary>
    /// Names the cut rows on both sides, split at half the height. With height 10 and rows 0, 1, 8
    /// and 9 cut, it gives "rows 0-1 and 8-9".
    /// </summary>
    private static string CutMessage(string what, int height, int visibleRows)
    {
        var cut = Enumerable.Range(0, height).Where(y => LevelsProvider.IsCutRow(y, height, visibleRows)).ToList();
        var south = cut.Where(y => y < height / 2).ToList();
        var north = cut.Where(y => y >= height / 2).ToList();
        // Prints only the first and last row, which describes the list correctly as long as the
        // rows on one side are adjacent.
        string Range(List<int> rows) => rows.Count switch
        {
            0 => "none",
            1 => $"{rows[0]}",
            _ => $"{rows[0]}-{rows[^1]}",
        };
        return $"{what} in a row that 16:9 screens cut (rows {Range(south)} and {Range(north)})";
    }

    /// <summary>Reads a flag list as the game's reader does: member values separated by white space.</summary>
    private static TFlags? Flags<TFlags>(string text, HashSet<string> members, string name, Check problems, int? x, int? y)
        where TFlags : struct, Enum
    {
        long bits = 0;
        // A null separator array splits on white space. An empty text gives no tokens and so the
        // value 0, not null.
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // The match is on exact text, so "9" and "01" are refused even though they are
            // numbers. The first bad token ends the reading with null, and callers must not report
            // it again.
            if (!members.Contains(token))
            {
                problems.Add($"{name} holds \"{token}\", which is not one of the values {string.Join(' ', members)}{Suggestion(token, members)}", x, y);
                return null;
            }

            bits |= long.Parse(token, CultureInfo.InvariantCulture);
        }

        return (TFlags)Enum.ToObject(typeof(TFlags), bits);
    }

    /// <summary>For a sum such as 9, the list the file should hold instead ("1 8").</summary>
    private static string Suggestion(string token, HashSet<string> members)
    {
        if (!long.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var sum) || sum <= 0)
        {
            return "";
        }

        // Collects the members that share a bit with the number. The hint is given only if they
        // add up to it exactly: 9 gives 1 and 8, but a number with a bit that no member has gives
        // no hint.
        var parts = members.Select(m => long.Parse(m, CultureInfo.InvariantCulture)).Where(m => (sum & m) != 0).ToList();
        return parts.Sum() == sum ? $" (a combination is written as a list: \"{string.Join(' ', parts)}\")" : "";
    }

    /// <summary>
    /// Returns null both for a missing attribute, without a problem, and for a malformed one, with
    /// a problem; the caller decides whether missing is a fault.
    /// </summary>
    private static int? Int(IReadOnlyDictionary<string, string> attributes, string name, Check problems)
    {
        if (!attributes.TryGetValue(name, out var text))
        {
            return null;
        }

        int value = 0;
        if (!TryParse(() => value = XmlConvert.ToInt32(text)))
        {
            problems.Add($"{name} \"{text}\" is not a whole number");
            return null;
        }

        return value;
    }

    private static float? Float(IReadOnlyDictionary<string, string> attributes, string name, Check problems, int? x = null, int? y = null)
    {
        if (!attributes.TryGetValue(name, out var text))
        {
            return null;
        }

        float value = 0;
        if (!TryParse(() => value = XmlConvert.ToSingle(text)))
        {
            problems.Add($"{name} \"{text}\" is not a number", x, y);
            return null;
        }

        return value;
    }

    private static float? CellFloat(IReadOnlyDictionary<string, string> attributes, string name, Check problems, int x, int y) =>
        attributes.ContainsKey(name) ? Float(attributes, name, problems, x, y) : 0;

    /// <summary>
    /// Runs a parse that reports failure by throwing and turns that into false. The callers'
    /// lambdas assign a captured local, which keeps its initial value on failure.
    /// </summary>
    private static bool TryParse(Action parse)
    {
        try
        {
            parse();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives numbers rather than member names, because level files store flags as numbers.
    /// </summary>
    private static HashSet<string> MemberTexts<TFlags>()
        where TFlags : struct, Enum =>
        Enum.GetValues<TFlags>().Select(m => Convert.ToInt64(m, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)).ToHashSet();

    private sealed record Spawn(EnemyType Kind, float? Speed, float? WaterSpeed);

    private sealed record Cell(AreaState State, Spawn? Spawn);

    private sealed class Header
    {
        public int Number { get; init; }

        public int Width { get; init; }

        public int Height { get; init; }

        public float? Duration { get; init; }

        public int? Moves { get; init; }

        /// <summary>
        /// ReadHeader fills this with exactly three values, in the order OS, TS, ThS, and indexes
        /// it without checking the length.
        /// </summary>
        public float[] Stars { get; init; } = [];

        public float GoalPercent { get; init; }

        public GameGoal? Goal { get; init; }
    }

    /// <summary>The problems found so far in one file.</summary>
    private sealed class Check(string file)
    {
        private readonly List<LevelProblem> problems = [];

        /// <summary>
        /// A live view of the list, so its Count is up to date at each stage of the check.
        /// </summary>
        public IReadOnlyList<LevelProblem> All => problems;

        public void Add(string message, int? x = null, int? y = null) => problems.Add(new LevelProblem(file, message, x, y));

        /// <summary>
        /// The message is built by the caller before the call, even when there is no fault.
        /// </summary>
        public void AddIf(bool fault, string message, int? x = null, int? y = null)
        {
            if (fault)
            {
                Add(message, x, y);
            }
        }
    }
}
