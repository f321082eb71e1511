/*
 * Covers LevelsProvider.GetMap: which file it picks, how it fits the grid to the screen, and how
 * it treats a level loaded beforehand by ReadAhead. Tests write small levels into a temporary
 * folder, give it to a HeadlessHost as resource root, and call GetMap inside host.Run; the
 * wide-screen test uses the shipped resources instead. The number stored in each file serves as a
 * mark that shows which file was played.
 */
using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;

namespace Wirefront.Game.Tests.Providers;

/// <summary>Finding a level in the resource store and fitting it to the running screen.</summary>
public class LevelsProviderTests : IDisposable
{
    private readonly TempFolder resources = new();

    public void Dispose() => resources.Dispose();

    /// <summary>
    /// Both folders hold a map7.xml, so only the stored number, 7 or 70, tells which one was read.
    /// </summary>
    [Theory]
    [InlineData(7, false, 7)]
    [InlineData(7, true, 70)]
    public void TheVariantPicksTheFolder(int level, bool easy, int numberInFile)
    {
        WriteLevel("Maps/map7.xml", 7);
        WriteLevel("Maps2/map7.xml", 70);
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path });

        var map = host.Run(() => LevelsProvider.GetMap(level, easy));

        Assert.Equal(numberInFile, map?.LevelNumber);
    }

    [Fact]
    public void ALevelWithNoFileIsNone()
    {
        WriteLevel("Maps/map7.xml", 7);
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path });

        Assert.Null(host.Run(() => LevelsProvider.GetMap(37, false)));
        // Level 7 exists only in Maps, so asking for the easy variant must give null and not fall
        // back to the normal file.
        Assert.Null(host.Run(() => LevelsProvider.GetMap(7, true)));
    }

    [Fact]
    public void AShippedLevelOnAWideScreenKeepsRows9To67AsTheFileHasThem()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var file = LevelsProvider.LoadMap(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", "map1.xml")));

        var fitted = host.Run(() => LevelsProvider.GetMap(1, false))!;

        for (int x = 0; x < 102; x++)
        {
            for (int y = 0; y < 76; y++)
            {
                // Of the 76 rows, 0 to 8 and 68 to 75 are blanked, leaving 59 rows at their
                // original index: the fitting empties cells and does not shift them.
                Assert.Equal(y is >= 9 and <= 67 ? file.GameMap[x][y].State : AreaState.Empty, fitted.GameMap[x][y].State);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task EveryAttemptGetsAGridOfItsOwn(bool readAhead)
    {
        WriteLevel("Maps/map7.xml", 7);
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path });
        if (readAhead)
        {
            await LevelsProvider.ReadAhead(host.Engine.Resources, 7, easyMode: false);
        }

        var first = host.Run(() => LevelsProvider.GetMap(7, false))!;
        // Cell (1, 1) lies inside the frame and starts as EnemyLand. If GetMap handed out a shared
        // grid, from a cache or from the read-ahead, this change would show in the second level.
        first.GameMap[1][1].State = AreaState.PlayerLand;
        var second = host.Run(() => LevelsProvider.GetMap(7, false))!;

        Assert.Equal(AreaState.EnemyLand, second.GameMap[1][1].State);
    }

    // what was read ahead is played only for the same level and variant, from the same bytes
    [Theory]
    [InlineData(7, false, 7, 7)]
    [InlineData(7, false, 8, 8)]
    [InlineData(7, true, 7, 70)]
    public async Task ALevelReadAheadIsPlayedOnlyWhenItsFileIsTheOneAskedFor(int level, bool easy, int numberWrittenAfter, int numberPlayed)
    {
        WriteLevel("Maps/map7.xml", 7);
        WriteLevel("Maps2/map7.xml", 70);
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path });
        await LevelsProvider.ReadAhead(host.Engine.Resources, 7, easyMode: false);
        // Rewriting the file with 8 makes its bytes differ from those read ahead, so the new
        // content must be played. Writing 7 again leaves the bytes equal, and the easy case asks
        // for the other folder, giving 70.
        WriteLevel("Maps/map7.xml", numberWrittenAfter);

        var map = host.Run(() => LevelsProvider.GetMap(level, easy));

        Assert.Equal(numberPlayed, map?.LevelNumber);
    }

    [Fact]
    public void ADamagedLevelFileReachesTheCallerAsAnError()
    {
        Directory.CreateDirectory(resources.File("Maps"));
        // 9 is the sum of two flags, not a member value, so the cell check refuses it.
        File.WriteAllText(resources.File("Maps/map7.xml"), LevelFixtures.Document("H=\"1\"", ["<Area S=\"9\"/>"]));
        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path });

        var error = Assert.Throws<InvalidLevelException>(() => host.Run(() => LevelsProvider.GetMap(7, false)));
        Assert.StartsWith("Maps/map7 cannot be played: ", error.Message);
        Assert.Contains("cell (0, 0): S holds \"9\"", error.Message);
    }

    /// <summary>
    /// The stored number need not match the file name, which lets a test mark its files. Missing
    /// folders on the relative path are created first.
    /// </summary>
    private void WriteLevel(string relativePath, int number)
    {
        // a level the checks pass: the start on the frame, and a time limit, which levels from 5 on need
        var level = LevelFixtures.Framed(6, 6);
        level.GameMap[0][2].State = AreaState.PlayerLand | AreaState.Player;
        level.GameDuration = 60;
        level.LevelNumber = number;
        var path = resources.File(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        LevelsProvider.SaveMap(path, level);
    }
}
