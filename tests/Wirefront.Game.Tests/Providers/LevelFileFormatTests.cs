/*
 * Pins down how LevelsProvider turns level XML into a Level and back. The reading tests pass text,
 * often built by LevelFixtures.Document, to LoadMap and check the resulting cells or the error;
 * the writing tests save a fixture level and inspect the raw XML through Save, or load it again. A
 * third group runs the same text through LoadMap and through DeserializeString and demands equal
 * results, which makes the object serializer the reference for shipped files and for repeated
 * elements. Grids are indexed column first, so GameMap[x][y] is the y-th Area of the x-th MRow.
 */
using System.Xml;
using System.Xml.Linq;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

/// <summary>Level files as the game reads and writes them.</summary>
public class LevelFileFormatTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The members may come in either order and with extra blanks or a tab around them: "  4\t2 "
    /// gives PlayerLand (4) with Player (2). An empty list is a valid value of no flags.
    /// </summary>
    [Theory]
    [InlineData("8 128", AreaState.EnemyLand | AreaState.Water)]
    [InlineData("1 8", AreaState.Enemy | AreaState.EnemyLand)]
    [InlineData("  4\t2 ", AreaState.PlayerLand | AreaState.Player)]
    [InlineData("256 8", AreaState.Barrack | AreaState.EnemyLand)]
    [InlineData("", (AreaState)0)]
    public void AFlagListReadsAsItsMembers(string text, AreaState expected)
    {
        var level = LevelsProvider.LoadMap(LevelFixtures.Document("H=\"1\"", [$"<Area S=\"{text}\"/>"]));

        Assert.Equal(expected, level.GameMap[0][0].State);
    }

    /// <summary>
    /// Each entry must be the exact decimal text of one member. 9 is 1 + 8 and 136 is 8 + 128, so
    /// both are sums, not members; a comma, a member name and a leading zero are refused too.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("136")]
    [InlineData("8,128")]
    [InlineData("EnemyLand")]
    [InlineData("08")]
    public void AFlagTextThatIsNotAMemberValueIsRejected(string text)
    {
        var document = LevelFixtures.Document("H=\"1\"", [$"<Area S=\"{text}\"/>"]);

        var error = Assert.Throws<InvalidOperationException>(() => LevelsProvider.LoadMap(document));
        // LoadMap wraps the cause in an InvalidOperationException, so the text at fault is quoted
        // in the inner message.
        Assert.Contains($"'{text}'", error.InnerException?.Message);
    }

    [Fact]
    public void FlagsAreWrittenAsTheirMemberValuesInAscendingOrder()
    {
        var level = LevelFixtures.Framed(2, 2);
        // Here and in the cells below the larger member is named first on purpose or by chance;
        // the enum value keeps no order, so the ascending output comes from the writer.
        level.GameGoal = GameGoal.StarPoints | GameGoal.TerrainCaptured;
        level.GameMap[0][0].State = AreaState.Water | AreaState.EnemyLand;
        level.GameMap[0][1].State = AreaState.Player | AreaState.PlayerLand;
        level.GameMap[1][0] = new Area
        {
            State = AreaState.EnemyLand | AreaState.Enemy,
            Enemy = new Enemy { EnemyType = EnemyType.RightFollower | EnemyType.Raider },
        };
        // A cell without flags must still get its S attribute, with empty text: the check below
        // expects "" and would fail on the null of a missing attribute.
        level.GameMap[1][1].State = 0;

        var root = Save(level);

        Assert.Equal("2 4", root.Attribute("GG")?.Value);
        // Flattening goes column by column, so the cells are (0, 0), (0, 1), (1, 0), (1, 1), and
        // cells[2] is the one with the enemy.
        var cells = root.Element("Map")!.Elements("MRow").SelectMany(c => c.Elements("Area")).ToList();
        Assert.Equal(["8 128", "2 4", "1 8", ""], cells.Select(c => c.Attribute("S")?.Value));
        Assert.Equal("2 256", cells[2].Element("e")?.Attribute("et")?.Value);
    }

    /// <summary>
    /// The text must be short and still give back the identical float: 0.1f is written "0.1", not
    /// the digits of its nearest double, and the last case is the largest finite float.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(-1f, "-1")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(0.1f, "0.1")]
    [InlineData(12345.678f, "12345.678")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void FloatsAreWrittenInTheirShortestExactForm(float value, string text)
    {
        var level = LevelFixtures.Framed(1, 1);
        level.StarLimitFirst = value;

        var root = Save(level);

        Assert.Equal(text, root.Attribute("OS")?.Value);
        // Exact equality, without a tolerance, is what proves that no digit was lost. ToString
        // gives the root element without an XML declaration, which LoadMap accepts.
        Assert.Equal(value, LevelsProvider.LoadMap(root.ToString()).StarLimitFirst);
    }

    [Fact]
    public void ALevelReadsBackAsItWasWritten()
    {
        // A 4 by 3 frame leaves two inner cells, (1, 1) and (2, 1). The enemy goes into the
        // second, and the first stays without one for the null check at the end.
        var level = LevelFixtures.Framed(4, 3);
        level.LevelNumber = 17;
        level.GameDuration = 92.25f;
        level.GameMoves = 12;
        level.StarLimitFirst = 1000.5f;
        level.StarLimitSecond = 2000.25f;
        level.StarLimitThird = 1e7f;
        level.GameGoal = GameGoal.TerrainCaptured;
        level.GameGoalInPercentage = 66.6f;
        level.BarbedWireOnlyOnThePlayerBorder = true;
        level.GameMap[2][1] = new Area
        {
            State = AreaState.Enemy | AreaState.EnemyLand | AreaState.Water,
            Enemy = new Enemy
            {
                EnemyType = EnemyType.SpeedVariable | EnemyType.GroupOfSoldiers,
                EnemySpeed = 1.7f,
                EnemySpeedOnWater = 0.3f,
                StartDirectionX = -1,
                StartDirectionY = 1e-5f,
            },
        };
        var path = folder.File("level.xml");

        LevelsProvider.SaveMap(path, level);
        var back = LevelsProvider.LoadMap(File.ReadAllText(path));

        Assert.Equal(
            (level.LevelNumber, level.Width, level.Height, level.GameDuration, level.GameMoves, level.StarLimitFirst, level.StarLimitSecond, level.StarLimitThird, level.GameGoal, level.GameGoalInPercentage, level.BarbedWireOnlyOnThePlayerBorder),
            (back.LevelNumber, back.Width, back.Height, back.GameDuration, back.GameMoves, back.StarLimitFirst, back.StarLimitSecond, back.StarLimitThird, back.GameGoal, back.GameGoalInPercentage, back.BarbedWireOnlyOnThePlayerBorder));
        // The states are compared as nested sequences, so a swap of columns and rows or a missing
        // cell fails as well as a wrong value.
        Assert.Equal(level.GameMap.Select(c => c.Select(a => a.State)), back.GameMap.Select(c => c.Select(a => a.State)));
        var enemy = back.GameMap[2][1].Enemy!;
        Assert.Equal((EnemyType.SpeedVariable | EnemyType.GroupOfSoldiers, 1.7f, 0.3f, -1f, 1e-5f), (enemy.EnemyType, enemy.EnemySpeed, enemy.EnemySpeedOnWater, enemy.StartDirectionX, enemy.StartDirectionY));
        Assert.Null(back.GameMap[1][1].Enemy);
    }

    [Fact]
    public void SavingReplacesTheFileAndLeavesNothingBesideIt()
    {
        var path = folder.File("level.xml");
        // The old content is far longer than the new level. If saving wrote over it without
        // cutting the rest off, the leftover characters would make the document unreadable.
        File.WriteAllText(path, new string('x', 100_000));

        LevelsProvider.SaveMap(path, LevelFixtures.Framed(2, 2));

        Assert.Equal(2, LevelsProvider.LoadMap(File.ReadAllText(path)).GameMap.Length);
        // The folder held only this file before, so a temporary or backup file left by SaveMap
        // would show up in the list.
        Assert.Equal(["level.xml"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void MissingAttributesAreZeroAndUnknownOnesAreIgnored()
    {
        // The namespace declarations count as attributes to an XML reader and must not disturb it.
        // BW="1" checks that a bool may be written as a digit as well as a word.
        var document = LevelFixtures.Document(
            "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" H=\"2\" BW=\"1\" Colour=\"red\"",
            ["<Area S=\"1 8\" Note=\"x\"><e et=\"1\" es=\"2.5\"/><Extra/></Area>", "<Area S=\"8\"/>"]);

        var level = LevelsProvider.LoadMap(document);

        Assert.Equal((0, 0f, 0, 0f, (GameGoal)0, true), (level.LevelNumber, level.GameDuration, level.GameMoves, level.StarLimitThird, level.GameGoal, level.BarbedWireOnlyOnThePlayerBorder));
        var enemy = level.GameMap[0][0].Enemy!;
        // The record gives only et and es, so the speed on water and the direction fall back to
        // zero.
        Assert.Equal((EnemyType.Soldier, 2.5f, 0f, 0f), (enemy.EnemyType, enemy.EnemySpeed, enemy.EnemySpeedOnWater, enemy.StartDirectionX));
        Assert.Null(level.GameMap[0][1].Enemy);
    }

    [Fact]
    public void LoadingGivesEveryCellItsCoordinateWithoutCuttingRows()
    {
        // LoadMap leaves all rows as they are; fitting the grid to the screen belongs to GetMap.
        // The four states let the check at (1, 1) tell the last cell from the others.
        var level = LevelsProvider.LoadMap(LevelFixtures.Document("H=\"2\"", ["<Area S=\"8\"/>", "<Area S=\"8\"/>"], ["<Area S=\"4\"/>", "<Area S=\"2 4\"/>"]));

        Assert.Equal((1, 1), (level.GameMap[1][1].MapPoint.X, level.GameMap[1][1].MapPoint.Y));
        Assert.Equal(AreaState.PlayerLand | AreaState.Player, level.GameMap[1][1].State);
        // Each cell needs a MapPoint object of its own, since a shared one would give two cells
        // the same coordinate.
        Assert.NotSame(level.GameMap[0][0].MapPoint, level.GameMap[0][1].MapPoint);
    }

    [Fact]
    public void AColumnShorterThanTheHeightFailsTheWalk()
    {
        // H promises two rows but the second column holds one cell, so the pass that sets
        // coordinates runs past its end at (1, 1). This exception reaches the caller without the
        // InvalidOperationException wrapper that parse errors get.
        var document = LevelFixtures.Document("H=\"2\"", ["<Area S=\"8\"/>", "<Area S=\"8\"/>"], ["<Area S=\"8\"/>"]);

        Assert.Throws<IndexOutOfRangeException>(() => LevelsProvider.LoadMap(document));
    }

    /// <summary>
    /// The cases are an entity naming a local file, an external DTD, and nested entities in which
    /// each level repeats the one before ten times, so that 10 characters at a grow to 100 million
    /// at h.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE Level [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]><Level H=\"1\" LN=\"&secret;\"/>")]
    [InlineData("<!DOCTYPE Level SYSTEM \"http://example.invalid/level.dtd\"><Level H=\"1\"/>")]
    [InlineData("<!DOCTYPE Level [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\"><!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\"><!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\"><!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\">]><Level H=\"1\" LN=\"&h;\"/>")]
    public void ADocumentTypeDeclarationIsRefusedBeforeAnythingIsResolved(string document)
    {
        var error = Assert.Throws<InvalidOperationException>(() => LevelsProvider.LoadMap(document));

        var reason = Assert.IsType<XmlException>(error.InnerException);
        // The message must name the DTD: a failed file lookup or an exceeded size limit would mean
        // that the reader had gone past the declaration.
        Assert.Contains("DTD", reason.Message);
    }

    /// <summary>
    /// Real level files reach combinations that the small documents above do not. They are read
    /// from the Resources folder in the test output.
    /// </summary>
    [Theory]
    [InlineData("Maps/map1.xml")]
    [InlineData("Maps/map3.xml")]
    [InlineData("Maps2/map3.xml")]
    public void TheGameReadsAShippedLevelExactlyAsTheObjectSerializerDoes(string file)
    {
        AssertReadAsTheSerializerReads(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", file)));
    }

    /// <summary>
    /// The two repeats are resolved differently. Of two e elements the first counts, so kind 2 wins
    /// over 16; of two Map elements the last replaces the first, giving two columns rather than
    /// three, and kind 8 in the first cell.
    /// </summary>
    [Theory]
    [InlineData("<Level H=\"1\"><Map><MRow><Area S=\"1 8\"><e et=\"2\" es=\"1.5\"/><e et=\"16\" es=\"3\"/></Area></MRow></Map></Level>", EnemyType.RightFollower, 1)]
    [InlineData("<Level H=\"1\"><Map><MRow><Area S=\"1 8\"><e et=\"4\"/></Area></MRow></Map><Map><MRow><Area S=\"1 8\"><e et=\"8\"/></Area></MRow><MRow><Area S=\"2 4\"/></MRow></Map></Level>", EnemyType.RandomTurnAround, 2)]
    public void ARepeatedElementIsReadAsTheObjectSerializerReadsIt(string text, EnemyType firstKind, int columns)
    {
        var level = AssertReadAsTheSerializerReads(text);

        Assert.Equal(columns, level.GameMap.Length);
        Assert.Equal(firstKind, level.GameMap[0][0].Enemy!.EnemyType);
    }

    /// <summary>
    /// Reads the text by both routes, compares the level's values and each cell, and returns the
    /// LoadMap result so that a caller can also check concrete values. MapPoint is not part of the
    /// comparison.
    /// </summary>
    private static Level AssertReadAsTheSerializerReads(string text)
    {
        var ours = LevelsProvider.LoadMap(text);
        var standard = LevelsProvider.DeserializeString<Level>(text)!;

        Assert.Equal(
            (standard.LevelNumber, standard.Width, standard.Height, standard.GameDuration, standard.GameMoves, standard.StarLimitFirst, standard.StarLimitSecond, standard.StarLimitThird, standard.GameGoalInPercentage, standard.GameGoal, standard.BarbedWireOnlyOnThePlayerBorder),
            (ours.LevelNumber, ours.Width, ours.Height, ours.GameDuration, ours.GameMoves, ours.StarLimitFirst, ours.StarLimitSecond, ours.StarLimitThird, ours.GameGoalInPercentage, ours.GameGoal, ours.BarbedWireOnlyOnThePlayerBorder));
        // The loop below runs over the serializer's columns only, so extra columns in our result
        // would go unnoticed without this check.
        Assert.Equal(standard.GameMap.Length, ours.GameMap.Length);
        for (var x = 0; x < standard.GameMap.Length; x++)
        {
            Assert.Equal(standard.GameMap[x].Select(Cell), ours.GameMap[x].Select(Cell));
        }

        return ours;

        // The enemy values are nullable so that a cell without an enemy differs from one whose
        // enemy has all zeros.
        static (AreaState, EnemyType?, float?, float?, float?, float?) Cell(Area a) =>
            (a.State, a.Enemy?.EnemyType, a.Enemy?.EnemySpeed, a.Enemy?.EnemySpeedOnWater, a.Enemy?.StartDirectionX, a.Enemy?.StartDirectionY);
    }

    [Fact]
    public void UnknownAttributesAndElementsAreSkipped()
    {
        // Unknown elements stand at each level: beside Map, inside MRow and before e inside Area.
        // The Area within Notes must not be taken for a cell, which the two Single checks below
        // would catch.
        var level = LevelsProvider.LoadMap(
            "<Level H=\"1\" Extra=\"x\"><Notes><Area S=\"2\"/></Notes><Map><MRow><Area S=\"8\" Q=\"1\"><x/><e et=\"2\" es=\"1.5\"/></Area><Other/></MRow></Map></Level>");

        var cell = Assert.Single(Assert.Single(level.GameMap));
        Assert.Equal(AreaState.EnemyLand, cell.State);
        Assert.Equal((EnemyType.RightFollower, 1.5f, 0f), (cell.Enemy!.EnemyType, cell.Enemy.EnemySpeed, cell.Enemy.EnemySpeedOnWater));
    }

    /// <summary>
    /// Returns the saved XML as elements, so tests see the written text itself and not what LoadMap
    /// makes of it. A second call in one test overwrites the same file.
    /// </summary>
    private XElement Save(Level level)
    {
        var path = folder.File("saved.xml");
        LevelsProvider.SaveMap(path, level);
        return XDocument.Load(path).Root!;
    }
}
