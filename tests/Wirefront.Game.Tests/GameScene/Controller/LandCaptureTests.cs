/*
 * Draws small maps as text, starts a real scene on them and hands the controller a finished path
 * through Capture, then compares the map as Rows draws it and the number of cells scored. Drawings
 * list the north row first, while cells are addressed as (x, y) from the south-west corner, so the
 * bottom row is y = 0. A pocket beside the path becomes player land unless a unit stands in it.
 * The GameStatics collection keeps xUnit from running these tests beside others of that
 * collection, which share the game's static state.
 */
using Wirefront.Engine;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>Closed paths handed to the real controller of a running scene, and the land they take.</summary>
[Collection("GameStatics")]
public class LandCaptureTests
{
    /// <summary>
    /// Maps the letter 'a' of a drawing to a soldier's spawn. Several tests hand over this same
    /// instance, so a test that changed it would change the levels of the others.
    /// </summary>
    private static readonly Dictionary<char, Enemy> OneSoldier = new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.5f) };

    /// <summary>
    /// The nine cells are three on the path, three north and three south of it. The path's last
    /// cell (4, 2) was player land before and adds nothing.
    /// </summary>
    [Fact]
    public void AStraightPathTakesBothSidesWhenNoUnitStandsThere()
    {
        using var game = TestLevels.Draw(
            ["#####",
             "#...#",
             "#...#",
             "#...#",
             "#P###"]).Start();

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2));

        Assert.Equal(["#####", "#####", "#####", "#####", "#####"], game.Rows());
        Assert.Equal(9, CapturedCells(game));
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The soldier stands at (2, 3), so the north strip stays and the score is 3 path cells + 3
    /// southern ones = 6.
    /// </summary>
    [Fact]
    public void APocketWithAUnitInItStaysEnemyLand()
    {
        using var game = TestLevels.Draw(
            ["#####",
             "#.a.#",
             "#...#",
             "#...#",
             "#P###"],
            OneSoldier).Start();

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2));

        Assert.Equal(["#####", "#...#", "#####", "#####", "#####"], game.Rows());
        Assert.Equal(6, CapturedCells(game));
        // The flood fill reports a pocket as occupied when it meets this flag, so one left on the
        // map after the capture could keep a later pocket from being taken although its unit has
        // moved on.
        Assert.DoesNotContain(game.Map.SelectMany(c => c), c => c.Has(AreaState.Enemy));
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The path ends at (5, 2), a cell drawn '_' that is no land. It stays as it is and is missing
    /// from both the count and the total: 4 path cells + 4 north + 4 south = 12 of 12, hence
    /// exactly 100 %.
    /// </summary>
    [Fact]
    public void APathEndingOnNoLandLeavesThatCellAndDoesNotCountIt()
    {
        using var game = TestLevels.Draw(
            ["######",
             "#...._",
             "#...._",
             "#...._",
             "#P####"]).Start();

        Capture(game, true, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2));

        Assert.Equal(["######", "#####_", "#####_", "#####_", "######"], game.Rows());
        Assert.Equal(12, CapturedCells(game));
        Assert.Equal(100f, game.Score.GetPlayerCoveragePercentage());
    }

    /// <summary>
    /// Player land at (3, 3) and (4, 3) parts the two gaps at (2, 3) and (5, 3), so one flood
    /// cannot reach both and the unit in the second must not save the first. Seven path cells and
    /// one gap cell make 8.
    /// </summary>
    [Fact]
    public void TwoGapsAlongPlayerLandAreTakenEachOnItsOwn()
    {
        var spawns = new Dictionary<char, Enemy>
        {
            ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.5f),
            ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.5f),
        };
        using var game = TestLevels.Draw(
            ["#########",
             "##.##b###",
             "#.......#",
             "#.....a.#",
             "#P#######"],
            spawns).Start();

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2));

        // the gap without a unit is taken, the one with a unit and the land south of the path stay
        Assert.Equal(["#########", "#####.###", "#########", "#.......#", "#########"], game.Rows());
        Assert.Equal(8, CapturedCells(game));
    }

    /// <summary>
    /// The path brings 7 enemy cells and the pocket (3, 1), (3, 2) two more, which makes 9. The
    /// seed search returns (3, 2) twice for this path, so the count also shows that a repeated seed
    /// adds nothing.
    /// </summary>
    [Fact]
    public void AUTurnTakesItsInnerPocketWhileTheOuterLandWithAUnitStays()
    {
        using var game = TestLevels.Draw(
            ["#######",
             "#a....#",
             "#.....#",
             "#.....#",
             "#.....#",
             "####P##"],
            OneSoldier).Start();

        Capture(game, false, (2, 1), (2, 2), (2, 3), (3, 3), (4, 3), (4, 2), (4, 1), (4, 0));

        Assert.Equal(["#######", "#.....#", "#.###.#", "#.###.#", "#.###.#", "#######"], game.Rows());
        Assert.Equal(9, CapturedCells(game));
    }

    /// <summary>A can or a barrack (its centre at (4, 4)) in the pocket north of the path; its cross is five cells.</summary>
    [Theory]
    [InlineData('G', 5, 7)] // 5 moves, one used, three from the can: the five cells give it once
    [InlineData('G', -1, -1)]
    [InlineData('B', 5, 4)]
    public void ACanOrBarrackInACapturedPocketIsTakenOnce(char item, int moves, int movesAfter)
    {
        using var game = TestLevels.Draw(
            ["#########",
             "#.......#",
             $"#...{item}...#",
             "#.......#",
             "#.......#",
             "#.....a.#",
             "#P#######"],
            OneSoldier,
            moves: moves).Start();
        // Both are looked up before the capture, and just one is found, depending on the letter
        // drawn. The last assertions need the object itself, whatever the cell refers to by then.
        var can = game.Cell(4, 4).GasObject?.GetComponent<GasBehavior>();
        var barrack = game.Cell(4, 4).BarrackObject?.GetComponent<BarrackBehavior>();

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2));
        // Both reports name (4, 5), an arm of the cross already taken with the pocket. They must
        // change nothing: a second can would give 10 moves instead of 5 - 1 + 3 = 7, and -1, a
        // level without a move limit, has to stay -1.
        game.Run(() => game.Controller.PlayerFoundGas(4, 5));
        game.Run(() => game.Controller.PlayerBarrackDestroyed(4, 5));

        Assert.Equal(movesAfter, game.Score.GetGameMoves());
        Assert.All(new[] { (4, 3), (3, 4), (4, 4), (5, 4), (4, 5) }, c => Assert.Equal(AreaState.PlayerLand, game.Cell(c.Item1, c.Item2).State));
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
        if (can is not null)
        {
            Assert.True(can.AlreadyPickedUp);
        }
        else
        {
            // the destruction plays and takes the barrack off the map
            Assert.True(barrack!.AlreadyDestroyed);
            Assert.True(game.Host.StepUntil(() => barrack.SceneObject.IsDestroyed, 600), "the barrack was never removed");
        }

        game.AssertNoExceptions();
    }

    [Fact]
    public void TheFenceAroundThePathIsRedrawnForTheLandThatIsLeft()
    {
        using var game = TestLevels.Draw(
            ["######",
             "#....#",
             "#....#",
             "#.a..#",
             "#P####"],
            OneSoldier).Start();
        int before = FencePieces(game);

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2));
        game.Step();

        // the north strip is taken and its pieces go; the south strip with the unit is fenced as a strip now
        Assert.Equal(["######", "######", "######", "#....#", "######"], game.Rows());
        Assert.True(FencePieces(game) < before);
        // The pieces left must lie between the south and north edge of row 1, the one strip still
        // in enemy hands; the thousandth on either side allows for float rounding.
        Assert.All(
            game.FencePieces().Select(o => o.Transform.Position),
            p => Assert.InRange(p.Y, game.Cell(1, 1).WSPoint.Y - 0.001f, game.Cell(1, 1).WNPoint.Y + 0.001f));
    }

    [Fact]
    public void TheShadeOverTheEnemyLandFollowsCapturesAndThefts()
    {
        using var game = TestLevels.Draw(
            ["######",
             "#....#",
             "#~...#",
             "#.a..#",
             "#P####"],
            OneSoldier).Start();
        // The tints are read after a frame has run, here and after both changes of the land below.
        game.Step();
        var shade = game.Controller.LandShading!;
        var enemy = shade.TintAt(3, 3);
        Assert.True(enemy.A > 0.2f);
        Assert.NotEqual(enemy, shade.TintAt(1, 2));
        Assert.Equal(Color.Clear, shade.TintAt(0, 0));

        Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2));
        game.Step();
        Assert.Equal(Color.Clear, shade.TintAt(3, 3));
        Assert.Equal(enemy, shade.TintAt(3, 1));

        // The cell (4, 3) lies outside the column and row of the tank, which stands at (1, 0); a
        // raider gets nothing inside them.
        game.Run(() => game.Controller.RaiderCapturedLand(game.Cell(4, 3)));
        game.Step();
        Assert.Equal(enemy, shade.TintAt(4, 3));
    }

    /// <summary>
    /// Runs the capture inside the game's context without driving the tank. The path leaves out the
    /// cell the tank starts from and ends on the cell that closes it: player land, or a cell
    /// without land when finishedOnEmpty is true.
    /// </summary>
    internal static void Capture(TestGame game, bool finishedOnEmpty, params (int X, int Y)[] path) =>
        game.Run(() => game.Controller.PlayerCapturedLand(game.Path(path), finishedOnEmpty));

    /// <summary>The cells the score manager was told of, from the share it reports.</summary>
    internal static int CapturedCells(TestGame game) =>
        (int)MathF.Round(game.Score.GetPlayerCoveragePercentage() * game.Controller.CellsToCapture / 100f);

    private static int FencePieces(TestGame game) => game.FencePieces().Count;
}
