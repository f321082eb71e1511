using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The tank's driving on the grid. On its own land it drives while a direction is held and glides to a cell centre
/// when let go; on enemy land it draws a path that never stops and only turns by right angles, and hands the path to
/// the controller when it reaches its own land, an empty cell or its own path. It moves the tank's object and sets
/// the tank's public directions; the look and the sounds are the tank's.
/// </summary>
public sealed class TankDriving(PlayerBehavior tank, TankControls controls, TankPath path)
{
    private float currentDrawingSpeed;
    private int speedTicks;
    private bool isDrawing;
    private MapPoint lastDrawingPosition = new();
    private Vector3 adjustAfterMoveDirection = Vector3.Zero;

    // set by the position check when it had to hold the tank back
    private bool heldBack;

    // a glide whose centre ahead could not be reached settles on the centre behind
    private bool glideSettlesBehind;

    /// <summary>True while the tank draws a path.</summary>
    public bool IsDrawing => isDrawing;

    private Area[][] Map => tank.gameController?.GameMap ?? [];

    /// <summary>One frame of driving, by this frame's swipe and keys.</summary>
    public void Step(Vector2 swipe, float deltaTime)
    {
        if (isDrawing)
        {
            DrawingStep(swipe, deltaTime);
        }
        else
        {
            OwnLandStep(swipe, deltaTime);
        }
    }

    /// <summary>Drives the tank one frame in the direction, in short steps so that no cell is skipped.</summary>
    public void HandleKeyDown(Vector3 direction, float deltaTime)
    {
        tank.SetUserDirection(direction, idle: false);
        speedTicks++;
        adjustAfterMoveDirection = Vector3.Zero;
        float speed = isDrawing ? currentDrawingSpeed : speedTicks >= PlayerBehavior.FAST_SPEED ? tank.movingSpeed : tank.movingSpeedFirstSteps;

        for (float remaining = deltaTime; remaining > 0f; remaining -= EXPECTED_DELTA_TIME)
        {
            float step = MathF.Min(remaining, EXPECTED_DELTA_TIME);
            tank.Transform.Position += direction * speed * step;
            ValidatePlayerPosition(direction, step, speed);
        }
    }

    /// <summary>
    /// Keeps the tank on the grid and, on its own land, off empty cells; starts, extends and closes the path.
    /// </summary>
    public void ValidatePlayerPosition(Vector3 movingDirection, float oneStepDeltaTime, float speed)
    {
        var map = Map;
        int columns = map.Length;
        int rows = columns == 0 ? 0 : map[0].Length;
        if (columns == 0 || rows == 0)
        {
            return;
        }

        var back = movingDirection * speed * oneStepDeltaTime;
        int x = tank.GetX();
        int y = tank.GetY();
        while (x < 0 || x >= columns || y < 0 || y >= rows)
        {
            if (back == Vector3.Zero)
            {
                return;
            }

            tank.Transform.Position -= back;
            heldBack = true;
            x = tank.GetX();
            y = tank.GetY();
        }

        if (!isDrawing)
        {
            MoveBackWhenOnEmptyArea(ref x, ref y, oneStepDeltaTime, movingDirection, speed);
        }

        var cell = map[x][y];
        var state = cell.State;
        if (TankPath.Extends(state))
        {
            ExtendPath(cell, x, y, movingDirection);
        }
        else if (isDrawing)
        {
            bool ranIntoPath = (state & AreaState.PlayerPath) != 0 && (x != lastDrawingPosition.X || y != lastDrawingPosition.Y);
            if (TankPath.ClosesOn(state) || ranIntoPath)
            {
                ClosePath(cell, ref x, ref y, movingDirection, oneStepDeltaTime, speed);
            }

            // kept in place: the check runs every step of every frame while drawing
            lastDrawingPosition.X = x;
            lastDrawingPosition.Y = y;
        }
    }

    /// <summary>Pushes the tank back along its direction until its cell (x, y) is no longer empty.</summary>
    public void MoveBackWhenOnEmptyArea(ref int x, ref int y, float deltaTime, Vector3 direction, float speed)
    {
        var map = Map;
        var back = direction * speed * deltaTime;
        if (back == Vector3.Zero)
        {
            return;
        }

        while (x >= 0 && x < map.Length && y >= 0 && y < map[x].Length && map[x][y].Has(AreaState.Empty))
        {
            tank.Transform.Position -= back;
            heldBack = true;
            x = tank.GetX();
            y = tank.GetY();
        }
    }

    private void DrawingStep(Vector2 swipe, float deltaTime)
    {
        var t = tank.GetTouchDirectionOnDrawing(swipe);
        if (t != Vector3.Zero)
        {
            controls.OriginToPreviousFinger();
        }

        var turn = controls.TurnWhileDrawing(tank.drawingDirection, t);
        if (turn != Vector3.Zero)
        {
            tank.drawingDirection = turn;
            controls.OriginToFinger();
        }

        // a drawing tank never stops
        HandleKeyDown(tank.drawingDirection, deltaTime);
    }

    private void OwnLandStep(Vector2 swipe, float deltaTime)
    {
        var t = tank.GetTouchDirectionAndSpeedOnMoving(swipe);
        var touch = controls.Touch;
        if (touch is { Phase: TouchPhase.Began })
        {
            controls.TouchStarted = true;
        }

        if ((t != Vector3.Zero && controls.TouchStarted) || controls.AnyDirectionKeyWent(down: true))
        {
            tank.PlayTankIdleLoopToAccelerateSound();
            tank.movingDirection = Vector3.Zero;
            controls.TouchStarted = false;
        }

        if (controls.AnyDirectionKeyWent(down: false))
        {
            tank.PlayTankDecelerateToIdleLoopSound();
            tank.movingDirection = Vector3.Zero;
        }

        // a swipe in a new direction stops the tank and restarts it that way in the same frame
        if (t != Vector3.Zero && tank.movingDirection != Vector3.Zero && t != tank.movingDirection)
        {
            tank.movingDirection = Vector3.Zero;
        }

        if (tank.movingDirection == Vector3.Zero)
        {
            tank.movingDirection = controls.HeldOrSwiped(t);
        }

        if (tank.movingDirection != Vector3.Zero)
        {
            HandleKeyDown(tank.movingDirection, deltaTime);
        }

        var released = Vector3.Zero;
        if (touch is { Phase: TouchPhase.Ended })
        {
            released = tank.FacingDirection;
            controls.Origin = Vector2.Zero;
            tank.PlayTankDecelerateToIdleLoopSound();
            controls.TouchStarted = false;
            tank.movingDirection = Vector3.Zero;
        }

        var glide = controls.Released(released);
        if (glide != Vector3.Zero)
        {
            adjustAfterMoveDirection = glide;
            glideSettlesBehind = false;
            speedTicks = 0;
        }

        if (adjustAfterMoveDirection != Vector3.Zero)
        {
            GlideToCellCentre(adjustAfterMoveDirection, deltaTime);
        }
    }

    private void GlideToCellCentre(Vector3 g, float deltaTime)
    {
        var target = CellCentreGlide.Target(tank.Transform.Position, g, glideSettlesBehind);
        tank.Transform.Position = CellCentreGlide.MoveTowards(tank.Transform.Position, target, tank.movingSpeedFirstSteps * deltaTime);
        heldBack = false;
        ValidatePlayerPosition(g, EXPECTED_DELTA_TIME, tank.movingSpeedFirstSteps);
        if (heldBack && !isDrawing)
        {
            // the centre ahead lies in a cell the tank may not enter (the grid's edge, an empty cell): rather than
            // press against the wall frame after frame, it turns back to the centre of its own cell
            glideSettlesBehind = true;
        }

        if (Vector3Utility.CompareVectors(tank.Transform.Position, target))
        {
            tank.SetUserDirection(g, idle: true);
            adjustAfterMoveDirection = Vector3.Zero;
        }
    }

    private void ExtendPath(Area cell, int x, int y, Vector3 direction)
    {
        if (!isDrawing)
        {
            tank.TankCrossingBorder?.Play();
            controls.OriginToFinger();
            tank.movingDirection = Vector3.Zero;
        }

        tank.drawingDirection = direction;
        isDrawing = true;
        path.Add(cell, new Vector2(direction.X, direction.Y));
        lastDrawingPosition.X = x;
        lastDrawingPosition.Y = y;

        // each flag is read when it is tested: taking the can may change the cell
        if (cell.Has(AreaState.Gas))
        {
            tank.gameController!.PlayerFoundGas(x, y);
        }

        if (cell.Has(AreaState.Barrack))
        {
            tank.gameController!.PlayerBarrackDestroyed(x, y);
        }

        currentDrawingSpeed = cell.Has(AreaState.Water) ? tank.drawingSpeedOnWater : tank.drawingSpeed;
    }

    private void ClosePath(Area cell, ref int x, ref int y, Vector3 direction, float step, float speed)
    {
        tank.SetUserDirection(Vector3.Zero, idle: true);
        bool finishedOnEmpty = cell.Has(AreaState.Empty);
        tank.gameController!.PlayerCapturedLand(path.Close(cell), finishedOnEmpty);
        path.Clear();

        if (finishedOnEmpty)
        {
            MoveBackWhenOnEmptyArea(ref x, ref y, step, direction, speed);
        }

        controls.OriginToPreviousFinger();
        isDrawing = false;
        tank.drawingDirection = Vector3.Zero;
        tank.PlayTankDecelerateToIdleLoopSound();
        tank.TankCompletedLandCapturing?.Play();
    }
}
