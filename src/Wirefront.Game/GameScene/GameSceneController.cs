using System.Numerics;
using System.Runtime.InteropServices;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene.Attempt;
using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.ScreenScaling;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.UI.LevelsInGameTutorials;
using Wirefront.Game.UI.UIEndLevelMenu;
using Wirefront.Game.UI.UIGameMenu;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Runs one level attempt: loads the chosen level, creates the pieces of the map, watches the time limit and the
/// Escape key, turns closed paths into land, and at the end works out the result and saves the progress.
/// </summary>
public partial class GameSceneController : Behaviour
{
    /// <summary>Level 5 teaches fuel: its captures show the fuel going down.</summary>
    private const int FuelLessonLevel = 5;

    private static int selectedLevel;

    // kept between captures so that a capture allocates almost nothing
    private readonly LandCapture landCapture = new();

    // where the units stood at the last capture, kept for the next
    private readonly List<(int X, int Y)> unitCells = new();
    private readonly List<Area> stolenNeighbours = new(8);
    private readonly FenceBuilder fence;

    // the fence's pieces, kept under the fence layer for the next redraws
    private SceneObjectPool? fencePieces;
    private readonly int playOnce = Animator.StringToHash("PlayOnce");

    private PlayerBehavior? playerBehavior;
    private Level? gameLevel;
    private GameStatus gameStatus = GameStatus.Ended;

    /// <summary>The level to play; 0 or less (the map stores -1 on its way back) reads as 1.</summary>
    public static int SelectedLevel
    {
        get
        {
            if (selectedLevel <= 0)
            {
                selectedLevel = 1;
            }

            return selectedLevel;
        }

        set => selectedLevel = value;
    }

    /// <summary>Play the easy variant of the level.</summary>
    public static bool IsLevelDifficultySetToEasy { get; set; }

    /// <summary>The tank; inactive until it is placed on its start cell.</summary>
    public SceneObject? Player;

    public Func<SceneObject?, SceneObject>? BarrackTemplate;
    public Func<SceneObject?, SceneObject>? SoldierTemplate;
    public Func<SceneObject?, SceneObject>? BarbedWireHorizontalTemplate;
    public Func<SceneObject?, SceneObject>? BarbedWireVerticalTemplate;
    public Func<SceneObject?, SceneObject>? EnemyAreaBorderPost;
    public Func<SceneObject?, SceneObject>? GasAreaTemplate;

    /// <summary>Parent of the units and barracks.</summary>
    public SceneObject? SoldiersLayer;

    /// <summary>Parent of the fence pieces.</summary>
    public SceneObject? EnemyAreas;

    /// <summary>Parent of the fuel cans.</summary>
    public SceneObject? GasAreasLayer;

    public HighScoreManager? highScoreManager;

    public EndLevelWindow? UIEndLevelMenu;

    /// <summary>The on-screen pause button; a pause of the application clicks it for the player.</summary>
    public SceneObject? PauseMenuButton;

    public PauseMenu? PauseMenu;

    /// <summary>The HUD's time label; it pulses when the last ten seconds begin.</summary>
    public Animator? TimeLabelAnimator;

    /// <summary>The countdown sound of the last ten seconds.</summary>
    public AudioSource? CountdownTimer10;

    /// <summary>The translucent shade over the enemy land; redrawn after every capture and theft.</summary>
    public EnemyLandShading? LandShading;

    /// <summary>Where the level comes from when not from the resources (a level file run by hand, tests).</summary>
    public Func<Level?>? LevelSource;

    public Area[][] GameMap { get; private set; } = [];

    public List<SoldierBehavior> SoldierBehaviors { get; private set; } = new();

    /// <summary>The level being played, with its number set to the one asked for; null when it could not be loaded.</summary>
    public Level? GameLevel => gameLevel;

    /// <summary>The enemy cells at the start of the attempt: what there is to capture.</summary>
    public int CellsToCapture { get; private set; }

    /// <summary>Paths closed so far in the attempt (each is a move).</summary>
    public int MovesMade { get; private set; }

    /// <summary>What the end of the attempt gathered; null while it runs.</summary>
    public EndLevelRecord? EndRecord { get; private set; }

    private int LevelNumber => gameLevel?.LevelNumber ?? SelectedLevel;

    private HighScoreManager Score => highScoreManager ?? throw new InvalidOperationException("the game scene has no score manager");

    public GameSceneController() => fence = new FenceBuilder((piece, point, area) => AddObjectToArea(true, point, area, TemplateOf(piece)));

    public GameStatus GetCurrentGameStatus() => gameStatus;

    protected override void Awake() => InitializeMap();

    protected override void Start()
    {
        if (gameLevel is null)
        {
            return;
        }

        InitializeObjects();
        gameStatus = GameStatus.Running;
        Engine.Time.TimeScale = TutorialWindows.OpensWithWindow(LevelNumber) ? 0f : 1f;
    }

    protected override void Update()
    {
        if (gameStatus == GameStatus.Running && Score.IsTimeEnabled)
        {
            WatchTimeLimit();
        }

        // the pause action (Escape and a gamepad's Start unless rebound) toggles the pause window (its other keys are the window's own)
        if (Input.GetActionDown(InputAction.Pause) && PauseMenu?.Settings is not { HoldsTheKeys: true })
        {
            if (PauseMenu is not { IsShown: true })
            {
                PauseReaction(true);
            }
            else
            {
                PauseMenu.Resume();
                PauseMenu.Hide();
            }
        }
    }

    protected override void OnApplicationPause(bool paused) => PauseReaction(paused);

    public void InitializeMap()
    {
        int level = SelectedLevel;
        string variant = IsLevelDifficultySetToEasy ? "easy" : "normal";
        try
        {
            gameLevel = LevelSource is null ? LevelsProvider.GetMap(level, IsLevelDifficultySetToEasy) : LevelSource();
        }
        catch (InvalidLevelException e)
        {
            Engine.Log.Error($"level {level} ({variant}) cannot start: {e.Message}");
            return;
        }

        if (gameLevel is null)
        {
            Engine.Log.Error($"level {level} ({variant}) is not in the resources; the attempt cannot start");
            return;
        }

        gameLevel.LevelNumber = SelectedLevel;
        GameMap = gameLevel.GameMap;

        // the camera shows the field that the screen's shape left of the grid
        if (Engine.MainCamera?.GetComponent<CameraBehaviour>() is { } camera)
        {
            camera.Field = FieldFit.PlayingField(GameMap);
        }

        Score.InitTheGame(gameLevel.GameDuration, gameLevel.GameMoves, gameLevel.GameGoal, gameLevel.GameGoalInPercentage);
    }

    public void PlayerDied() => EndGame(GameResult.Lost);

    /// <summary>The path and every pocket it cut off without a unit in it become player land; may end the attempt.</summary>
    public void PlayerCapturedLand(List<Area> playerPath, bool playerFinishedOnEmpty)
    {
        // the units mark their cells for the floods: a pocket with a unit in it is not taken
        unitCells.Clear();
        foreach (var soldier in SoldierBehaviors)
        {
            soldier.UpdateLocation();
            unitCells.Add((soldier.GetX(), soldier.GetY()));
        }

        var captured = landCapture.Capture(GameMap, playerPath, playerFinishedOnEmpty, CollectionsMarshal.AsSpan(unitCells));
        // by index: a foreach over the read-only lists would box their enumerators
        for (int i = 0; i < captured.CanCells.Count; i++)
        {
            PlayerFoundGas(captured.CanCells[i].X, captured.CanCells[i].Y);
        }

        for (int i = 0; i < captured.BarrackCells.Count; i++)
        {
            PlayerBarrackDestroyed(captured.BarrackCells[i].X, captured.BarrackCells[i].Y);
        }

        UpdateBorderObjects(playerPath);
        foreach (var soldier in SoldierBehaviors)
        {
            soldier.RemoveLocation();
        }

        LandShading?.MarkChanged();

        var score = Score;
        int count = playerPath.Count;
        bool fuelLesson = LevelNumber == FuelLessonLevel;
        score.IncreaseNumberOfConqueredSquares(
            captured.Squares,
            playerPath[count / 3].MiddlePoint,
            playerPath[2 * count / 3].MiddlePoint,
            playerPath[count / 2].MiddlePoint,
            fuelLesson,
            Player!);
        score.ReportUserMove(fuelLesson);
        MovesMade++;
        if (EndRules.AfterCapture(LevelNumber, score.GetGameMoves() == -1, score.IsTimeEnabled, score.IsPercentageGameGoalAchieved(), score.IsUserOutOfMoves()) is { } result)
        {
            EndGame(result);
        }
    }

    /// <summary>The fuel can covering the cell is taken, once.</summary>
    public void PlayerFoundGas(int x, int y)
    {
        var can = GameMap[x][y].GasObject?.GetComponent<GasBehavior>();
        if (can is null || can.AlreadyPickedUp)
        {
            return;
        }

        can.AlreadyPickedUp = true;
        var score = Score;
        score.AddGas();
        can.TurnOnMovementAnimation(score);
    }

    /// <summary>The barrack covering the cell starts its destruction, once.</summary>
    public void PlayerBarrackDestroyed(int x, int y)
    {
        var barrack = GameMap[x][y].BarrackObject?.GetComponent<BarrackBehavior>();
        if (barrack is null || barrack.AlreadyDestroyed)
        {
            return;
        }

        barrack.AlreadyDestroyed = true;
        barrack.TurnOnDestoryAnimation();
    }

    /// <summary>A raider takes a cell of player land back, unless the cell is in the tank's column or row.</summary>
    public void RaiderCapturedLand(Area capturedLand)
    {
        var (tankX, tankY) = TankCell();
        if (LandCapture.TakeBack(GameMap, capturedLand, tankX, tankY, stolenNeighbours))
        {
            UpdateBorderObjects(stolenNeighbours);
            LandShading?.MarkChanged();
        }
    }

    private void WatchTimeLimit()
    {
        var score = Score;
        float remaining = gameLevel!.GameDuration - Time.TimeSinceLevelLoad;
        score.UpdateRemaingTimeText(remaining);
        if (remaining <= 0f)
        {
            score.UpdateRemaingTimeText(0f);
            EndGame(GameResult.TimeOut);
        }
        else if (remaining < 10f && CountdownTimer10 is { IsPlaying: false } countdown)
        {
            countdown.Play();
            TimeLabelAnimator?.SetTrigger(playOnce);
        }
    }

    private void PauseReaction(bool paused)
    {
        if (!paused || gameStatus != GameStatus.Running)
        {
            return;
        }

        // a click on the pause button, as if the player had tapped it; its handlers open the pause window
        if (PauseMenuButton is { } button)
        {
            Engine.Ui.DeliverClick(button);
        }
    }

    private (int X, int Y) TankCell()
    {
        if (playerBehavior is not null && !playerBehavior.IsDestroyed)
        {
            return (playerBehavior.GetX(), playerBehavior.GetY());
        }

        var position = Player?.Transform.Position ?? Vector3.Zero;
        return (GridGeometry.ColumnOf(position.X), GridGeometry.RowOf(position.Y));
    }
}
