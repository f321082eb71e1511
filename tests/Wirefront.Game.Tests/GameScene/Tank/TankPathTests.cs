/*
 * Checks the paths the tank draws over enemy land: which cells they mark, how the wire looks, how
 * a path closes and what is captured, and how the tank steers and slows meanwhile. Tests draw a
 * small map, drive until the tank reaches a cell or stops drawing, and compare the map's rows, the
 * tank's PlayerPath or its position. Rows are listed north first while y counts from the south, so
 * the last row is y = 0. On most maps a nearly motionless soldier occupies one pocket, because a
 * pocket holding a unit is not captured. A drawing frame covers 0.04 units on land and 0.02 on
 * water.
 */
using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Tank;

[Collection("GameStatics")]
public class TankPathTests
{
    [Fact]
    public void APathBeginsOnTheFirstEnemyCellAndMarksEveryCellItEnters()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());

        game.DriveUntil(Key.Up, () => game.TankCell == (4, 3));

        Assert.True(game.IsDrawing);
        Assert.Equal(
            [
                "#########",
                "#.......#",
                "#.......#",
                "#.......#",
                "#...+...#",
                "#...+...#",
                "#...+...#",
                "#########",
            ],
            game.Rows);
        // The start cell (4, 0) is own land and so is not part of the path, which begins at (4, 1)
        // and includes the cell the tank is in.
        Assert.Equal([(4, 1), (4, 2), (4, 3)], game.Host.Run(() => game.Tank.PlayerPath.Select(a => (a.MapPoint.X, a.MapPoint.Y)).ToList()));
        // Only active children count as markers, one for each of the three path cells.
        Assert.Equal(3, game.Host.Run(() => game.Host.Find("PlayerPaths")!.Transform.Children.Count(c => c.SceneObject.ActiveSelf)));
    }

    [Fact]
    public void TheLaidWireJoinsEachPathCellToTheNextWithAStakeWhereItLeavesTheLandAndWhereItTurns()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());

        game.DriveUntil(Key.Up, () => game.TankCell == (4, 3));
        game.DriveUntil(Key.Right, () => game.TankCell == (6, 3));

        // arms by the edges they reach (north, south, east, west), "+" for a stake; the tank's own cell ends the wire
        var looks = game.Host.Run(() =>
        {
            var markers = game.Host.Find("PlayerPaths")!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
            return game.Tank.PlayerPath.Select(cell =>
            {
                // Pairs a path cell with its marker by exact position. Single throws when a cell
                // has no marker or more than one, so this also checks that markers are neither
                // missing nor doubled.
                var wire = markers.Single(m => new Vector2(m.Position.X, m.Position.Y) == cell.MiddlePoint).SceneObject.GetComponent<PathWire>()!;
                string Part(SpriteRenderer? part, string name) => part!.Enabled ? name : "";
                return $"{cell.MapPoint.X},{cell.MapPoint.Y} " + Part(wire.North, "N") + Part(wire.South, "S") + Part(wire.East, "E") + Part(wire.West, "W") + Part(wire.Post, "+");
            }).ToList();
        });

        // Traced along the path: (4, 1) joins the land to the south and gets a stake for leaving
        // it, (4, 3) turns from south to east and gets another, and (6, 3) has only its west arm
        // because the tank is there.
        Assert.Equal(["4,1 NS+", "4,2 NS", "4,3 SE+", "5,3 EW", "6,3 W"], looks);
    }

    [Fact]
    public void APathThatReachesOwnLandClosesAndThePocketWithoutAUnitIsCaptured()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier(), moves: 5);

        // IsDrawing is also false before the path begins, so the row is needed to keep the wait
        // from ending at the start.
        game.DriveUntil(Key.Up, () => !game.IsDrawing && game.TankCell.Y == 7);
        game.ReleaseAll();
        game.Step();

        // The path up column 4 splits the field. Columns 5 to 7 hold no unit and become own land
        // together with the path; columns 1 to 3 stay enemy land because of the soldier at (1, 1).
        Assert.Equal(
            [
                "#########",
                "#...#####",
                "#...#####",
                "#...#####",
                "#...#####",
                "#...#####",
                "#...#####",
                "#########",
            ],
            game.Rows);
        Assert.Equal(0, game.Host.Run(() => game.Host.Find("PlayerPaths")!.Transform.Children.Count(c => c.SceneObject.ActiveSelf)));
        Assert.Empty(game.Host.Run(() => game.Tank.PlayerPath.ToList()));
        // One closed path costs one move, so 5 becomes 4.
        Assert.Equal(4, game.Game.Score.GetGameMoves());
    }

    [Fact]
    public void APathThatReachesAnEmptyCellClosesWithoutItAndTheTankIsPushedBackOut()
    {
        using var game = TankGame.Start(
            [
                "____",
                "#...",
                "#...",
                "#a..",
                "##P#",
            ],
            TankGame.StillSoldier());

        // The drawing may end with the tank in row 3 or already over the empty row 4, so either
        // row ends the wait.
        game.DriveUntil(Key.Up, () => !game.IsDrawing && game.TankCell.Y >= 3, maxFrames: 200);
        game.ReleaseAll();
        game.Step();

        // The path (2, 1) to (2, 3) and the unit-free column 3 are captured. The empty row is
        // unchanged, and the soldier keeps column 1.
        Assert.Equal(
            [
                "____",
                "#.##",
                "#.##",
                "#.##",
                "####",
            ],
            game.Rows);
        Assert.Equal((2, 3), game.TankCell);
        // Twenty more frames make sure that the tank does not drift back onto the empty cell.
        game.Step(20);
        Assert.Equal((2, 3), game.TankCell);
    }

    [Fact]
    public void APathThatRunsIntoItselfKeepsOnlyTheLoopAndFreesTheCellsBeforeIt()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());

        game.DriveUntil(Key.Up, () => game.TankCell == (4, 4));
        game.DriveUntil(Key.Right, () => game.TankCell == (6, 4));
        game.DriveUntil(Key.Down, () => game.TankCell == (6, 2));
        // The tank heads west from (6, 2) through (5, 2) and meets its own path at (4, 2), which
        // ends the drawing.
        game.DriveUntil(Key.Left, () => !game.IsDrawing);
        game.ReleaseAll();
        game.Step();

        // The loop's eight cells and the enclosed (5, 3) make the captured three by three block.
        // Cell (4, 1), drawn before the loop, returns to enemy land.
        Assert.Equal(
            [
                "#########",
                "#.......#",
                "#.......#",
                "#...###.#",
                "#...###.#",
                "#...###.#",
                "#.......#",
                "#########",
            ],
            game.Rows);
        Assert.Equal((4, 2), game.TankCell);
    }

    [Fact]
    public void ADrawingTankNeverStopsNeverReversesAndTurnsAtOnceInMidCell()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        game.DriveUntil(Key.Up, () => game.TankCell == (4, 2));

        game.ReleaseAll();
        float y = game.Position.Y;
        game.Step(3);
        // Three frames without a key still advance 0.12 units.
        Assert.Equal(y + (3 * 0.04f), game.Position.Y, 0.0001f);

        game.Hold(Key.Down);
        game.Step(3);
        // Down is the reverse of the course and is ignored, so the tank is now 0.24 units up in
        // all.
        Assert.Equal(y + (6 * 0.04f), game.Position.Y, 0.0001f);

        game.ReleaseAll();
        game.Hold(Key.Left);
        var before = game.Position;
        game.Step();
        // Y must be exactly unchanged: the turn takes effect in the same frame, without first
        // carrying on to a cell centre.
        Assert.Equal(before.Y, game.Position.Y);
        Assert.Equal(before.X - 0.04f, game.Position.X, 0.0001f);
        Assert.Equal(PlayerInput.Left, game.Host.Run(() => game.Tank.drawingDirection));
    }

    [Fact]
    public void TwoPerpendicularKeysWhileDrawingClimbAStaircase()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        game.DriveUntil(Key.Up, () => game.TankCell == (4, 2));

        // With both keys held the course changes axis on each frame, so four frames give two steps
        // left and two up.
        game.Hold(Key.Left, Key.Up);
        var turns = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var before = game.Position;
            game.Step();
            turns.Add(TankDrivingTests.DirectionName(game.Position - before));
        }

        Assert.Equal(["left", "up", "left", "up"], turns);
    }

    [Fact]
    public void WaterSlowsTheDrawingFromTheNextFrameUntilDryLand()
    {
        using var game = TankGame.Start(
            [
                "#####",
                "#...#",
                "#.~.#",
                "#...#",
                "##P##",
            ]);
        game.DriveUntil(Key.Up, () => game.TankCell == (2, 2));
        var steps = new List<float>();
        float y = game.Position.Y;
        // The condition also records the steps: each check stores the move since the previous one
        // and skips it when the tank has not moved. It ends only in row 3 once a step is back at
        // 0.04, because the first step on dry land may still have the water speed.
        game.StepUntil(
            () =>
            {
                float now = game.Position.Y;
                if (now != y)
                {
                    steps.Add(MathF.Round(now - y, 4));
                }

                y = now;
                return game.TankCell.Y == 3 && steps.Count > 1 && steps[^1] == 0.04f;
            },
            maxFrames: 100);

        Assert.Contains(0.02f, steps);
        Assert.Equal(0.04f, steps[^1]);
        // Only the two speeds may occur, so the change is a switch and not a gradual slowing.
        Assert.All(steps, s => Assert.True(s is 0.02f or 0.04f, $"a step of {s}"));
    }

    [Fact]
    public void ALongFrameStillMarksEveryCellInOrder()
    {
        // Drawing at 9 units per second with 0.1 s frames asks for 0.9 units a frame, four and a
        // half cells, so one frame crosses several cells.
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier(), frameTime: 0.1f, drawingSpeed: 9f);

        game.DriveUntil(Key.Up, () => game.IsDrawing && game.TankCell.Y >= 5, maxFrames: 20);

        var path = game.Host.Run(() => game.Tank.PlayerPath.Select(a => (a.MapPoint.X, a.MapPoint.Y)).ToList());
        // The expected list counts y up from 1 without gaps, so a skipped, repeated or misplaced
        // cell fails.
        Assert.Equal(Enumerable.Range(1, path.Count).Select(y => (4, y)), path);
        Assert.Equal(game.TankCell, path[^1]);
    }

    [Fact]
    public void DrawingOverAFuelCanAndABarrackTakesThem()
    {
        using var game = TankGame.Start(
            [
                "#########",
                "#.......#",
                "#..B....#",
                "#.......#",
                "#.......#",
                "#....G..#",
                "#a......#",
                "###P#####",
            ],
            TankGame.StillSoldier());
        // Both objects are fetched before the drive so that their flags can still be read after
        // they are taken.
        var can = game.Host.Run(() => game.Cell(5, 2).GasObject!.GetComponent<GasBehavior>()!);
        var barrack = game.Host.Run(() => game.Cell(3, 5).BarrackObject!.GetComponent<BarrackBehavior>()!);

        // up column 3 into the barrack's south arm, east along row 4, down column 5 through the can's north arm
        game.DriveUntil(Key.Up, () => game.TankCell == (3, 3));
        // Cell (3, 3) is two south of the barrack at (3, 5) and must not touch it; (3, 4), right
        // next to it, does.
        Assert.False(barrack.AlreadyDestroyed);
        game.DriveUntil(Key.Up, () => game.TankCell == (3, 4));
        Assert.True(barrack.AlreadyDestroyed);

        game.DriveUntil(Key.Right, () => game.TankCell == (5, 4));
        // The same limit holds for the can at (5, 2): (5, 4) is too far and (5, 3) takes it, while
        // the path is still open.
        Assert.False(can.AlreadyPickedUp);
        game.DriveUntil(Key.Down, () => game.TankCell == (5, 3));
        Assert.True(can.AlreadyPickedUp);
        Assert.True(game.IsDrawing);
    }
}
