/*
 * Checks how `LevelsProvider.UpdateMapToScreen` fits a level's grid to the shape of a window. Each
 * test builds a grid filled with busy cells, runs the method on it in place and looks at which
 * rows were emptied, what the cells still hold and which coordinates they got.
 */
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

/// <summary>Rows a screen cannot show become empty land; the rest of the grid keeps what it held.</summary>
public class ScreenCutTests
{
    /// <summary>
    /// Several flags are set at once, so a cut cell that equals `Empty` shows that its whole state
    /// was replaced, not just one flag cleared.
    /// </summary>
    private const AreaState Busy = AreaState.Enemy | AreaState.EnemyLand | AreaState.Water;

    /// <summary>
    /// Wherever rows are cut, the north loses one fewer than the south: at 3:2 rows 0 to 3 go in
    /// the south (four) and 73 to 75 in the north (three).
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0, 76)] // 4:3
    [InlineData(1440, 960, 4, 73)] // 3:2
    [InlineData(1280, 800, 6, 71)] // 16:10
    [InlineData(1920, 1080, 9, 68)] // 16:9
    [InlineData(2400, 1080, 9, 68)] // 20:9 is treated as 16:9
    [InlineData(1024, 1024, 0, 76)] // 1:1 is treated as 4:3
    [InlineData(0, 0, 0, 76)] // a window with no size yet cuts nothing
    public void AFullGridKeepsOnlyTheRowsTheScreenShows(int width, int height, int firstShown, int firstCutInNorth)
    {
        var level = BusyLevel(102, 76);

        LevelsProvider.UpdateMapToScreen(level, width, height);

        for (int y = 0; y < 76; y++)
        {
            bool cut = y < firstShown || y >= firstCutInNorth;
            Assert.All(level.GameMap.Select(column => column[y]), area =>
            {
                Assert.Equal(cut ? AreaState.Empty : Busy, area.State);
                Assert.NotNull(area.Enemy); // the record stays; without the flag nothing spawns from it
            });
        }
    }

    /// <summary>
    /// At 4:3 the band is 76 rows high. With 80 rows the excess is 4: half of it, rows 0 and 1,
    /// goes in the south and one fewer, row 79, in the north. An excess of 1 halves to 0 and cuts
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(77, new int[0])] // excess 1
    [InlineData(78, new[] { 0 })] // excess 2: one row at the south, none at the north
    [InlineData(79, new[] { 0 })] // excess 3
    [InlineData(80, new[] { 0, 1, 79 })] // excess 4
    [InlineData(60, new int[0])] // lower than the screen's band
    public void SmallExcessesCutOnlyAtTheSouth(int rows, int[] cutRows)
    {
        var level = BusyLevel(102, rows);

        LevelsProvider.UpdateMapToScreen(level, 1024, 768);

        // Column 0 stands for the whole row here; the test above checks all columns.
        var emptied = Enumerable.Range(0, rows).Where(y => level.GameMap[0][y].State == AreaState.Empty);
        Assert.Equal(cutRows, emptied);
    }

    /// <summary>
    /// The grid is not square, so swapped axes would show. Points are compared by reference,
    /// because two cells sharing one `MapPoint` object would change together.
    /// </summary>
    [Fact]
    public void EveryCellGetsItsOwnCoordinateAndItsCentre()
    {
        var level = BusyLevel(7, 5);

        LevelsProvider.UpdateMapToScreen(level, 1920, 1080);

        var points = new HashSet<MapPoint>(ReferenceEqualityComparer.Instance);
        for (int x = 0; x < 7; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                var area = level.GameMap[x][y];
                Assert.Equal((x, y), (area.MapPoint.X, area.MapPoint.Y));
                Assert.Equal(GridGeometry.CellCentre(x, y), area.MiddlePoint);
                Assert.True(points.Add(area.MapPoint));
            }
        }
    }

    /// <summary>
    /// With no columns there is no first column to take a row count from; the same array and height
    /// must come back.
    /// </summary>
    [Fact]
    public void AGridWithoutColumnsIsLeftAlone()
    {
        var map = Array.Empty<Area[]>();
        var level = new Level { Height = 76, GameMap = map };

        LevelsProvider.UpdateMapToScreen(level, 1920, 1080);

        Assert.Same(map, level.GameMap);
        Assert.Equal(76, level.Height);
    }

    /// <summary>
    /// Every cell is overwritten, the frame's included, so any row left empty afterwards was
    /// emptied by the cut.
    /// </summary>
    private static Level BusyLevel(int columns, int rows)
    {
        var level = LevelFixtures.Framed(columns, rows);
        foreach (var area in level.GameMap.SelectMany(c => c))
        {
            area.State = Busy;
            area.Enemy = new Enemy { EnemyType = EnemyType.Soldier, EnemySpeed = 1 };
        }

        return level;
    }
}
