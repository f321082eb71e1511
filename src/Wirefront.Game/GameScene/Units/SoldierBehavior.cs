using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// One enemy unit on the enemy land: it runs straight, steps back from walls and turns by the rule of its kind, catches
/// the tank when it enters the path being drawn, and (as a raider) takes back the player's land it runs into.
/// </summary>
public class SoldierBehavior : Behaviour
{
    /// <summary>Soldiers that one group releases.</summary>
    public const int NUMBER_OF_SOLDIERS_TO_GENERATE = 5;

    private const string HiTextTrigger = "HiTextTrigger";
    private const string HelloTextTrigger = "HelloTextTrigger";
    private const string UserCaughtTrigger = "UserCaughtTrigger";
    private const string GameEndedTrigger = "GameEnded";

    /// <summary>A plain soldier faster than this wears the red figure, else the green one.</summary>
    private const float RedSoldierSpeed = 3f;

    /// <summary>Random kinds wait this long after a turn before they draw again.</summary>
    private const float RandomTurnPause = 5f;

    /// <summary>A draw that turns nothing comes back this much later.</summary>
    private const float RandomRedrawDelay = 2f;

    private const float GroupReleaseInterval = 9f;

    /// <summary>The first release comes this much earlier than the interval: 6 s after the group's first frame.</summary>
    private const float FirstReleaseHeadStart = 3f;

    /// <summary>A released soldier is a little faster than its group.</summary>
    private const float ReleasedSoldierExtraSpeed = 0.1f;

    private const float GreetingInterval = 10f;

    /// <summary>Two soldiers closer than this in x and in y greet each other.</summary>
    private const float GreetingDistance = 1f;

    /// <summary>The figure of each kind: a bool parameter set to true, or a trigger.</summary>
    private static readonly (EnemyType Kind, string Parameter, bool IsTrigger)[] Figures =
    [
        (EnemyType.RightFollower, "IsBlack", false),
        (EnemyType.RandomTurner, "IsYellow", false),
        (EnemyType.RandomTurnAround, "IsYellow", false),
        (EnemyType.LeftFollower, "IsBlack", false),
        (EnemyType.SpeedVariable, "IsNavy", false),
        (EnemyType.GroupOfSoldiers, "IsGroup", false),
        (EnemyType.Jeep, "IsJeep", true),
        (EnemyType.Raider, "IsRaider", true),
    ];

    /// <summary>Game time of the last greeting anywhere; one greeting per interval for the whole run.</summary>
    internal static float timeFromLastAnimation;

    public GameSceneController? gameController;
    public EnemyType soldierType;
    public float soliderSpeed;
    public float soliderSpeedOnWater;
    public Vector2 initialDirection;

    /// <summary>Taken off both speeds on the first frame; grows with the tries of the level.</summary>
    public float difficultySpeedDecreaser;

    /// <summary>The running figure (set with the template).</summary>
    public Animator? soldierRunningSpriteAnimator;

    internal float currentSpeed;
    internal float sinSpeedRandomModifier;
    internal int previousPositionInArrayX;
    internal int previousPositionInArrayY;
    internal float lastRandomAction;

    /// <summary>Not normalised: a diagonal runs √2 times as fast as an axis.</summary>
    public Vector2 direction;

    /// <summary>The soldier's own animations: speech bubbles and the catch.</summary>
    internal Animator? playerTextAnimator;

    internal int remainingSoldiers;
    internal float lastSoliderCreated;

    private bool IsRunning => gameController is { } controller && controller.GetCurrentGameStatus() == GameStatus.Running;

    private bool IsLeftFollower => Is(EnemyType.LeftFollower);

    private bool IsRightFollower => !IsLeftFollower && Is(EnemyType.RightFollower);

    /// <summary>Forgets the last greeting, as a fresh run of the game would; for tests.</summary>
    internal static void ResetGreetingsForTests() => timeFromLastAnimation = 0f;

    protected override void Start()
    {
        direction = IsLeftFollower ? new Vector2(-1, 0)
            : IsRightFollower ? new Vector2(1, 0)
            : initialDirection == Vector2.Zero ? new Vector2(1, -1)
            : initialDirection;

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
        SetFigureSpeed(soliderSpeed);

        previousPositionInArrayX = GetX();
        previousPositionInArrayY = GetY();
        lastSoliderCreated = Time.Time - FirstReleaseHeadStart;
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

        TurnAtRandom();
        ReleaseSoldierOfGroup();
        GreetNearbySoldier();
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
    public void GameEnded() => soldierRunningSpriteAnimator?.SetTrigger(GameEndedTrigger);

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

        var back = direction * currentSpeed * deltaTime;
        while (!SoldierSteering.IsInside(map, x, y))
        {
            if (!LeadsBackInside(map, x, y, back))
            {
                // standing, or outside on a side it does not move away from: stepping back would never end
                PlaceOnNearestCell(map, ref x, ref y);
                break;
            }

            MoveBy(-back);
            x = GetX();
            y = GetY();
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
        var figure = soldierRunningSpriteAnimator;
        if (figure is null)
        {
            return;
        }

        if (Is(EnemyType.Soldier))
        {
            figure.SetBool(soliderSpeed > RedSoldierSpeed ? "IsRed" : "IsGreen", true);
        }

        foreach (var (kind, parameter, isTrigger) in Figures)
        {
            if (!Is(kind))
            {
                continue;
            }

            if (isTrigger)
            {
                figure.SetTrigger(parameter);
            }
            else
            {
                figure.SetBool(parameter, true);
            }
        }
    }

    /// <summary>The running figure faces the way the soldier runs.</summary>
    public void UpdateSoldierRunningAnimation()
    {
        var figure = soldierRunningSpriteAnimator;
        if (figure is null)
        {
            return;
        }

        figure.SetFloat("xDirection", direction.X);
        figure.SetFloat("yDirection", direction.Y);
    }

    /// <summary>The legs go as fast as the soldier runs; a speed wave below zero runs it backwards, legs still going.</summary>
    private void SetFigureSpeed(float speed)
    {
        if (soldierRunningSpriteAnimator is not null)
        {
            soldierRunningSpriteAnimator.Speed = float.IsFinite(speed) ? MathF.Abs(speed) : 0f;
        }
    }

    private Area[][] Map => gameController?.GameMap ?? [];

    private bool Is(EnemyType kind) => (soldierType & kind) == kind;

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
            controller.EndGame(GameResult.Lost);
            playerTextAnimator?.SetTrigger(UserCaughtTrigger);
        }

        currentSpeed = cell.Has(AreaState.Water) ? soliderSpeedOnWater : soliderSpeed;
        if (Is(EnemyType.SpeedVariable))
        {
            currentSpeed += SOLDIER_SIN_SPEED_MODIFIER * MathF.Sin(Time.Time + sinSpeedRandomModifier);
        }

        SetFigureSpeed(currentSpeed);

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

    /// <summary>Random kinds turn one time in five, drawing 5 s after their last turn and then every 2 s.</summary>
    private void TurnAtRandom()
    {
        bool turnsAround = Is(EnemyType.RandomTurnAround);
        bool turns = Is(EnemyType.RandomTurner);
        if (turnsAround)
        {
            TurnAtRandom(static (draw, d) => draw <= 1 ? -d : null);
        }

        if (turns)
        {
            TurnAtRandom(static (draw, d) => draw switch
            {
                <= 1 => d with { X = -d.X },
                >= 8 => d with { Y = -d.Y },
                _ => null,
            });
        }
    }

    private void TurnAtRandom(Func<int, Vector2, Vector2?> turnFor)
    {
        float now = Time.TimeSinceLevelLoad;
        if (!(now > lastRandomAction + RandomTurnPause))
        {
            return;
        }

        if (turnFor(Engine.Random.Range(0, 10), direction) is { } turned)
        {
            lastRandomAction = now;
            direction = turned;
        }
        else
        {
            lastRandomAction += RandomRedrawDelay;
        }

        UpdateSoldierRunningAnimation();
    }

    private void ReleaseSoldierOfGroup()
    {
        if (!Is(EnemyType.GroupOfSoldiers) || remainingSoldiers > NUMBER_OF_SOLDIERS_TO_GENERATE - 1)
        {
            return;
        }

        float now = Time.Time;
        if (!(now > lastSoliderCreated + GroupReleaseInterval))
        {
            return;
        }

        lastSoliderCreated = now;
        remainingSoldiers++;

        // never on the group's own heading, so the two part at once
        var released = SoldierSteering.RandomDiagonal(Engine.Random);
        if (released == direction)
        {
            released.Y = -released.Y;
        }

        gameController!.AddNewSoldier(
            GetX(),
            GetY(),
            soliderSpeed + ReleasedSoldierExtraSpeed,
            soliderSpeedOnWater + ReleasedSoldierExtraSpeed,
            EnemyType.Soldier,
            released,
            0f);
    }

    private void GreetNearbySoldier()
    {
        float now = Time.Time;
        if (!(now - timeFromLastAnimation > GreetingInterval))
        {
            return;
        }

        var here = Transform.Position;
        foreach (var other in gameController!.SoldierBehaviors)
        {
            if (other == this || other.IsDestroyed)
            {
                continue;
            }

            var there = other.Transform.Position;
            if (MathF.Abs(here.X - there.X) < GreetingDistance && MathF.Abs(here.Y - there.Y) < GreetingDistance)
            {
                playerTextAnimator?.SetTrigger(HiTextTrigger);
                other.playerTextAnimator?.SetTrigger(HelloTextTrigger);
                timeFromLastAnimation = now;
                return;
            }
        }
    }

    private void MoveBy(Vector2 offset)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
    }

    /// <summary>Whether stepping back by <paramref name="back"/> brings the soldier nearer the grid on every side it is off.</summary>
    private bool LeadsBackInside(Area[][] map, int x, int y, Vector2 back)
    {
        var position = Transform.Position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(back.X) || !float.IsFinite(back.Y))
        {
            return false;
        }

        bool towardsX = (x >= 0 || back.X < 0f) && (x < map.Length || back.X > 0f);
        bool towardsY = (y >= 0 || back.Y < 0f) && (y < map[0].Length || back.Y > 0f);
        return towardsX && towardsY;
    }

    private void PlaceOnNearestCell(Area[][] map, ref int x, ref int y)
    {
        x = Math.Clamp(x, 0, map.Length - 1);
        y = Math.Clamp(y, 0, map[0].Length - 1);
        var centre = map[x][y].MiddlePoint;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
        Logger.LogMessage("a soldier outside the grid that cannot step back was put on the nearest cell");
    }
}
