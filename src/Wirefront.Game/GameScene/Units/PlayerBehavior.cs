using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The tank. On its own land it drives while a direction is held and glides to a cell centre when let go; on enemy
/// land it draws a path that never stops and only turns by right angles, and hands the path to the controller when it
/// reaches its own land, an empty cell or its own path.
/// </summary>
public partial class PlayerBehavior : Behaviour
{
    /// <summary>From this movement frame on the tank drives at <see cref="movingSpeed"/>.</summary>
    public const int FAST_SPEED = 5;

    /// <summary>How far past a cell centre a released tank may be and still return to it rather than glide on.</summary>
    private const float GlideBackDistance = 0.04f;

    private const string IdleParameter = "Idle";
    private const string XDirectionParameter = "xDirection";
    private const string YDirectionParameter = "yDirection";
    private const float DustSpeedStanding = 0.5f;
    private const float DustSpeedDriving = 1f;

    public GameSceneController? gameController;

    /// <summary>Parent of the path markers.</summary>
    public SceneObject? PlayerPaths;

    /// <summary>The marker shown on each path cell.</summary>
    public Func<SceneObject?, SceneObject>? PlayerPathTemplate;

    /// <summary>Cruising speed on own land, units per second.</summary>
    public float movingSpeed;

    /// <summary>Speed of the first movement frames on own land and of the glide to a cell centre.</summary>
    public float movingSpeedFirstSteps;

    /// <summary>Speed while drawing over dry enemy land.</summary>
    public float drawingSpeed;

    /// <summary>Speed while drawing after the path entered water.</summary>
    public float drawingSpeedOnWater;

    /// <summary>The tank's sprite: "Idle", "xDirection" and "yDirection".</summary>
    public Animator? playerSpriteAnimator;

    /// <summary>The dust emitter behind the tank, turned to the direction of travel.</summary>
    public SceneObject? dust;

    public ParticleEmitter? dustParticle;

    /// <summary>Played when a path begins.</summary>
    public AudioSource? TankCrossingBorder;

    /// <summary>Played when a path is closed.</summary>
    public AudioSource? TankCompletedLandCapturing;

    /// <summary>The direction the tank drives in on own land; zero when it stands.</summary>
    public Vector3 movingDirection;

    /// <summary>The direction of travel while drawing; zero when not drawing.</summary>
    public Vector3 drawingDirection;

    private readonly List<Area> playerPath = new(256);
    private float currentDrawingSpeed;
    private int speedTicks;
    private bool isDrawing;
    private MapPoint lastDrawingPosition = new();
    private Vector3 adjustAfterMoveDirection = Vector3.Zero;
    private Vector3 currentDirection = Vector3.Zero;

    // set by the position check when it had to hold the tank back
    private bool heldBack;

    // a glide whose centre ahead could not be reached settles on the centre behind
    private bool glideSettlesBehind;

    /// <summary>True while the tank draws a path.</summary>
    public bool IsDrawing => isDrawing;

    /// <summary>The cells of the path being drawn, in the order entered.</summary>
    public IReadOnlyList<Area> PlayerPath => playerPath;

    private Area[][] Map => gameController?.GameMap ?? [];

    /// <summary>The tank's column; a tank less than a cell west of the grid is still in column 0.</summary>
    public int GetX() => GridGeometry.ColumnOf(Transform.Position.X);

    /// <summary>The tank's row; a tank less than a cell south of the grid is still in row 0.</summary>
    public int GetY() => GridGeometry.RowOf(Transform.Position.Y);

    protected override void Start()
    {
        CheckSpeeds();
        SetUserDirection(PlayerInput.Up, idle: true);
        StartSounds();
        PrepareMarkers();
    }

    protected override void Update()
    {
        if (IsDestroyed || gameController is null || gameController.GetCurrentGameStatus() == GameStatus.Ended)
        {
            return;
        }

        ReadTouch();
        var swipe = GetTouchDeltaVector();
        if (isDrawing)
        {
            DrawingStep(swipe);
        }
        else
        {
            OwnLandStep(swipe);
        }
    }

    /// <summary>Drives the tank one frame in the direction, in short steps so that no cell is skipped.</summary>
    public void HandleKeyDown(Vector3 direction)
    {
        SetUserDirection(direction, idle: false);
        speedTicks++;
        adjustAfterMoveDirection = Vector3.Zero;
        float speed = isDrawing ? currentDrawingSpeed : speedTicks >= FAST_SPEED ? movingSpeed : movingSpeedFirstSteps;

        for (float remaining = Time.DeltaTime; remaining > 0f; remaining -= EXPECTED_DELTA_TIME)
        {
            float step = MathF.Min(remaining, EXPECTED_DELTA_TIME);
            Transform.Position += direction * speed * step;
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
        int x = GetX();
        int y = GetY();
        while (x < 0 || x >= columns || y < 0 || y >= rows)
        {
            if (back == Vector3.Zero)
            {
                return;
            }

            Transform.Position -= back;
            heldBack = true;
            x = GetX();
            y = GetY();
        }

        if (!isDrawing)
        {
            MoveBackWhenOnEmptyArea(ref x, ref y, oneStepDeltaTime, movingDirection, speed);
        }

        var cell = map[x][y];
        var state = cell.State;
        if ((state & AreaState.EnemyLand) != 0 && (state & AreaState.PlayerPath) == 0)
        {
            ExtendPath(cell, x, y, movingDirection);
        }
        else if (isDrawing)
        {
            bool ranIntoPath = (state & AreaState.PlayerPath) != 0 && (x != lastDrawingPosition.X || y != lastDrawingPosition.Y);
            if ((state & (AreaState.PlayerLand | AreaState.Empty)) != 0 || ranIntoPath)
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
            Transform.Position -= back;
            heldBack = true;
            x = GetX();
            y = GetY();
        }
    }

    /// <summary>Shows the tank idle or driving and, for a grid direction, turns the sprite and the dust to it.</summary>
    public void SetUserDirection(Vector3 direction, bool idle)
    {
        playerSpriteAnimator?.SetBool(IdleParameter, idle);
        if (dustParticle is not null)
        {
            dustParticle.StartSpeed = idle ? DustSpeedStanding : DustSpeedDriving;
        }

        if (direction == currentDirection)
        {
            return;
        }

        currentDirection = direction;
        (float sx, float sy, float dustAngle) = direction switch
        {
            _ when direction == PlayerInput.Left => (-1f, 0f, 90f),
            _ when direction == PlayerInput.Down => (0f, -1f, 180f),
            _ when direction == PlayerInput.Right => (1f, 0f, 270f),
            _ when direction == PlayerInput.Up => (0f, 1f, 0f),
            _ => (float.NaN, float.NaN, float.NaN),
        };

        // no direction: the sprite and the dust keep facing the last way they did
        if (float.IsNaN(dustAngle))
        {
            return;
        }

        playerSpriteAnimator?.SetFloat(XDirectionParameter, sx);
        playerSpriteAnimator?.SetFloat(YDirectionParameter, sy);
        if (dust is not null)
        {
            dust.Transform.LocalRotation = dustAngle;
        }
    }

    /// <summary>The axis-locked swipe of this frame, (0, 0) when there is none.</summary>
    public Vector2 GetTouchDeltaVector() => PlayerInput.SwipeDelta(ref touchStartPosition, SteeringTouch());

    /// <summary>The direction a swipe gives while drawing (the larger threshold).</summary>
    public Vector3 GetTouchDirectionOnDrawing(Vector2 deltaMoved) => PlayerInput.DirectionOnDrawing(deltaMoved);

    /// <summary>The direction a swipe gives on own land (the smaller threshold).</summary>
    public Vector3 GetTouchDirectionAndSpeedOnMoving(Vector2 deltaMoved) => PlayerInput.DirectionOnMoving(deltaMoved);

    private void DrawingStep(Vector2 swipe)
    {
        var t = GetTouchDirectionOnDrawing(swipe);
        var touch = SteeringTouch();
        if (touch is { } pulled && t != Vector3.Zero)
        {
            touchStartPosition = pulled.Position - pulled.DeltaPosition;
        }

        // a right angle only: a key or swipe along the course or against it is ignored
        foreach (var (direction, arrow, letter) in PlayerInput.Directions)
        {
            bool crossesCourse = PlayerInput.IsHorizontal(direction)
                ? !PlayerInput.IsHorizontal(drawingDirection)
                : !PlayerInput.IsVertical(drawingDirection);
            if (crossesCourse && (Input.GetKey(arrow) || Input.GetKey(letter) || t == direction))
            {
                drawingDirection = direction;
                if (touch is { } turned)
                {
                    touchStartPosition = turned.Position;
                }

                break;
            }
        }

        // a drawing tank never stops
        HandleKeyDown(drawingDirection);
    }

    private void OwnLandStep(Vector2 swipe)
    {
        var t = GetTouchDirectionAndSpeedOnMoving(swipe);
        var touch = SteeringTouch();
        if (touch is { Phase: TouchPhase.Began })
        {
            touchStarted = true;
        }

        if ((t != Vector3.Zero && touchStarted) || AnyDirectionKeyWent(down: true))
        {
            PlayTankIdleLoopToAccelerateSound();
            movingDirection = Vector3.Zero;
            touchStarted = false;
        }

        if (AnyDirectionKeyWent(down: false))
        {
            PlayTankDecelerateToIdleLoopSound();
            movingDirection = Vector3.Zero;
        }

        // a swipe in a new direction stops the tank and restarts it that way in the same frame
        if (t != Vector3.Zero && movingDirection != Vector3.Zero && t != movingDirection)
        {
            movingDirection = Vector3.Zero;
        }

        if (movingDirection == Vector3.Zero)
        {
            foreach (var (direction, arrow, letter) in PlayerInput.Directions)
            {
                if (Input.GetKey(arrow) || Input.GetKey(letter) || t == direction)
                {
                    movingDirection = direction;
                    break;
                }
            }
        }

        if (movingDirection != Vector3.Zero)
        {
            HandleKeyDown(movingDirection);
        }

        var released = Vector3.Zero;
        if (touch is { Phase: TouchPhase.Ended })
        {
            released = currentDirection;
            touchStartPosition = Vector2.Zero;
            PlayTankDecelerateToIdleLoopSound();
            touchStarted = false;
            movingDirection = Vector3.Zero;
        }

        foreach (var (direction, arrow, letter) in PlayerInput.Directions)
        {
            if (Input.GetKeyUp(arrow) || Input.GetKeyUp(letter) || released == direction)
            {
                adjustAfterMoveDirection = direction;
                glideSettlesBehind = false;
                speedTicks = 0;
                break;
            }
        }

        if (adjustAfterMoveDirection != Vector3.Zero)
        {
            GlideToCellCentre(adjustAfterMoveDirection);
        }
    }

    /// <summary>
    /// After a release the tank goes on to the next cell centre ahead, unless it passed one by a fifth of a cell or less,
    /// in which case it returns to that one.
    /// </summary>
    private void GlideToCellCentre(Vector3 g)
    {
        var position = Transform.Position;
        bool alongX = PlayerInput.IsHorizontal(g);
        bool forward = g == PlayerInput.Right || g == PlayerInput.Up;
        float p = alongX ? position.X : position.Y;
        (float lo, float hi) = CentresAround(p, alongX);
        float target = glideSettlesBehind ? (forward ? lo : hi)
            : forward ? (p - lo <= GlideBackDistance ? lo : hi)
            : (hi - p <= GlideBackDistance ? hi : lo);
        var targetPosition = alongX ? position with { X = target } : position with { Y = target };

        Transform.Position = MoveTowards(position, targetPosition, movingSpeedFirstSteps * Time.DeltaTime);
        heldBack = false;
        ValidatePlayerPosition(g, EXPECTED_DELTA_TIME, movingSpeedFirstSteps);
        if (heldBack && !isDrawing)
        {
            // the centre ahead lies in a cell the tank may not enter (the grid's edge, an empty cell): rather than
            // press against the wall frame after frame, it turns back to the centre of its own cell
            glideSettlesBehind = true;
        }

        if (Vector3Utility.CompareVectors(Transform.Position, targetPosition))
        {
            SetUserDirection(g, idle: true);
            adjustAfterMoveDirection = Vector3.Zero;
        }
    }

    /// <summary>The greatest cell centre strictly below p and the least at or above it, on one axis.</summary>
    private static (float Lo, float Hi) CentresAround(float p, bool alongX)
    {
        float origin = alongX ? GAME_WIDTH : GAME_HEIGHT;
        int k = (int)MathF.Floor((p + origin - HALF_SQUARE) / SQUARE);
        while (Centre(k, alongX) < p)
        {
            k++;
        }

        while (Centre(k - 1, alongX) >= p)
        {
            k--;
        }

        return (Centre(k - 1, alongX), Centre(k, alongX));
    }

    private static float Centre(int k, bool alongX) => alongX ? GridGeometry.CellCentre(k, 0).X : GridGeometry.CellCentre(0, k).Y;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? to : from + (offset / distance * maxDistance);
    }

    private void ExtendPath(Area cell, int x, int y, Vector3 direction)
    {
        if (!isDrawing)
        {
            TankCrossingBorder?.Play();
            if (SteeringTouch() is { } touch)
            {
                touchStartPosition = touch.Position;
            }

            movingDirection = Vector3.Zero;
        }

        drawingDirection = direction;
        isDrawing = true;
        cell.State |= AreaState.PlayerPath;
        playerPath.Add(cell);
        PlacePathMarker(cell);
        lastDrawingPosition.X = x;
        lastDrawingPosition.Y = y;

        // each flag is read when it is tested: taking the can may change the cell
        if (cell.Has(AreaState.Gas))
        {
            gameController!.PlayerFoundGas(x, y);
        }

        if (cell.Has(AreaState.Barrack))
        {
            gameController!.PlayerBarrackDestroyed(x, y);
        }

        currentDrawingSpeed = cell.Has(AreaState.Water) ? drawingSpeedOnWater : drawingSpeed;
    }

    private void ClosePath(Area cell, ref int x, ref int y, Vector3 direction, float step, float speed)
    {
        SetUserDirection(Vector3.Zero, idle: true);
        var closing = cell.State;
        playerPath.Add(cell);

        if (cell.Has(AreaState.PlayerPath))
        {
            // the path ran into itself: only the loop from the crossing cell back to it encloses anything
            while (playerPath.Count > 0 && !ReferenceEquals(playerPath[0], playerPath[^1]))
            {
                playerPath[0].State &= ~AreaState.PlayerPath;
                playerPath.RemoveAt(0);
            }
        }

        bool finishedOnEmpty = (closing & AreaState.Empty) != 0;
        gameController!.PlayerCapturedLand(playerPath, finishedOnEmpty);
        playerPath.Clear();
        RemovePathMarkers();

        if (finishedOnEmpty)
        {
            MoveBackWhenOnEmptyArea(ref x, ref y, step, direction, speed);
        }

        if (SteeringTouch() is { } touch)
        {
            touchStartPosition = touch.Position - touch.DeltaPosition;
        }

        isDrawing = false;
        drawingDirection = Vector3.Zero;
        PlayTankDecelerateToIdleLoopSound();
        TankCompletedLandCapturing?.Play();
    }

    // markers of a closed path are hidden and kept for the next path: drawing then creates nothing frame after frame
    private readonly List<SceneObject> shownMarkers = new(128);
    private readonly Stack<SceneObject> spareMarkers = new(128);

    // enough for a long path across the field; a longer one adds markers as it goes
    private const int PreparedMarkers = 160;

    private void PrepareMarkers()
    {
        if (PlayerPathTemplate is null)
        {
            return;
        }

        while (spareMarkers.Count < PreparedMarkers)
        {
            var marker = Engine.Instantiate(PlayerPathTemplate, PlayerPaths);
            marker.SetActive(false);
            spareMarkers.Push(marker);
        }
    }

    private void PlacePathMarker(Area cell)
    {
        if (PlayerPathTemplate is null)
        {
            return;
        }

        var marker = spareMarkers.Count > 0 ? spareMarkers.Pop() : Engine.Instantiate(PlayerPathTemplate, PlayerPaths);
        marker.Transform.Position = new Vector3(cell.MiddlePoint, 0f);
        marker.Transform.Rotation = 0f;
        marker.SetActive(true);
        shownMarkers.Add(marker);
    }

    private void RemovePathMarkers()
    {
        foreach (var marker in shownMarkers)
        {
            marker.SetActive(false);
            spareMarkers.Push(marker);
        }

        shownMarkers.Clear();
    }

    private void CheckSpeeds()
    {
        // the push-back loops only end with a positive speed, and at 10 units a second a step could skip a cell
        foreach (var (name, value) in new[]
        {
            (nameof(movingSpeed), movingSpeed),
            (nameof(movingSpeedFirstSteps), movingSpeedFirstSteps),
            (nameof(drawingSpeed), drawingSpeed),
            (nameof(drawingSpeedOnWater), drawingSpeedOnWater),
        })
        {
            if (!(value > 0f && value < SQUARE / EXPECTED_DELTA_TIME))
            {
                throw new InvalidOperationException($"the tank's {name} is {value}; it must be above 0 and below 10 units per second");
            }
        }
    }

    // a plain flag, not a delegate: a method group passed as one would allocate every frame
    private bool AnyDirectionKeyWent(bool down)
    {
        foreach (var (_, arrow, letter) in PlayerInput.Directions)
        {
            if (down ? Input.GetKeyDown(arrow) || Input.GetKeyDown(letter) : Input.GetKeyUp(arrow) || Input.GetKeyUp(letter))
            {
                return true;
            }
        }

        return false;
    }
}
