/*
 * Checks that level files with known faults are reported with the file, the cell and the reason.
 * Field() builds a valid level, an entry of Faults spoils it, and Check saves it with the game's
 * own LevelsProvider before LevelFileChecker reads it from disk. Values that a Level object cannot
 * hold are put into the saved XML afterwards, and unreadable documents go to CheckText as plain
 * strings. Cells are named (x, y), column first, in the level and the messages alike.
 */
using System.Xml.Linq;
using Wirefront.Authoring.Levels;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.Tests.Providers;

namespace Wirefront.Game.Tests.Authoring.Levels;

/// <summary>
/// The checks of a level file. The field is 20 x 16 cells: a 16:9 screen shows 11 of its rows and cuts rows 0-1
/// and 15. The tank starts at (0, 8), a soldier at (10, 8), a can stands at (5, 5) and a barrack at (14, 10).
/// </summary>
public class LevelFileCheckerTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory below passes a key and looks up the
    /// change here. A key that differs from its InlineData text fails the lookup. The actions alter
    /// the level they are given, so they need a fresh Field() for every case.
    /// </summary>
    private static readonly Dictionary<string, Action<Level>> Faults = new()
    {
        ["short column"] = l => l.GameMap[5] = l.GameMap[5][..15],
        ["spawn without record"] = l => l.GameMap[10][8].Enemy = null,
        ["record without spawn"] = l => l.GameMap[12][8].Enemy = new Enemy { EnemyType = EnemyType.Soldier, EnemySpeed = 1 },
        ["spawn on player land"] = l => l.GameMap[10][8].State = AreaState.Enemy | AreaState.PlayerLand,
        ["no start"] = l => l.GameMap[0][8].State = AreaState.PlayerLand,
        ["two starts"] = l => l.GameMap[0][9].State = AreaState.PlayerLand | AreaState.Player,
        ["start off player land"] = l => l.GameMap[0][8].State = AreaState.Player,
        ["start in a cut row"] = l => Move(l, 0, 8, 0, 1),
        ["spawn in a cut row"] = l => Move(l, 10, 8, 10, 15),
        ["can in a cut row"] = l => Move(l, 5, 5, 5, 1),
        ["barrack in a cut row"] = l => Move(l, 14, 10, 14, 15),
        ["can on player land"] = l => l.GameMap[0][5].State = AreaState.PlayerLand | AreaState.Gas,
        ["can inside a can"] = l => l.GameMap[6][5].State |= AreaState.Gas,
        ["barrack inside a barrack"] = l => l.GameMap[14][11].State |= AreaState.Barrack,
        ["fast unit"] = l => l.GameMap[10][8].Enemy!.EnemySpeed = 10,
        ["fast wave"] = l => (l.GameMap[10][8].Enemy!.EnemyType, l.GameMap[10][8].Enemy!.EnemySpeed) = (EnemyType.SpeedVariable, 8.5f),
        ["slow unit"] = l => l.GameMap[10][8].Enemy!.EnemySpeed = 0.5f,
        ["slow on water"] = l => l.GameMap[3][3].State |= AreaState.Water,
        ["no kind"] = l => l.GameMap[10][8].Enemy!.EnemyType = 0,
        ["no enemy land"] = l =>
        {
            // Assigning the state replaces all flags, so the spawn, the can and the barrack
            // disappear along with the enemy land.
            foreach (var area in l.GameMap.SelectMany(c => c).Where(a => a.Has(AreaState.EnemyLand)))
            {
                area.State = AreaState.PlayerLand;
                // Without this the soldier's record would stay behind on a cell that no longer has
                // the Enemy flag, which is a fault of its own.
                area.Enemy = null;
            }
        },
        ["no time"] = l => l.GameDuration = 0,
        ["no moves"] = l => l.GameMoves = 0,
        ["stars out of order"] = l => l.StarLimitSecond = 50,
        ["no land goal"] = l => l.GameGoalInPercentage = 0,
        ["no goal"] = l => l.GameGoal = 0,
        ["wrong width"] = l => l.Width = 21,
        ["wrong number"] = l => l.LevelNumber = 2,
        ["no limits from level 5"] = l => l.LevelNumber = 5,
    };

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so cases that all save
    /// "map1.xml" do not overwrite one another's file.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// This is the baseline for the fault cases. They only look for one expected problem in the
    /// list, so a field that was already faulty would go unnoticed there.
    /// </summary>
    [Fact]
    public void TheTestFieldPasses() => Assert.Empty(Check(Field()));

    [Fact]
    public void TheShippedLevelsPass()
    {
        var root = RepositoryPaths.FindRoot(AppContext.BaseDirectory)!;
        var files = RepositoryPaths.LevelFiles(RepositoryPaths.ResourcesFolder(root));

        // Assert.All passes on an empty list, so this line first proves that the search found the
        // level files, including those of the easy folder.
        Assert.Contains(files, f => f.EndsWith(Path.Combine("Maps2", "map3.xml"), StringComparison.Ordinal));
        Assert.All(files, file => Assert.Empty(LevelFileChecker.CheckFile(file)));
    }

    /// <summary>
    /// Some cases rest on arithmetic. A speed of 8.5 is allowed for a plain soldier, but the wave
    /// adds 2 and gives 10.5, over the limit of 10. A speed of 0.5 less the retry slowdown of 0.5
    /// leaves nothing. The field's soldier has 0.4 on water, which only becomes a fault once some
    /// cell is water. The level 5 case passes its own file name, since "map1.xml" would clash with
    /// the level number; the same lack of limits is accepted at level 1.
    /// </summary>
    [Theory]
    [InlineData("short column", "cell (5, 15): column 5 ends after 15 cells; every column must hold H = 16")]
    [InlineData("spawn without record", "cell (10, 8): a spawn cell (flag 1) without a spawn record (an e element)")]
    [InlineData("record without spawn", "cell (12, 8): holds a spawn record but has no Enemy flag (1), so no unit starts here")]
    [InlineData("spawn on player land", "cell (10, 8): a spawn must be on enemy land")]
    [InlineData("no start", "no cell is the tank's start (flag 2 on player land)")]
    [InlineData("two starts", "2 cells are marked as the tank's start; the tank would use only the last one, (0, 9)")]
    [InlineData("start off player land", "cell (0, 8): the tank's start is not on player land")]
    [InlineData("start in a cut row", "cell (0, 1): the tank's start in a row that 16:9 screens cut (rows 0-1 and 15)")]
    [InlineData("spawn in a cut row", "cell (10, 15): a spawn in a row that 16:9 screens cut (rows 0-1 and 15)")]
    [InlineData("can in a cut row", "cell (5, 1): a fuel can in a row that 16:9 screens cut (rows 0-1 and 15)")]
    [InlineData("barrack in a cut row", "cell (14, 15): a barrack in a row that 16:9 screens cut (rows 0-1 and 15)")]
    [InlineData("can on player land", "cell (0, 5): a fuel can must stand on enemy land (it is taken only there)")]
    [InlineData("can inside a can", "cell (6, 5): already covered by the fuel can at (5, 5); mark only the centre of a fuel can")]
    [InlineData("barrack inside a barrack", "cell (14, 11): already covered by the barrack at (14, 10); mark only the centre of a barrack")]
    [InlineData("fast unit", "cell (10, 8): es is 10: a unit must stay below 10 units per second")]
    [InlineData("fast wave", "cell (10, 8): es is 8.5: with the speed wave of 2 a unit must stay below 10 units per second")]
    [InlineData("slow unit", "cell (10, 8): es is 0.5: retries slow a unit by up to 0.5, so it must be faster than that")]
    [InlineData("slow on water", "cell (10, 8): esow is 0.4: retries slow a unit by up to 0.5, so it must be faster than that")]
    [InlineData("no kind", "cell (10, 8): the spawn record has no enemy kind (et)")]
    [InlineData("no enemy land", "no cell is enemy land: there is nothing to capture")]
    [InlineData("no time", "T is 0: a time limit is above 0 seconds, or -1 for none")]
    [InlineData("no moves", "M is 0: a move limit is above 0, or -1 for none")]
    [InlineData("stars out of order", "star thresholds OS, TS, ThS (100, 50, 300) must be above 0 and in ascending order")]
    [InlineData("no land goal", "GGiP is 0: a land goal is a share above 0 and up to 100 percent")]
    [InlineData("no goal", "GG is empty: the level has no goal")]
    [InlineData("wrong width", "W is 21 but the grid has 20 columns")]
    [InlineData("wrong number", "LN is 2 but the file name is for level 1")]
    [InlineData("no limits from level 5", "from level 5 on, a level with neither a time nor a move limit can never be won", "map5.xml")]
    public void AFaultIsNamedWithItsFileAndCell(string fault, string problem, string name = "map1.xml")
    {
        var level = Field();
        Faults[fault](level);

        var problems = Check(level, name).Select(p => p.ToString()).ToList();

        // The collection overload compares whole strings, so the message must match exactly.
        // Further problems caused by the same fault are tolerated.
        Assert.Contains($"{folder.File(name)}: {problem}", problems);
    }

    /// <summary>
    /// Flags are written as a list of single values, not as their sum. For "9" the checker suggests
    /// "1 8", for "136" it suggests "8 128", and for "x" there is nothing to split, so the message
    /// ends without a suggestion. A null value stands for an attribute that is left out.
    /// </summary>
    [Theory]
    [InlineData("S", "9", "cell (3, 4): S holds \"9\", which is not one of the values 1 2 4 8 16 32 64 128 256 (a combination is written as a list: \"1 8\")")]
    [InlineData("S", "136", "cell (3, 4): S holds \"136\", which is not one of the values 1 2 4 8 16 32 64 128 256 (a combination is written as a list: \"8 128\")")]
    [InlineData("S", "8 x", "cell (3, 4): S holds \"x\", which is not one of the values 1 2 4 8 16 32 64 128 256")]
    [InlineData("et", "3", "cell (10, 8): et holds \"3\", which is not one of the values 1 2 4 8 16 32 64 128 256 (a combination is written as a list: \"1 2\")")]
    [InlineData("es", "fast", "cell (10, 8): es \"fast\" is not a number")]
    [InlineData("T", null, "no T: the level would have a time limit of 0 seconds (write T=\"-1\" for none)")]
    [InlineData("M", null, "no M: the level would allow 0 moves (write M=\"-1\" for no limit)")]
    [InlineData("H", "many", "H \"many\" is not a whole number")]
    [InlineData("GG", "6", "GG holds \"6\", which is not one of the values 2 4 (a combination is written as a list: \"2 4\")")]
    [InlineData("BW", "yes", "BW \"yes\" is not true or false")]
    public void AMalformedValueIsNamedWhereItStands(string attribute, string? value, string problem)
    {
        // The valid field is saved first and then edited as XML, because the typed Level has no
        // way to hold a value such as "fast" or a missing attribute.
        var path = Save(Field(), "map1.xml");
        var document = XDocument.Load(path);
        // The attribute name decides which element is spoiled: a cell for S, the soldier's spawn
        // record for et and es, and the root for the level-wide values.
        var element = attribute switch
        {
            "S" => Cell(document, 3, 4),
            "et" or "es" => Cell(document, 10, 8).Element("e")!,
            _ => document.Root!,
        };
        // SetAttributeValue removes the attribute when the value is null, which produces the "no
        // T" and "no M" cases.
        element.SetAttributeValue(attribute, value);
        document.Save(path);

        var problems = LevelFileChecker.CheckFile(path).Select(p => p.ToString());

        Assert.Contains($"{path}: {problem}", problems);
    }

    /// <summary>
    /// The third text is well-formed XML and is refused only for its root element; the others fail
    /// in the XML parser, whose own words appear in the reason. In all four cases reading stops
    /// there, so exactly one problem is expected and no follow-on complaints about cells or limits.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE Level [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><Level H=\"1\">&x;</Level>", "For security reasons DTD is prohibited")]
    [InlineData("<Level H=\"1\"><Map><MRow><Area S=\"8\"></MRow></Map></Level>", "does not match the end tag")]
    [InlineData("<Save H=\"1\"/>", "the root element is <Save>, not <Level>")]
    [InlineData("", "Root element is missing")]
    public void AnUnreadableDocumentIsReportedWithItsReason(string text, string reason)
    {
        var problem = Assert.Single(LevelFileChecker.CheckText(text, "broken.xml"));

        Assert.StartsWith("broken.xml: not a readable level document: ", problem.ToString());
        Assert.Contains(reason, problem.Message);
    }

    [Fact]
    public void AFileIsCheckedInTheEncodingItDeclaresAsTheGameReadsIt()
    {
        var path = Save(Field(), "map1.xml");
        // An XML reader given a decoded string ignores the declared encoding, so this unknown name
        // is noticed only if the checker reads the file's bytes. If the writer spelled its
        // declaration differently, the replacement would change nothing and Assert.Single would
        // fail on an empty list.
        File.WriteAllText(path, File.ReadAllText(path).Replace("encoding=\"utf-8\"", "encoding=\"utf-9\"", StringComparison.Ordinal));

        var problem = Assert.Single(LevelFileChecker.CheckFile(path));

        Assert.StartsWith($"{path}: not a readable level document: ", problem.ToString());
        Assert.Contains("utf-9", problem.Message);
    }

    [Fact]
    public void ALevelWithoutAGridIsReported() =>
        Assert.Contains(
            "empty.xml: the level has no grid (no Map element with MRow columns)",
            LevelFileChecker.CheckText("<Level H=\"2\" T=\"-1\" M=\"-1\" OS=\"1\" TS=\"2\" ThS=\"3\" GG=\"4\" GGiP=\"50\"/>", "empty.xml").Select(p => p.ToString()));

    /// <summary>The field described above, valid as it stands.</summary>
    public static Level Field()
    {
        // A new level is built on every call, so callers may damage it freely; the command tests
        // use it as well. Moving a start, spawn, can or barrack also means changing the
        // coordinates in Faults and in the expected messages.
        var level = LevelFixtures.Framed(20, 16);
        level.GameMap[0][8].State = AreaState.PlayerLand | AreaState.Player;
        level.GameMap[10][8] = new Area
        {
            State = AreaState.Enemy | AreaState.EnemyLand,
            Enemy = new Enemy { EnemyType = EnemyType.Soldier, EnemySpeed = 1.5f, EnemySpeedOnWater = 0.4f, StartDirectionX = 1, StartDirectionY = -1 },
        };
        level.GameMap[5][5].State = AreaState.EnemyLand | AreaState.Gas;
        level.GameMap[14][10].State = AreaState.EnemyLand | AreaState.Barrack;
        return level;
    }

    /// <summary>
    /// Swaps the two Area objects whole, so a spawn record travels with its flags and the old place
    /// takes over what stood at the target. The level keeps one start and the same number of cells,
    /// and only the position is at fault.
    /// </summary>
    private static void Move(Level level, int fromX, int fromY, int toX, int toY)
    {
        (level.GameMap[toX][toY], level.GameMap[fromX][fromY]) = (level.GameMap[fromX][fromY], level.GameMap[toX][toY]);
    }

    /// <summary>
    /// An MRow element holds one column of the map, so x selects the MRow and y the Area inside it.
    /// </summary>
    private static XElement Cell(XDocument document, int x, int y) =>
        document.Root!.Element("Map")!.Elements("MRow").ElementAt(x).Elements("Area").ElementAt(y);

    private IReadOnlyList<LevelProblem> Check(Level level, string name = "map1.xml") => LevelFileChecker.CheckFile(Save(level, name));

    /// <summary>
    /// The name matters beyond the path: the checker compares its number with the level number, so
    /// a field saved as "map1.xml" must be level 1.
    /// </summary>
    private string Save(Level level, string name)
    {
        var path = folder.File(name);
        LevelsProvider.SaveMap(path, level);
        return path;
    }
}
