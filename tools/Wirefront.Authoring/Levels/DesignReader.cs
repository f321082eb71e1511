/*
 * Turns the text of a level design into a LevelDesign, or throws a DesignFormatException at the
 * first thing it cannot accept. Read walks the header and passes each key to a Header, which
 * collects the values and the design's own symbols until the "grid:" line ends the walk. Only then
 * are the required values checked and the Level made, and ReadGrid asks the same Header what each
 * character stands for. So every "cell:" and "spawn:" line has to stand above the grid. Line
 * numbers in errors count from 1, while the array of lines counts from 0.
 */
using System.Globalization;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// Reads a level design: header lines "key: value", then "grid:" and the grid, one character per cell, north row
/// first. The format is described in Designs/README.md.
/// </summary>
public static class DesignReader
{
    private const string GridKey = "grid";

    public static LevelDesign Read(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var header = new Header();
        int gridStart = -1;
        // Stops once gridStart is set, so nothing after the "grid:" line is taken for a header.
        for (int i = 0; i < lines.Length && gridStart < 0; i++)
        {
            // Comments are cut from header lines only; in the grid a "//" is read as two cells.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            int colon = line.IndexOf(':', StringComparison.Ordinal);
            // Refuses a line without a colon (-1) and one with nothing before it (0).
            if (colon <= 0)
            {
                throw new DesignFormatException(i + 1, $"expected \"key: value\", found \"{line}\"");
            }

            var key = line[..colon].Trim().ToLowerInvariant();
            // Only the first colon splits the line, so a value may contain more of them.
            var value = line[(colon + 1)..].Trim();
            if (key == GridKey)
            {
                // As an index from 0 this is the row below the "grid:" line; as a number from 1 it
                // is the "grid:" line itself. ReadGrid uses it both ways.
                gridStart = i + 1;
            }
            else
            {
                header.Apply(key, value, i + 1);
            }
        }

        if (gridStart < 0)
        {
            throw new DesignFormatException(0, "the design has no \"grid:\" line");
        }

        // Comes before the grid is read, so a missing header line is reported ahead of any mistake
        // in the grid.
        var level = header.ToLevel();
        level.GameMap = ReadGrid(lines, gridStart, header, level);
        // The map is an array of columns, so its length is the width; ReadGrid has already set the
        // height.
        level.Width = level.GameMap.Length;
        return new LevelDesign(level, header.Easy);
    }

    /// <summary>
    /// Reads the rows from start to the end of the text into a map indexed [x][y], and sets the
    /// level's height on the way. All rows must be as long as the first.
    /// </summary>
    private static Area[][] ReadGrid(string[] lines, int start, Header header, Level level)
    {
        int end = lines.Length;
        // Blank lines are dropped at the end of the file only. One inside the grid stays a row of
        // length 0 and fails the width check.
        while (end > start && lines[end - 1].TrimEnd().Length == 0)
        {
            end--;
        }

        // Trims the right side alone, since leading spaces would shift the cells. A space left in
        // a row counts as a cell, and no symbol can be defined for it.
        var rows = lines[start..end].Select(l => l.TrimEnd()).ToArray();
        if (rows.Length == 0)
        {
            throw new DesignFormatException(start, "the grid has no rows");
        }

        int width = rows[0].Length;
        int height = rows.Length;
        var map = new Area[width][];
        for (int x = 0; x < width; x++)
        {
            map[x] = new Area[height];
        }

        for (int r = 0; r < height; r++)
        {
            int lineNumber = start + r + 1;
            if (rows[r].Length != width)
            {
                throw new DesignFormatException(lineNumber, $"grid row has {rows[r].Length} cells, the first row has {width}");
            }

            // The north row comes first in the text but has the highest y: in a grid of 10 rows,
            // row 0 becomes y 9 and row 9 becomes y 0.
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                map[x][y] = header.CellFor(rows[r][x], lineNumber, x, y);
            }
        }

        level.Height = height;
        return map;
    }

    private static string StripComment(string line)
    {
        int comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    /// <summary>
    /// Always reads a point as the decimal sign, whatever the machine's culture. The finite check
    /// turns away "NaN", "Infinity" and numbers too large for a float, which TryParse can accept.
    /// </summary>
    private static float ParseFloat(string text, int line, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new DesignFormatException(line, $"{what}: \"{text}\" is not a number");

    /// <summary>
    /// Accepts digits with an optional sign. A fraction, a thousands separator or a value beyond
    /// the range of int is an error.
    /// </summary>
    private static int ParseInt(string text, int line, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new DesignFormatException(line, $"{what}: \"{text}\" is not a whole number");

    /// <summary>
    /// A null separator makes Split break at any white space, so tabs and runs of spaces work like
    /// a single space.
    /// </summary>
    private static string[] Words(string value) => value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The header values seen so far and the symbols the design defines.</summary>
    private sealed class Header
    {
        private readonly Dictionary<char, AreaState> cells = [];
        private readonly Dictionary<char, (AreaState State, Enemy Enemy)> spawns = [];
        /// <summary>
        /// The keys met so far, to refuse a second line for the same one. Read has lowered their
        /// case, so "Time" and "time" count as the same key.
        /// </summary>
        private readonly HashSet<string> seen = [];
        /// <summary>
        /// Null in this and the nullable fields below means that the line has not been given, which
        /// ToLevel reports; the wire setting and the variant are optional and start as false and
        /// normal.
        /// </summary>
        private int? levelNumber;
        private float? time;
        private int? moves;
        private float[]? stars;
        private GameGoal? goal;
        private float goalPercent;
        private bool wire;

        public bool Easy { get; private set; }

        public void Apply(string key, string value, int line)
        {
            // "cell" and "spawn" may come many times, as each line defines another symbol;
            // NewSymbol guards those against repeats.
            if (key is not ("cell" or "spawn") && !seen.Add(key))
            {
                throw new DesignFormatException(line, $"\"{key}\" is given twice");
            }

            switch (key)
            {
                case "level":
                    levelNumber = ParseInt(value, line, "level");
                    break;
                case "variant":
                    Easy = value.ToLowerInvariant() switch
                    {
                        "normal" => false,
                        "easy" => true,
                        _ => throw new DesignFormatException(line, $"variant: expected normal or easy, found \"{value}\""),
                    };
                    break;
                case "time":
                    // "none" is stored as -1, here and for the moves, which keeps it apart from
                    // null, the mark of a missing line.
                    time = value == "none" ? -1 : ParseFloat(value, line, "time");
                    break;
                case "moves":
                    moves = value == "none" ? -1 : ParseInt(value, line, "moves");
                    break;
                case "stars":
                    var words = Words(value);
                    stars = words.Length == 3
                        ? words.Select(w => ParseFloat(w, line, "stars")).ToArray()
                        : throw new DesignFormatException(line, "stars: expected three thresholds");
                    break;
                case "goal":
                    ApplyGoal(value, line);
                    break;
                case "wire-on-player-border":
                    wire = bool.TryParse(value, out var b) ? b : throw new DesignFormatException(line, "wire-on-player-border: expected true or false");
                    break;
                case "cell":
                    ApplyCell(value, line);
                    break;
                case "spawn":
                    ApplySpawn(value, line);
                    break;
                default:
                    throw new DesignFormatException(line, $"unknown key \"{key}\"");
            }
        }

        /// <summary>
        /// Initialisers run from top to bottom, so the first missing line in this order is the one
        /// reported. The null check on stars in StarLimitFirst also covers the two lines after it,
        /// which must stay below it. The goal's percentage needs no check of its own, as ApplyGoal
        /// sets it together with the goal.
        /// </summary>
        public Level ToLevel() => new()
        {
            LevelNumber = levelNumber ?? throw Missing("level"),
            GameDuration = time ?? throw Missing("time"),
            GameMoves = moves ?? throw Missing("moves"),
            StarLimitFirst = (stars ?? throw Missing("stars"))[0],
            StarLimitSecond = stars[1],
            StarLimitThird = stars[2],
            GameGoal = goal ?? throw Missing("goal"),
            GameGoalInPercentage = goalPercent,
            BarbedWireOnlyOnThePlayerBorder = wire,
        };

        /// <summary>
        /// Makes a new Area for each cell. The order of the three lookups does not affect the
        /// result, because NewSymbol lets a symbol have one meaning only.
        /// </summary>
        public Area CellFor(char symbol, int line, int x, int y)
        {
            if (spawns.TryGetValue(symbol, out var spawn))
            {
                // The spawn's enemy serves as a template, and each cell that uses the symbol gets
                // its own copy.
                return new Area { State = spawn.State, Enemy = Copy(spawn.Enemy) };
            }

            if (cells.TryGetValue(symbol, out var state))
            {
                return new Area { State = state };
            }

            if (CellSymbols.BuiltInState(symbol) is { } builtIn)
            {
                return new Area { State = builtIn };
            }

            throw new DesignFormatException(line, $"cell ({x}, {y}): unknown symbol '{symbol}'");
        }

        private static DesignFormatException Missing(string key) => new(0, $"the design has no \"{key}:\" line");

        /// <summary>
        /// Copies field by field: a new setting of Enemy that a spawn line can give has to be added
        /// here too, or it would be lost on the way to the grid.
        /// </summary>
        private static Enemy Copy(Enemy e) => new()
        {
            EnemyType = e.EnemyType,
            EnemySpeed = e.EnemySpeed,
            EnemySpeedOnWater = e.EnemySpeedOnWater,
            StartDirectionX = e.StartDirectionX,
            StartDirectionY = e.StartDirectionY,
        };

        /// <summary>
        /// The last word is the land share and all words before it are goal kinds, so "StarPoints
        /// 70" gives the kind StarPoints and 70 percent. Hence at least two words are needed.
        /// </summary>
        private void ApplyGoal(string value, int line)
        {
            var words = Words(value);
            if (words.Length < 2)
            {
                throw new DesignFormatException(line, "goal: expected the goal kinds and the land share, e.g. \"StarPoints 70\"");
            }

            if (!FlagNames.TryParseNames<GameGoal>(words[..^1], out var kinds, out var unknown))
            {
                throw new DesignFormatException(line, $"goal: unknown goal kind \"{unknown}\"");
            }

            goal = kinds;
            goalPercent = ParseFloat(words[^1], line, "goal");
        }

        /// <summary>
        /// Takes the symbol off the front of a "cell:" or "spawn:" value and makes sure it is new.
        /// It must stand alone, so "E Soldier" passes and "ES Soldier" does not. Built-in symbols
        /// cannot be redefined either, which keeps their meaning the same in all designs.
        /// </summary>
        private char NewSymbol(string value, int line)
        {
            if (value.Length < 1 || char.IsWhiteSpace(value[0]) || (value.Length > 1 && !char.IsWhiteSpace(value[1])))
            {
                throw new DesignFormatException(line, "expected a single character first");
            }

            char symbol = value[0];
            if (CellSymbols.BuiltInState(symbol) is not null || cells.ContainsKey(symbol) || spawns.ContainsKey(symbol))
            {
                throw new DesignFormatException(line, $"symbol '{symbol}' is already defined");
            }

            return symbol;
        }

        private void ApplyCell(string value, int line)
        {
            char symbol = NewSymbol(value, line);
            if (!FlagNames.TryParseNames<AreaState>(Words(value[1..]), out var state, out var unknown))
            {
                throw new DesignFormatException(line, $"cell: unknown flag \"{unknown}\"");
            }

            // Stored only after the flags have been read, so a symbol is never defined with half a
            // meaning.
            cells[symbol] = state;
        }

        private void ApplySpawn(string value, int line)
        {
            char symbol = NewSymbol(value, line);
            var words = Words(value[1..]);
            // Splits each word after the kinds at its first "=": "speed=1.5" gives "speed" and
            // "1.5". A word without "=" yields a single part, which the check below refuses.
            var settings = words.Skip(1).Select(w => w.Split('=', 2)).ToArray();
            if (words.Length == 0 || settings.Any(s => s.Length != 2))
            {
                throw new DesignFormatException(line, "spawn: expected \"<symbol> <kinds> speed=<s> water=<s> [dir=<x>,<y>] [cell=<flags>]\"");
            }

            // The kinds are the first word alone, so they have to be written without spaces
            // between them.
            if (!FlagNames.TryParseNames<EnemyType>([words[0]], out var kinds, out var unknown))
            {
                throw new DesignFormatException(line, $"spawn: unknown enemy kind \"{unknown}\"");
            }

            var enemy = new Enemy { EnemyType = kinds };
            // A "cell=" setting replaces this default and does not add to it, so it must name the
            // Enemy and land flags again where they are still wanted.
            var state = CellSymbols.DefaultSpawnState;
            bool hasSpeed = false, hasWater = false;
            foreach (var setting in settings)
            {
                switch (setting[0])
                {
                    case "speed":
                        enemy.EnemySpeed = ParseFloat(setting[1], line, "speed");
                        hasSpeed = true;
                        break;
                    case "water":
                        enemy.EnemySpeedOnWater = ParseFloat(setting[1], line, "water");
                        hasWater = true;
                        break;
                    case "dir":
                        var parts = setting[1].Split(',');
                        if (parts.Length != 2)
                        {
                            throw new DesignFormatException(line, "dir: expected <x>,<y>");
                        }

                        // For "dir=0,-1" X becomes 0 and Y becomes -1. Without the setting both
                        // keep the values a new Enemy has.
                        enemy.StartDirectionX = ParseFloat(parts[0], line, "dir");
                        enemy.StartDirectionY = ParseFloat(parts[1], line, "dir");
                        break;
                    case "cell":
                        if (!FlagNames.TryParseNames<AreaState>([setting[1]], out state, out var flag))
                        {
                            throw new DesignFormatException(line, $"cell: unknown flag \"{flag}\"");
                        }

                        break;
                    default:
                        throw new DesignFormatException(line, $"spawn: unknown setting \"{setting[0]}\"");
                }
            }

            // Tracked by flags and not by the values, because 0 can be written on purpose and
            // would look the same as a setting left out.
            if (!hasSpeed || !hasWater)
            {
                throw new DesignFormatException(line, "spawn: both speed= and water= are needed");
            }

            spawns[symbol] = (state, enemy);
        }
    }
}
