using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Tests.GameScene.Tank;

/// <summary>
/// The real game scene on a small level, with the tank's speeds fixed for the test (so tuning the authored speeds
/// leaves the rules' tests alone) and a few ways to drive it.
/// </summary>
public sealed class TankGame : IDisposable
{
    /// <summary>Units per second: per 0.02 s frame 0.06 fast, 0.03 at first, 0.04 drawing, 0.02 on water.</summary>
    public const float Moving = 3f;
    public const float FirstSteps = 1.5f;
    public const float Drawing = 2f;
    public const float DrawingOnWater = 1f;

    /// <summary>Own land walled in by empty cells; the tank starts at (3, 2).</summary>
    public static readonly string[] Yard =
    [
        "________",
        "_######_",
        "_######_",
        "_##P###_",
        "_######_",
        "________",
    ];

    /// <summary>Enemy land with a unit that holds the west pocket; the tank starts at (4, 0). Use with <see cref="StillSoldier"/>.</summary>
    public static readonly string[] Field =
    [
        "#########",
        "#.......#",
        "#.......#",
        "#.......#",
        "#.......#",
        "#.......#",
        "#a......#",
        "####P####",
    ];

    private TankGame(TestGame game) => Game = game;

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public PlayerBehavior Tank => Game.Tank ?? throw new InvalidOperationException("the level has no tank");

    public Vector3 Position => Host.Run(() => Tank.Transform.Position);

    public (int X, int Y) TankCell => Host.Run(() => (Tank.GetX(), Tank.GetY()));

    /// <summary>Rows north first, as drawn; '+' marks a path cell.</summary>
    public string[] Rows => Game.Rows();

    public static TankGame Start(
        string[] rows,
        Dictionary<char, Enemy>? spawns = null,
        float frameTime = 0.02f,
        float drawingSpeed = Drawing,
        int moves = -1,
        bool easy = false)
    {
        var level = TestLevels.Draw(rows, spawns, moves: moves);
        var game = level.Start(
            easy,
            configure: o => o.FrameTime = frameTime,
            beforeFirstFrame: g =>
            {
                var tank = g.Tank!;
                tank.movingSpeed = Moving;
                tank.movingSpeedFirstSteps = FirstSteps;
                tank.drawingSpeed = drawingSpeed;
                tank.drawingSpeedOnWater = DrawingOnWater;
            });
        game.AssertNoExceptions();
        return new TankGame(game);
    }

    /// <summary>A unit that stays where it is drawn for the length of a test (it keeps a pocket from being captured).</summary>
    public static Dictionary<char, Enemy> StillSoldier(char symbol = 'a') =>
        new() { [symbol] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.001f, water: 0.001f) };

    public static Vector3 Centre(int x, int y) => new(GridGeometry.CellCentre(x, y), 0f);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Hold(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Host.KeyDown(key);
        }
    }

    public void Release(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Host.KeyUp(key);
        }
    }

    /// <summary>Lets go of every key the tests use.</summary>
    public void ReleaseAll() => Release(Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S);

    /// <summary>Steps until the condition holds; fails the test when it does not within the budget.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 500, string? what = null) =>
        Assert.True(Host.StepUntil(condition, maxFrames), what ?? "the condition did not come true in time");

    /// <summary>Holds one key alone (the others let go) for a number of frames.</summary>
    public void Drive(Key key, int frames)
    {
        ReleaseAll();
        Hold(key);
        Step(frames);
    }

    /// <summary>Holds one key alone (the others let go) until the condition holds.</summary>
    public void DriveUntil(Key key, Func<bool> condition, int maxFrames = 500)
    {
        ReleaseAll();
        Hold(key);
        StepUntil(condition, maxFrames, $"driving with {key} did not get there");
    }

    public void PlaceTank(Vector3 position) => Host.Run(() => Tank.Transform.Position = position);

    public bool IsDrawing => Host.Run(() => Tank.IsDrawing);

    public Area Cell(int x, int y) => Game.Cell(x, y);

    public void Dispose() => Game.Dispose();

    /// <summary>Asserts two positions are within a hundredth of a unit (the game's own test of arrival).</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
