/*
 * Exercises the text form of a level in both directions: DesignReader turns a drawing into a
 * Level, and DesignWriter turns a Level back into a drawing. The reading tests put a grid or a
 * faulty tail after a shared header and check the cells or the exact error message. The round-trip
 * tests write a level, read the text back and compare the result with the start, so reader and
 * writer must change together.
 */
using Wirefront.Authoring.Levels;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.Providers;

namespace Wirefront.Game.Tests.Authoring.Levels;

/// <summary>Level designs drawn as text, read into levels, and levels drawn back as designs.</summary>
public class DesignTests : IDisposable
{
    private const string Header = """
        // a small test field
        level: 12
        variant: easy
        time: 90.5
        moves: none
        stars: 100 200 300.5
        goal: StarPoints 60
        cell: W EnemyLand Water Gas
        spawn: a RandomTurner+SpeedVariable speed=1.5 water=0.5 dir=-1,1
        spawn: b Soldier speed=2 water=1 cell=Enemy+EnemyLand+Water
        """;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheGridIsDrawnNorthRowFirst()
    {
        var design = DesignReader.Read(Header + "\ngrid:\n#a~W\nP.Gb\n__B#\n");

        var level = design.Level;
        Assert.True(design.Easy);
        Assert.Equal(Path.Combine("Maps2", "map12.xml"), design.RelativeOutputPath);
        Assert.Equal((12, 4, 3, 90.5f, -1, 300.5f, GameGoal.StarPoints, 60f), (level.LevelNumber, level.Width, level.Height, level.GameDuration, level.GameMoves, level.StarLimitThird, level.GameGoal, level.GameGoalInPercentage));
        // GameMap is indexed by column, then by row counted from the south, so [0][0] is the first
        // character of the last drawn row. The 'a' in the top row is therefore [1][2], and the 'W'
        // at its end is [3][2].
        Assert.Equal(AreaState.Empty, level.GameMap[0][0].State);
        Assert.Equal(AreaState.PlayerLand | AreaState.Player, level.GameMap[0][1].State);
        Assert.Equal(AreaState.PlayerLand, level.GameMap[0][2].State);
        Assert.Equal(AreaState.EnemyLand | AreaState.Barrack, level.GameMap[2][0].State);
        Assert.Equal(AreaState.EnemyLand | AreaState.Water | AreaState.Gas, level.GameMap[3][2].State);
        var turner = level.GameMap[1][2];
        Assert.Equal(AreaState.Enemy | AreaState.EnemyLand, turner.State);
        Assert.Equal((EnemyType.RandomTurner | EnemyType.SpeedVariable, 1.5f, 0.5f, -1f, 1f), (turner.Enemy!.EnemyType, turner.Enemy.EnemySpeed, turner.Enemy.EnemySpeedOnWater, turner.Enemy.StartDirectionX, turner.Enemy.StartDirectionY));
        Assert.Equal(AreaState.Enemy | AreaState.EnemyLand | AreaState.Water, level.GameMap[3][1].State);
        Assert.Null(level.GameMap[1][1].Enemy);
    }

    [Theory]
    [InlineData("grid:\n#.\n#x\n", "line 13: cell (1, 0): unknown symbol 'x'")]
    [InlineData("grid:\n#.\n#..\n", "line 13: grid row has 3 cells, the first row has 2")]
    [InlineData("colour: red\ngrid:\n#\n", "line 11: unknown key \"colour\"")]
    [InlineData("level: 3\ngrid:\n#\n", "line 11: \"level\" is given twice")]
    [InlineData("spawn: c Soldier speed=fast water=1\ngrid:\n#\n", "line 11: speed: \"fast\" is not a number")]
    [InlineData("spawn: d Tank speed=1 water=1\ngrid:\n#\n", "line 11: spawn: unknown enemy kind \"Tank\"")]
    [InlineData("spawn: # Soldier speed=1 water=1\ngrid:\n#\n", "line 11: symbol '#' is already defined")]
    [InlineData("", "the design has no \"grid:\" line")]
    public void AFaultyDesignNamesItsLine(string tail, string message)
    {
        var error = Assert.Throws<DesignFormatException>(() => DesignReader.Read(Header + "\n" + tail));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// An unlimited level must still say so: "time: none" is accepted here, while leaving out
    /// "moves:" is an error rather than a silent default.
    /// </summary>
    [Fact]
    public void ADesignWithoutLimitsIsRefused() =>
        Assert.Equal(
            "the design has no \"moves:\" line",
            Assert.Throws<DesignFormatException>(() => DesignReader.Read("level: 1\ntime: none\nstars: 1 2 3\ngoal: StarPoints 50\ngrid:\n#\n")).Message);

    [Theory]
    [InlineData("Maps/map1.xml")]
    [InlineData("Maps/map2.xml")]
    [InlineData("Maps/map3.xml")]
    [InlineData("Maps2/map3.xml")]
    public void ShowingAShippedLevelAndBuildingTheDrawingGivesTheSameFile(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", file);
        var original = File.ReadAllText(path);

        // The saved files are compared as whole text, so a value that the drawing drops or rounds
        // fails the test. The folder name supplies the variant, because the level data passed to
        // the writer does not carry it.
        var design = DesignReader.Read(DesignWriter.Write(LevelsProvider.LoadMap(original), file.StartsWith("Maps2", StringComparison.Ordinal)));
        var rebuilt = folder.File("rebuilt.xml");
        LevelsProvider.SaveMap(rebuilt, design.Level);

        Assert.Equal(file, design.RelativeOutputPath.Replace('\\', '/'));
        Assert.Equal(original, File.ReadAllText(rebuilt));
    }

    [Fact]
    public void CellsWithoutASymbolOfTheirOwnGetOneInTheDrawing()
    {
        var level = LevelFixtures.Framed(3, 3);
        level.GameMap[1][1].State = AreaState.PlayerLand | AreaState.Water;
        // This state has no Enemy flag, unlike a spawn read without "cell=", which gets Enemy and
        // EnemyLand. The writer must therefore spell the state out as "cell=EnemyLand", or reading
        // the drawing back would add the flag.
        level.GameMap[2][2] = new Area { State = AreaState.EnemyLand, Enemy = new Enemy { EnemyType = EnemyType.Jeep, EnemySpeed = 3 } };

        var text = DesignWriter.Write(level, easy: false);
        var back = DesignReader.Read(text).Level;

        Assert.Contains("cell: A PlayerLand Water", text);
        Assert.Contains("spawn: a Jeep speed=3 water=0 dir=0,0 cell=EnemyLand", text);
        Assert.Equal(level.GameMap.Select(c => c.Select(a => a.State)), back.GameMap.Select(c => c.Select(a => a.State)));
        Assert.Equal(EnemyType.Jeep, back.GameMap[2][2].Enemy?.EnemyType);
    }
}
