/*
 * Checks how the tank moves, glides and stops while it drives over its own land, with no path
 * being drawn. Each test starts its own TankGame on a small map, sets keys through it, advances
 * whole frames with Step and compares the tank's position or cell. A frame is 0.02 s, so a
 * full-speed step is 0.06 units and a slow one 0.03, against cells 0.2 units wide; the expected
 * numbers rest on these. Keys must be set before the Step that should see them. DirectionName
 * turns a displacement into a word for the steering checks.
 */
using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Tests.GameScene.Tank;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these never overlap with other
/// classes in the same collection.
/// </summary>
[Collection("GameStatics")]
public class TankDrivingTests
{
    // own land to the grid's edges; the tank starts at (1, 1)
    private static readonly string[] OpenField =
    [
        "####",
        "#P##",
        "####",
    ];

    [Fact]
    public void TheFirstFourMovementFramesAreSlowAndAReleaseStartsTheCountAgain()
    {
        using var game = TankGame.Start(TankGame.Yard);
        var steps = new List<float>();
        float x = game.Position.X;

        void Frame()
        {
            game.Step();
            float now = game.Position.X;
            // Rounding to four decimals removes float noise from the subtraction, so the steps can
            // be compared exactly with 0.03 and 0.06.
            steps.Add(MathF.Round(now - x, 4));
            x = now;
        }

        game.Hold(Key.Left);
        for (int i = 0; i < 6; i++)
        {
            Frame();
        }

        // The first run only uses up the slow frames. Thirty idle frames let the tank come to
        // rest, then x is read again and the list cleared, so the asserted steps belong to the
        // second run alone.
        game.ReleaseAll();
        game.Step(30);
        x = game.Position.X;
        steps.Clear();
        game.Hold(Key.Right);
        for (int i = 0; i < 6; i++)
        {
            Frame();
        }

        Assert.Equal([0.03f, 0.03f, 0.03f, 0.03f, 0.06f, 0.06f], steps);
    }

    /// <summary>
    /// Where two directions compete, left beats right, and left or right beats up or down,
    /// whichever was pressed first: Up then Left goes left, and Left then Up stays left.
    /// </summary>
    public static TheoryData<Key[], Key?, string> Steering => new()
    {
        // held first, pressed a frame later, the way the tank goes
        { [Key.D], null, "right" },
        { [Key.A], null, "left" },
        { [Key.W], null, "up" },
        { [Key.S], null, "down" },
        { [Key.Up], null, "up" },
        { [Key.Left, Key.Right], null, "left" },
        { [Key.Left], Key.Down, "left" },
        { [Key.Up], Key.Left, "left" },
        { [Key.Left], Key.Up, "left" },
        { [Key.Right], Key.W, "right" },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void ArrowsAndLettersSteerAndANewPressChoosesAgainByTheFixedOrder(Key[] held, Key? pressedLater, string expected)
    {
        using var game = TankGame.Start(TankGame.Yard);
        game.Hold(held);
        game.Step();
        if (pressedLater is { } later)
        {
            game.Hold(later);
            game.Step();
        }

        // Measured after the presses have had their frame, so only the direction finally chosen
        // counts.
        var before = game.Position;
        game.Step(3);

        Assert.Equal(expected, DirectionName(game.Position - before));
    }

    [Theory]
    // the key, where the tank stands before the one-frame press (units past the centre), where it comes to rest
    [InlineData(Key.Right, 0f, 0f)] // released 0.03 past the centre: back to it
    [InlineData(Key.Right, 0.02f, 0.2f)] // released 0.05 past: on to the next centre
    [InlineData(Key.Left, 0f, 0f)]
    [InlineData(Key.Left, -0.02f, -0.2f)]
    [InlineData(Key.Up, 0.02f, 0.2f)]
    [InlineData(Key.Down, 0f, 0f)]
    [InlineData(Key.Down, -0.02f, -0.2f)]
    public void AReleasedTankGlidesToACellCentre(Key key, float startOffset, float restOffset)
    {
        using var game = TankGame.Start(TankGame.Yard);
        bool alongX = key is Key.Left or Key.Right;
        var centre = TankGame.Centre(3, 2);
        // A unit vector along the key's axis, so the signed offsets in the data read the same for
        // both axes: -0.02 is left of the centre or below it.
        var offset = alongX ? new Vector3(1f, 0f, 0f) : new Vector3(0f, 1f, 0f);
        game.PlaceTank(centre + (offset * startOffset));

        game.Hold(key);
        game.Step();
        game.Release(key);
        game.Step(20);

        TankGame.Near(centre + (offset * restOffset), game.Position);
        var rest = game.Position;
        // Five more frames with an exactly equal position show that the tank has stopped and is
        // not still creeping within the tolerance.
        game.Step(5);
        Assert.Equal(rest, game.Position);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void TheTankNeverStandsOnAnEmptyCellAndSettlesOnTheLastCentreBeforeIt(Key key)
    {
        using var game = TankGame.Start(TankGame.Yard);
        game.Hold(key);
        // A hundred frames would cover 5.88 units (4 × 0.03 + 96 × 0.06), while the farthest land
        // cell is three cells or 0.6 units away, so the tank is pressed against the border for
        // most of the loop.
        for (int frame = 0; frame < 100; frame++)
        {
            game.Step();
            var (x, y) = game.TankCell;
            Assert.False(game.Cell(x, y).Has(AreaState.Empty), $"frame {frame}: on the empty cell ({x}, {y})");
        }

        game.Release(key);
        game.Step(20);

        var expected = key switch
        {
            Key.Left => TankGame.Centre(1, 2),
            Key.Right => TankGame.Centre(6, 2),
            Key.Up => TankGame.Centre(3, 4),
            _ => TankGame.Centre(3, 1),
        };
        TankGame.Near(expected, game.Position);
        var rest = game.Position;
        game.Step(5);
        Assert.Equal(rest, game.Position);
    }

    [Fact]
    public void TheTankStopsAtTheEastAndNorthEdgesAndAtMostACellBeyondTheWestAndSouthOnes()
    {
        using var game = TankGame.Start(OpenField);

        // Sixty frames are worth 3.48 units, far more than this map's four by three cells, so each
        // drive ends at an edge.
        game.Drive(Key.Right, frames: 60);
        game.Drive(Key.Up, frames: 60);
        Assert.Equal((3, 2), game.TankCell);
        Assert.True(game.Position.X < -GAME_WIDTH + (4 * SQUARE), $"past the east edge at {game.Position.X}");
        Assert.True(game.Position.Y < -GAME_HEIGHT + (3 * SQUARE), $"past the north edge at {game.Position.Y}");

        game.Drive(Key.Left, frames: 60);
        game.Drive(Key.Down, frames: 60);
        // The cell must still read (0, 0) here, although the position may lie up to one cell
        // outside the grid.
        Assert.Equal((0, 0), game.TankCell);
        Assert.True(game.Position.X > -GAME_WIDTH - SQUARE, $"more than a cell past the west edge at {game.Position.X}");
        Assert.True(game.Position.Y > -GAME_HEIGHT - SQUARE, $"more than a cell past the south edge at {game.Position.Y}");
    }

    [Theory]
    [InlineData("the attempt has ended")]
    [InlineData("the game clock stands still")]
    public void KeysMoveNothingOnce(string when)
    {
        using var game = TankGame.Start(TankGame.Yard);
        game.Host.Run(() =>
        {
            if (when == "the attempt has ended")
            {
                // the clock runs again, so only the end of the attempt holds the tank
                game.Game.Controller.EndGame(GameResult.TerminatedToQuit);
                game.Game.Engine.Time.TimeScale = 1f;
            }
            else
            {
                game.Game.Engine.Time.TimeScale = 0f;
            }
        });
        var before = game.Position;

        game.Hold(Key.Right);
        game.Step(10);

        Assert.Equal(before, game.Position);
    }

    /// <summary>
    /// The larger component decides, and an exact tie counts as vertical. A move of (-0.09, 0)
    /// gives "left"; a move shorter than 0.00001 gives "none", so float noise is not taken for
    /// driving.
    /// </summary>
    internal static string DirectionName(Vector3 moved) =>
        moved.Length() < 1e-5f ? "none"
        : MathF.Abs(moved.X) > MathF.Abs(moved.Y) ? (moved.X < 0 ? "left" : "right")
        : moved.Y < 0 ? "down" : "up";
}
