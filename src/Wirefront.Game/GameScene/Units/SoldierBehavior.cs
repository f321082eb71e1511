using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// One enemy unit on the enemy land: it runs straight in short sub-steps, steps back from walls and turns by the rule of
/// its kind, catches the tank when it enters the path being drawn, and (as a raider) takes back the player's land it runs
/// into. The rules themselves live in plain classes: <see cref="SoldierKinds"/>, <see cref="SoldierSteering"/>,
/// <see cref="SoldierBounds"/>, <see cref="SoldierFigure"/>, <see cref="SoldierSpeech"/> and
/// <see cref="SoldierReleaseSchedule"/>.
/// </summary>
public class SoldierBehavior : Behaviour
{
    /// <summary>Soldiers that one group releases.</summary>
    public const int NUMBER_OF_SOLDIERS_TO_GENERATE = 5;

    /// <summary>A released soldier is a little faster than its group.</summary>
    private const float ReleasedSoldierExtraSpeed = 0.1f;

    public GameSceneController? gameController;
    public EnemyType soldierType;
    public float soliderSpeed;
    public float soliderSpeedOnWater;
    public Vector2 initialDirection;

    /// <summary>Taken off both speeds on the first frame; grows with the tries of the level.</summary>
    public float difficultySpeedDecreaser;

    /// <summary>The running figure (set with the template).</summary>
    public Animator? soldierRunningSpriteAnimator;

    /// <summary>The mark of the soldier's kind, in a look that has marks.</summary>
    public SoldierKindMark? kindMark;

    internal float currentSpeed;
    internal float sinSpeedRandomModifier;
    internal int previousPositionInArrayX;
    internal int previousPositionInArrayY;
    internal float lastRandomAction;

    /// <summary>Not normalised: a diagonal runs √2 times as fast as an axis.</summary>
    public Vector2 direction;

    /// <summary>The soldier's own animations: speech bubbles and the catch.</summary>
    internal Animator? playerTextAnimator;

    /// <summary>A group's releases; the other kinds never use it.</summary>
    internal SoldierReleaseSchedule Release { get; } = new(NUMBER_OF_SOLDIERS_TO_GENERATE);

    private bool IsRunning => gameController is { } controller && controller.GetCurrentGameStatus() == GameStatus.Running;

    private bool IsLeftFollower => SoldierKinds.IsLeftFollower(soldierType);

    private bool IsRightFollower => SoldierKinds.IsRightFollower(soldierType);

    private Area[][] Map => gameController?.GameMap ?? [];

    /// <summary>Forgets the last greeting, as a fresh run of the game would; for tests.</summary>
    internal static void ResetGreetingsForTests() => SoldierSpeech.Reset();

    protected override void Start()
    {
        direction = SoldierKinds.StartDirection(soldierType, initialDirection);
        if (Is(EnemyType.SpeedVariable))
        {
            sinSpeedRandomModifier = Engine.Random.Range(0, 6);
        }

        // the figure follows the speed of the level file, before the tries slow the soldier down
        SetAnimationType();
        UpdateSoldierRunningAnimation();

        soliderSpeed -= difficultySpeedDecreaser;
        soliderSpeedOnWater -= difficultySpeedDecreaser;

        playerTextAnimator = GetComponent<Animator>();
        currentSpeed = soliderSpeed;
        SoldierFigure.Pace(soldierRunningSpriteAnimator, soliderSpeed);

        previousPositionInArrayX = GetX();
        previousPositionInArrayY = GetY();
        Release.Start(Time.Time);
    }

    protected override void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        // short steps, so that no wall or path cell is jumped over in a long frame; none once the attempt has ended
        for (float remaining = Time.DeltaTime; remaining > 0f && IsRunning; remaining -= EXPECTED_DELTA_TIME)
        {
            RunStep(MathF.Min(remaining, EXPECTED_DELTA_TIME));
        }

        if (SoldierKinds.TurnAtRandom(soldierType, Time.TimeSinceLevelLoad, Engine.Random, ref lastRandomAction, ref direction))
        {
            UpdateSoldierRunningAnimation();
        }

        ReleaseSoldierOfGroup();
        SoldierSpeech.GreetNearby(this, gameController!.SoldierBehaviors, Time.Time);
    }

    /// <summary>Before a capture's flood: the soldier's cell is marked as holding a unit.</summary>
    public void UpdateLocation()
    {
        int x = GetX();
        int y = GetY();
        if (!StepBackIfOutOfGameMap(ref x, ref y, Time.DeltaTime))
        {
            return;
        }

        gameController!.GameMap[x][y].State |= AreaState.Enemy;
    }

    /// <summary>After a capture's flood: the mark of the soldier's cell goes.</summary>
    public void RemoveLocation()
    {
        int x = GetX();
        int y = GetY();
        if (gameController is { } controller && SoldierSteering.IsInside(controller.GameMap, x, y))
        {
            controller.GameMap[x][y].State &= ~AreaState.Enemy;
        }
    }

    /// <summary>The attempt is over: the running figure stops.</summary>
    public void GameEnded() => SoldierFigure.Stand(soldierRunningSpriteAnimator);

    public int GetX() => GridGeometry.ColumnOf(Transform.Position.X);

    public int GetY() => GridGeometry.RowOf(Transform.Position.Y);

    /// <summary>
    /// Moves the soldier back along its way until it stands inside the grid; (x, y) is its cell before and after.
    /// False when there is no grid to keep it in.
    /// </summary>
    public bool StepBackIfOutOfGameMap(ref int x, ref int y, float deltaTime)
    {
        if (gameController is null)
        {
            Logger.LogMessage("this.gameController == null");
            return false;
        }

        var map = gameController.GameMap;
        if (map is null || map.Length == 0 || map[0].Length == 0)
        {
            Logger.LogMessage("this.gameController.GameMap == null");
            return false;
        }

        var position = Transform.Position;
        var onMap = new Vector2(position.X, position.Y);
        if (SoldierBounds.BringInside(map, ref onMap, direction * currentSpeed * deltaTime, ref x, ref y))
        {
            Transform.Position = new Vector3(onMap.X, onMap.Y, position.Z);
        }

        return true;
    }

    /// <summary>Reflection off the wall cell (x, y).</summary>
    public void UpdateSoldier(int x, int y)
    {
        direction = SoldierSteering.Reflect(Map, direction, x, y, previousPositionInArrayX, previousPositionInArrayY, out bool adjacent);
        if (!adjacent)
        {
            Engine.Log.Info("points not in a range of 1 area");
        }

        UpdateSoldierRunningAnimation();
    }

    /// <summary>A right follower blocked by the wall cell (x, y) turns left.</summary>
    public void BounceSoldierRightFollower(int x, int y) => TurnAtWall(x, y, turnRight: false);

    /// <summary>A left follower blocked by the wall cell (x, y) turns right.</summary>
    public void BounceSoldierLeftFollower(int x, int y) => TurnAtWall(x, y, turnRight: true);

    /// <summary>A right follower turns right into enemy land beside the open cell (x, y) it has just entered.</summary>
    public void TurnRightIfNoWall(int x, int y) => TurnIntoOpening(x, y, turnRight: true);

    /// <summary>A left follower turns left into enemy land beside the open cell (x, y) it has just entered.</summary>
    public void TurnLeftIfNoWall(int x, int y) => TurnIntoOpening(x, y, turnRight: false);

    /// <summary>Shows the figure of the soldier's kind (or kinds) on the running figure.</summary>
    public void SetAnimationType()
    {
        SoldierFigure.ShowKind(soldierRunningSpriteAnimator, soldierType, soliderSpeed);
        kindMark?.Show(soldierType, soliderSpeed);
    }

    /// <summary>The running figure faces the way the soldier runs.</summary>
    public void UpdateSoldierRunningAnimation() => SoldierFigure.Face(soldierRunningSpriteAnimator, direction);

    private bool Is(EnemyType kind) => SoldierKinds.Is(soldierType, kind);

    private void RunStep(float step)
    {
        var controller = gameController!;
        MoveBy(step * direction * currentSpeed);
        int x = GetX();
        int y = GetY();
        if (!StepBackIfOutOfGameMap(ref x, ref y, step))
        {
            return;
        }

        var cell = controller.GameMap[x][y];
        if (cell.Has(AreaState.PlayerPath))
        {
            // the catch: the attempt ends, and the sub-steps with it
            controller.EndGame(GameResult.Lost);
            SoldierSpeech.RaiseAlert(playerTextAnimator);
        }

        currentSpeed = SoldierKinds.SpeedIn(soldierType, cell.Has(AreaState.Water), soliderSpeed, soliderSpeedOnWater, Time.Time, sinSpeedRandomModifier);
        SoldierFigure.Pace(soldierRunningSpriteAnimator, currentSpeed);

        if (SoldierSteering.IsWall(cell))
        {
            // back with the speed just chosen, so a step onto a slower cell is not undone in full
            MoveBy(-(direction * currentSpeed * step));
            if (IsLeftFollower)
            {
                BounceSoldierLeftFollower(x, y);
            }
            else if (IsRightFollower)
            {
                BounceSoldierRightFollower(x, y);
            }
            else
            {
                UpdateSoldier(x, y);
            }

            // the theft: a raider takes back the player's land it runs into
            if (Is(EnemyType.Raider) && cell.Has(AreaState.PlayerLand))
            {
                controller.RaiderCapturedLand(cell);
            }
        }
        else if (IsLeftFollower)
        {
            TurnLeftIfNoWall(x, y);
        }
        else if (IsRightFollower)
        {
            TurnRightIfNoWall(x, y);
        }

        // after a wall hit this is the wall cell itself, which the reflection's corner rule relies on
        previousPositionInArrayX = x;
        previousPositionInArrayY = y;
    }

    private void TurnAtWall(int x, int y, bool turnRight)
    {
        direction = SoldierSteering.TurnAtWall(direction, x, y, previousPositionInArrayX, previousPositionInArrayY, turnRight);
        UpdateSoldierRunningAnimation();
    }

    private void TurnIntoOpening(int x, int y, bool turnRight)
    {
        direction = SoldierSteering.TurnIntoOpening(Map, direction, x, y, previousPositionInArrayX, previousPositionInArrayY, turnRight);
        UpdateSoldierRunningAnimation();
    }

    private void ReleaseSoldierOfGroup()
    {
        float now = Time.Time;
        if (!Is(EnemyType.GroupOfSoldiers) || !Release.IsDue(now))
        {
            return;
        }

        Release.Record(now);
        gameController!.AddNewSoldier(
            GetX(),
            GetY(),
            soliderSpeed + ReleasedSoldierExtraSpeed,
            soliderSpeedOnWater + ReleasedSoldierExtraSpeed,
            EnemyType.Soldier,
            SoldierSteering.RandomDiagonalApartFrom(Engine.Random, direction),
            0f);
    }

    private void MoveBy(Vector2 offset)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
    }
}
