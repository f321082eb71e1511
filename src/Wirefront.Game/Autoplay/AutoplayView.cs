using System.Numerics;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Autoplay;

/// <summary>A soldier as the player sees it: where it is and which way and how fast it runs, in cells.</summary>
/// <param name="Position">Its place in cell units (column and row as fractions).</param>
/// <param name="Velocity">Cells a second along each axis.</param>
public readonly record struct SoldierSighting(Vector2 Position, Vector2 Velocity, EnemyType Kind)
{
    /// <summary>Cells a second along the axis it moves fastest on.</summary>
    public float Speed => MathF.Max(MathF.Abs(Velocity.X), MathF.Abs(Velocity.Y));
}

/// <summary>A place that lets soldiers out (a barrack, a group), as the player sees it: where, when next, how fast they run.</summary>
/// <param name="Position">Its place in cell units.</param>
/// <param name="ReleaseIn">Seconds until the next soldier comes out.</param>
/// <param name="Speed">Cells a second along each axis of the diagonal a released soldier runs on.</param>
public readonly record struct SoldierSource(Vector2 Position, float ReleaseIn, float Speed);

/// <summary>
/// One frame of the game as the player sees it: the grid's land, the tank and its wire, the soldiers, and the HUD's
/// numbers. Copied out of the scene, never written back.
/// </summary>
public sealed class AutoplayView
{
    private AutoplayView(AreaState[] cells, int columns, int rows)
    {
        Cells = cells;
        Columns = columns;
        Rows = rows;
    }

    public AreaState[] Cells { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The tank's place in cell units.</summary>
    public Vector2 Tank { get; private init; }

    public bool Drawing { get; private init; }

    /// <summary>The way the drawing tank goes (a unit step); zero when not drawing.</summary>
    public (int X, int Y) Course { get; private init; }

    /// <summary>The cells of the wire, in the order drawn.</summary>
    public IReadOnlyList<(int X, int Y)> Wire { get; private init; } = [];

    public IReadOnlyList<SoldierSighting> Soldiers { get; private init; } = [];

    /// <summary>Barracks and groups with soldiers still to let out.</summary>
    public IReadOnlyList<SoldierSource> Sources { get; private init; } = [];

    /// <summary>Seconds since the level began.</summary>
    public float Time { get; private init; }

    /// <summary>Seconds left on the clock; null without a time limit.</summary>
    public float? SecondsLeft { get; private init; }

    /// <summary>Moves left; null without a move limit.</summary>
    public int? MovesLeft { get; private init; }

    /// <summary>Share of the enemy land taken, and the share the level asks for, in percent.</summary>
    public float Coverage { get; private init; }

    public float Goal { get; private init; }

    /// <summary>Cells of enemy land the level began with.</summary>
    public int CellsToCapture { get; private init; }

    /// <summary>The tank's speeds in cells a second: on its land, drawing, drawing on water.</summary>
    public float LandSpeed { get; private init; }

    public float DrawSpeed { get; private init; }

    public float WaterDrawSpeed { get; private init; }

    /// <summary>The tank's cell by the game's rule (a tank just past the west or south edge is still in the grid).</summary>
    public (int X, int Y) TankCell => (Math.Clamp((int)Tank.X, 0, Columns - 1), Math.Clamp((int)Tank.Y, 0, Rows - 1));

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    public AreaState At(int x, int y) => Cells[(x * Rows) + y];

    public bool IsOwn(int x, int y) => Inside(x, y) && (At(x, y) & (AreaState.PlayerLand | AreaState.Empty)) == AreaState.PlayerLand;

    public bool IsEnemy(int x, int y) => Inside(x, y) && (At(x, y) & AreaState.EnemyLand) != 0 && (At(x, y) & AreaState.Empty) == 0;

    /// <summary>Enemy land as a wall follower tests its side: anything with the enemy-land flag, inside the grid.</summary>
    public bool IsEnemyLand(int x, int y) => Inside(x, y) && (At(x, y) & AreaState.EnemyLand) != 0;

    /// <summary>What a soldier turns back at: the player's land, no land, the edge.</summary>
    public bool IsWall(int x, int y) => !Inside(x, y) || (At(x, y) & (AreaState.PlayerLand | AreaState.Empty)) != 0;

    /// <summary>Reads the scene; null while there is no attempt to see (no grid, no tank).</summary>
    public static AutoplayView? Read(GameSceneController controller)
    {
        var map = controller.GameMap;
        var tank = controller.Player?.GetComponent<PlayerBehavior>();
        if (map.Length == 0 || map[0].Length == 0 || tank is null || tank.IsDestroyed)
        {
            return null;
        }

        int columns = map.Length;
        int rows = map[0].Length;
        var cells = new AreaState[columns * rows];
        float clock = controller.Engine.Time.Time;
        var sources = new List<SoldierSource>();
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var area = map[x][y];
                cells[(x * rows) + y] = area.State;

                // a barrack covers a cross of cells: it is seen once, at its own cell
                if (area.BarrackObject?.GetComponent<BarrackBehavior>() is { IsDestroyed: false, AlreadyDestroyed: false } barrack
                    && barrack.i == x && barrack.j == y && barrack.Release.SecondsToNext(clock) is { } next)
                {
                    sources.Add(new SoldierSource(new Vector2(x + 0.5f, y + 0.5f), next, BarrackBehavior.SOLDIER_SPEED / SQUARE));
                }
            }
        }

        var score = controller.highScoreManager;
        var level = controller.GameLevel;
        float time = controller.Engine.Time.TimeSinceLevelLoad;
        var soldiers = new List<SoldierSighting>(controller.SoldierBehaviors.Count);
        foreach (var soldier in controller.SoldierBehaviors)
        {
            if (!soldier.IsDestroyed)
            {
                var p = soldier.Transform.Position;
                soldiers.Add(new SoldierSighting(ToCells(p.X, p.Y), soldier.direction * soldier.soliderSpeed / SQUARE, soldier.soldierType));
                if ((soldier.soldierType & EnemyType.GroupOfSoldiers) != 0 && soldier.Release.SecondsToNext(clock) is { } next)
                {
                    sources.Add(new SoldierSource(ToCells(p.X, p.Y), next, (soldier.soliderSpeed + 0.1f) / SQUARE));
                }
            }
        }

        var position = tank.Transform.Position;
        var course = tank.drawingDirection;
        return new AutoplayView(cells, columns, rows)
        {
            Tank = ToCells(position.X, position.Y),
            Drawing = tank.IsDrawing,
            Course = ((int)course.X, (int)course.Y),
            Wire = tank.PlayerPath.Select(a => (a.MapPoint.X, a.MapPoint.Y)).ToList(),
            Soldiers = soldiers,
            Sources = sources,
            Time = time,
            SecondsLeft = level is { GameDuration: not -1f } ? level.GameDuration - time : null,
            MovesLeft = score is not null && score.IsMovesEnabled ? score.GetGameMoves() : null,
            Coverage = score?.GetPlayerCoveragePercentage() ?? 0f,
            Goal = level is { GameGoal: GameGoal.StarPoints } ? level.GameGoalInPercentage : 0f,
            CellsToCapture = controller.CellsToCapture,
            LandSpeed = tank.movingSpeed / SQUARE,
            DrawSpeed = tank.drawingSpeed / SQUARE,
            WaterDrawSpeed = tank.drawingSpeedOnWater / SQUARE,
        };
    }

    private static Vector2 ToCells(float x, float y) => new((x + GAME_WIDTH) / SQUARE, (y + GAME_HEIGHT) / SQUARE);
}
