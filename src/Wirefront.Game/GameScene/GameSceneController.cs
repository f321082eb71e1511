using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.Flooding;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.UI.UIEndLevelMenu;
using Wirefront.Game.UI.UIGameMenu;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Runs one level attempt: loads the chosen level, creates the pieces of the map, watches the time limit and the
/// Escape key, turns closed paths into land, and at the end works out the result and saves the progress.
/// </summary>
public class GameSceneController : Behaviour
{
    /// <summary>Levels that open with an information window: nothing moves until the player closes it.</summary>
    private static readonly HashSet<int> LevelsOpeningWithHelp = [1, 4, 5, 6, 9, 12, 14, 16, 21, 24, 26, 29, 32, 35];

    /// <summary>Level 5 teaches fuel: its captures show the fuel going down.</summary>
    private const int FuelLessonLevel = 5;

    private static int selectedLevel;

    // kept between captures so that a capture allocates almost nothing
    private readonly List<MapPoint> seedPoints = new();
    private readonly FloodRegion floodedPoints = new();
    private readonly List<Area> redrawCells = new();
    private readonly List<Area> stolenNeighbours = new(8);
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

    /// <summary>What the end of the attempt gathered; null while it runs.</summary>
    public EndLevelRecord? EndRecord { get; private set; }

    private int LevelNumber => gameLevel?.LevelNumber ?? SelectedLevel;

    private HighScoreManager Score => highScoreManager ?? throw new InvalidOperationException("the game scene has no score manager");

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
        Engine.Time.TimeScale = LevelsOpeningWithHelp.Contains(LevelNumber) ? 0f : 1f;
    }

    protected override void Update()
    {
        if (gameStatus == GameStatus.Running && Score.IsTimeEnabled)
        {
            WatchTimeLimit();
        }

        if (Input.GetKeyDown(Key.Escape))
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
        try
        {
            gameLevel = LevelSource is null ? LevelsProvider.GetMap(level, IsLevelDifficultySetToEasy) : LevelSource();
        }
        catch (InvalidLevelException e)
        {
            Engine.Log.Error($"level {level} ({(IsLevelDifficultySetToEasy ? "easy" : "normal")}) cannot start: {e.Message}");
            return;
        }

        if (gameLevel is null)
        {
            Engine.Log.Error($"level {level} ({(IsLevelDifficultySetToEasy ? "easy" : "normal")}) is not in the resources; the attempt cannot start");
            return;
        }

        gameLevel.LevelNumber = SelectedLevel;
        GameMap = gameLevel.GameMap;
        Score.InitTheGame(gameLevel.GameDuration, gameLevel.GameMoves, gameLevel.GameGoal, gameLevel.GameGoalInPercentage);
    }

    public void PlayerDied() => EndGame(GameResult.Lost);

    /// <summary>Ends the attempt: final result, stars, the soldiers stopped, the tank's end sequence, progress saved.</summary>
    public void EndGame(GameResult gameResult)
    {
        var record = new EndLevelRecord { gameResult = gameResult, reasonOfEndGame = gameResult };
        EndRecord = record;
        gameStatus = GameStatus.Ended;
        int levelNumber = LevelNumber;
        var progress = GameProgress.Instance.GetLevelProgress(levelNumber);

        var score = Score;
        score.RecalculateScoreOnGameEnd(gameResult);
        record.numberOfStars = score.GetNumberOfStars();
        record.playerLandCoverage = score.GetPlayerCoveragePercentage();
        record.playerScore = score.GetPlayerScore();
        record.playerBestLandCoverage = progress?.HighestLandCoverage ?? -1f;
        record.playerBestScore = progress?.HighestScore ?? -1f;
        record.numberOfTries = progress?.NumberOfTries ?? 1;

        foreach (var soldier in SoldierBehaviors)
        {
            soldier.GameEnded();
        }

        record.gameResult = FinalResult(gameResult, record.numberOfStars, score.IsPercentageGameGoalAchieved);
        if (record.gameResult != GameResult.Won)
        {
            record.numberOfStars = 0;
        }

        PlayEndSequence(record);
        SaveProgress(levelNumber, progress, record);
    }

    /// <summary>
    /// A time-out or running out of moves counts as a win when a star was earned and the land goal reached, else as a
    /// loss; the other results stand.
    /// </summary>
    internal static GameResult FinalResult(GameResult reported, int stars, Func<bool> landGoalReached) => reported switch
    {
        GameResult.TimeOut or GameResult.OutOfMoves => stars >= 1 && landGoalReached() ? GameResult.Won : GameResult.Lost,
        _ => reported,
    };

    /// <summary>The path and every pocket it cut off without a unit in it become player land; may end the attempt.</summary>
    public void PlayerCapturedLand(List<Area> playerPath, bool playerFinishedOnEmpty)
    {
        int count = playerPath.Count;
        int converted = playerFinishedOnEmpty ? count - 1 : count;
        for (int i = 0; i < converted; i++)
        {
            var cell = playerPath[i];
            cell.State = AreaState.PlayerLand;
            cell.ClearMapAreasObjects();
        }

        float squares = count - 1;
        if (playerPath[count - 1].Has(AreaState.EnemyLand))
        {
            squares += 1;
        }

        MapHelper.SerachForLeftRightPoints(GameMap, playerPath, seedPoints);

        foreach (var soldier in SoldierBehaviors)
        {
            soldier.UpdateLocation();
        }

        foreach (var seed in seedPoints)
        {
            if (FloodFill.Flood(GameMap, seed, floodedPoints, AreaState.EnemyLand, stopOnEnemy: true))
            {
                continue;
            }

            foreach (var point in floodedPoints.Points)
            {
                var cell = GameMap[point.X][point.Y];
                if (cell.Has(AreaState.Gas))
                {
                    PlayerFoundGas(point.X, point.Y);
                }

                if (cell.Has(AreaState.Barrack))
                {
                    PlayerBarrackDestroyed(point.X, point.Y);
                }

                cell.State = AreaState.PlayerLand;
                cell.ClearMapAreasObjects();
            }

            squares += floodedPoints.Count;
        }

        UpdateBorderObjects(playerPath);

        foreach (var soldier in SoldierBehaviors)
        {
            soldier.RemoveLocation();
        }

        LandShading?.MarkChanged();

        var score = Score;
        bool fuelLesson = LevelNumber == FuelLessonLevel;
        score.IncreaseNumberOfConqueredSquares(
            squares,
            playerPath[count / 3].MiddlePoint,
            playerPath[2 * count / 3].MiddlePoint,
            playerPath[count / 2].MiddlePoint,
            fuelLesson,
            Player!);
        score.ReportUserMove(fuelLesson);
        CheckForEndAfterCapture(score);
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
        int x = capturedLand.MapPoint.X;
        int y = capturedLand.MapPoint.Y;
        var (tankX, tankY) = TankCell();
        if (x == tankX || y == tankY)
        {
            return;
        }

        capturedLand.State = AreaState.EnemyLand;
        capturedLand.ClearMapAreasObjects();

        stolenNeighbours.Clear();
        foreach (var (dx, dy, _) in FenceNeighbourhood.Offsets)
        {
            if (FenceNeighbourhood.Includes(GameMap, x, y, dx, dy))
            {
                stolenNeighbours.Add(GameMap[x + dx][y + dy]);
            }
        }

        UpdateBorderObjects(stolenNeighbours);
        LandShading?.MarkChanged();
    }

    /// <summary>Places the tank, the cans, the barracks, the units and the fence; hands the rules to the score manager.</summary>
    public void InitializeObjects()
    {
        SoldierBehaviors = new List<SoldierBehavior>();
        var level = gameLevel ?? throw new InvalidOperationException("no level is loaded");
        float speedDecrease = SpeedDecreaseForTries(GameProgress.Instance.GetLevelProgress(LevelNumber)?.NumberOfTries);
        int cellsToCapture = 0;
        int columns = GameMap.Length;
        for (int x = 0; x < columns; x++)
        {
            var column = GameMap[x];
            for (int y = 0; y < column.Length; y++)
            {
                var cell = column[y];
                if (cell.Has(AreaState.Player))
                {
                    PlaceTank(cell);
                }

                if (cell.Has(AreaState.Gas) && cell.GasObject is null)
                {
                    var can = Engine.Instantiate(Required(GasAreaTemplate, nameof(GasAreaTemplate)), GasAreasLayer);
                    PlaceAt(can, cell.MiddlePoint);
                    CoverCross(x, y, can, AreaState.Gas, static (area, o) => area.GasObject = o);
                }

                if (cell.Has(AreaState.Barrack) && cell.BarrackObject is null)
                {
                    var barrack = Engine.Instantiate(Required(BarrackTemplate, nameof(BarrackTemplate)), SoldiersLayer);
                    PlaceAt(barrack, cell.MiddlePoint);
                    barrack.GetComponent<BarrackBehavior>()?.SetParameters(this, x, y);
                    CoverCross(x, y, barrack, AreaState.Barrack, static (area, o) => area.BarrackObject = o);
                }

                if (cell.Has(AreaState.Enemy))
                {
                    var enemy = cell.Enemy ?? new Enemy();
                    AddNewSoldier(
                        x,
                        y,
                        enemy.EnemySpeed,
                        enemy.EnemySpeedOnWater,
                        enemy.EnemyType,
                        new Vector2(enemy.StartDirectionX, enemy.StartDirectionY),
                        speedDecrease);
                    cell.State &= ~AreaState.Enemy;
                }

                if (cell.Has(AreaState.EnemyLand))
                {
                    GetEnemyAreaObject(x, y, cell);
                    cellsToCapture++;
                }
            }
        }

        CellsToCapture = cellsToCapture;
        Score.SetGameRules(level.StarLimitFirst, level.StarLimitSecond, level.StarLimitThird, cellsToCapture);
        LandShading?.MarkChanged();
    }

    /// <summary>How much slower the units are after repeated tries of a level.</summary>
    internal static float SpeedDecreaseForTries(int? tries) => tries switch
    {
        null or < 3 => 0f,
        3 => 0.1f,
        4 => 0.2f,
        5 => 0.3f,
        6 => 0.4f,
        _ => 0.5f,
    };

    /// <summary>Places the fence pieces of one enemy cell by the table for its neighbours.</summary>
    public void GetEnemyAreaObject(int x, int y, Area area)
    {
        var neighbours = FenceRules.NeighboursOf(GameMap, x, y);
        foreach (var rule in FenceRules.TableFor(neighbours))
        {
            AddObjectToArea(rule.Holds(neighbours), CornerOf(area, rule.Corner), area, TemplateOf(rule.Piece));
        }
    }

    /// <summary>When the flag holds, puts an instance of the template on the point under the fence layer and gives it to the cell.</summary>
    public void AddObjectToArea(bool flag, Vector2 point, Area area, Func<SceneObject?, SceneObject>? template)
    {
        if (!flag)
        {
            return;
        }

        var piece = Engine.Instantiate(Required(template, "fence piece template"), EnemyAreas);
        PlaceAt(piece, point);
        area.AddMapAreasObject(piece);
    }

    /// <summary>Clears and redraws the fence of every enemy cell around the given cells, west to east, south to north.</summary>
    public void UpdateBorderObjects(List<Area> cells)
    {
        redrawCells.Clear();
        foreach (var cell in cells)
        {
            int x = cell.MapPoint.X;
            int y = cell.MapPoint.Y;
            foreach (var (dx, dy, _) in FenceNeighbourhood.Offsets)
            {
                if (FenceNeighbourhood.Includes(GameMap, x, y, dx, dy) && GameMap[x + dx][y + dy].Has(AreaState.EnemyLand))
                {
                    var neighbour = GameMap[x + dx][y + dy];
                    neighbour.ClearMapAreasObjects();
                    redrawCells.Add(neighbour);
                }
            }
        }

        SortByColumnThenRow(redrawCells);
        foreach (var cell in redrawCells)
        {
            if (!cell.IsContainingAnyObjects())
            {
                GetEnemyAreaObject(cell.MapPoint.X, cell.MapPoint.Y, cell);
            }
        }
    }

    /// <summary>Creates a soldier on the centre of cell (i, j) under the soldiers' layer and enters it into the list.</summary>
    public void AddNewSoldier(int i, int j, float enemySpeed, float enemySpeedOnWater, EnemyType enemyType, Vector2 initialDirection, float difficultySpeedDecreaser)
    {
        var soldierObject = Engine.Instantiate(Required(SoldierTemplate, nameof(SoldierTemplate)), SoldiersLayer);
        PlaceAt(soldierObject, GameMap[i][j].MiddlePoint);
        var soldier = soldierObject.RequireComponent<SoldierBehavior>();
        soldier.gameController = this;
        soldier.soldierType = enemyType;
        soldier.soliderSpeed = enemySpeed;
        soldier.soliderSpeedOnWater = enemySpeedOnWater;
        soldier.initialDirection = initialDirection;
        soldier.difficultySpeedDecreaser = difficultySpeedDecreaser;
        SoldierBehaviors.Add(soldier);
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

    private void CheckForEndAfterCapture(HighScoreManager score)
    {
        bool movesUnlimited = score.GetGameMoves() == -1;
        if (movesUnlimited && LevelNumber >= 5 && !score.IsTimeEnabled)
        {
            return;
        }

        if (score.IsPercentageGameGoalAchieved())
        {
            EndGame(GameResult.Won);
        }
        else if (!score.IsUserOutOfMoves())
        {
            return;
        }
        else
        {
            EndGame(GameResult.OutOfMoves);
        }
    }

    private void PlayEndSequence(EndLevelRecord record)
    {
        if (playerBehavior is null)
        {
            Logger.LogMessage("WHY NULL?!?!!");
            return;
        }

        Action endAction = () => RunEndAction(record);
        switch (record.gameResult)
        {
            case GameResult.TerminatedToQuit or GameResult.TerminatedToRetry:
                endAction();
                break;
            case GameResult.Won:
                playerBehavior.PlayPlayerDancingAndRunAction(endAction);
                break;
            case GameResult.Lost when record.reasonOfEndGame == GameResult.OutOfMoves:
                playerBehavior.PlayPlayerOutOfMovesAndRunAction(endAction);
                break;
            case GameResult.Lost when record.reasonOfEndGame == GameResult.TimeOut:
                playerBehavior.PlayPlayerOutOfTimeAndRunAction(endAction);
                break;
            default:
                playerBehavior.PlayPlayerExplosionAndRunAction(endAction);
                break;
        }
    }

    private void RunEndAction(EndLevelRecord record)
    {
        UIEndLevelMenu?.ShowCanvas(
            record.numberOfStars,
            record.playerLandCoverage,
            record.playerScore,
            record.playerBestLandCoverage,
            record.playerBestScore,
            record.gameResult,
            LevelNumber,
            record.reasonOfEndGame,
            record.numberOfTries);
        Engine.Time.TimeScale = 0f;
        if (record.gameResult == GameResult.Won)
        {
            // the end bonus counts up on the HUD and in the window
            Score.StartScoreIncreaseAnimation(UIEndLevelMenu);
        }
    }

    private void SaveProgress(int levelNumber, LevelProgress? progress, EndLevelRecord record)
    {
        float playedTime = Time.TimeSinceLevelLoad;
        bool won = record.gameResult == GameResult.Won;
        if (progress is not null)
        {
            progress.BestGameTime = playedTime < progress.BestGameTime ? playedTime : progress.BestGameTime;
            progress.TotalPlayedGameTime += playedTime;
            progress.HighestLandCoverage = Math.Max(progress.HighestLandCoverage, record.playerLandCoverage);
            progress.HighestScore = Math.Max(progress.HighestScore, record.playerScore);
            progress.NumberOfStars = Math.Max(progress.NumberOfStars, record.numberOfStars);
            progress.IsCompleted = progress.IsCompleted || won;
            progress.NumberOfTries += 1;
        }
        else
        {
            progress = new LevelProgress
            {
                LevelNumber = levelNumber,
                BestGameTime = playedTime,
                TotalPlayedGameTime = playedTime,
                HighestScore = record.playerScore,
                HighestLandCoverage = record.playerLandCoverage,
                NumberOfStars = record.numberOfStars,
                NumberOfTries = 1,
                IsCompleted = won,
            };
        }

        progress.IsSynchronized = false;
        GameProgress.Instance.AddOrUpdateLevelProgress(levelNumber, progress);
        SaveLoadManager.SaveState();
    }

    private void PlaceTank(Area cell)
    {
        if (Player is null)
        {
            return;
        }

        playerBehavior = Player.GetComponent<PlayerBehavior>();
        Player.Transform.Position = new Vector3(cell.MiddlePoint, 0f);
        Player.SetActive(true);
    }

    /// <summary>The can or barrack also covers the cells south, west, east and north of its centre.</summary>
    private void CoverCross(int x, int y, SceneObject cover, AreaState flag, Action<Area, SceneObject> assign)
    {
        assign(GameMap[x][y], cover);
        var column = GameMap[x];
        if (y >= 2)
        {
            Cover(column[y - 1]);
        }

        if (x >= 2)
        {
            Cover(GameMap[x - 1][y]);
        }

        if (x + 1 < GameMap.Length)
        {
            Cover(GameMap[x + 1][y]);
        }

        if (y + 1 < column.Length)
        {
            Cover(column[y + 1]);
        }

        void Cover(Area area)
        {
            assign(area, cover);
            area.State |= flag;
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

    private Func<SceneObject?, SceneObject>? TemplateOf(FencePiece piece) => piece switch
    {
        FencePiece.Post => EnemyAreaBorderPost,
        FencePiece.Horizontal => BarbedWireHorizontalTemplate,
        _ => BarbedWireVerticalTemplate,
    };

    private static Vector2 CornerOf(Area area, FenceCorner corner) => corner switch
    {
        FenceCorner.ES => area.ESPoint,
        FenceCorner.EN => area.ENPoint,
        FenceCorner.WS => area.WSPoint,
        _ => area.WNPoint,
    };

    private static void PlaceAt(SceneObject sceneObject, Vector2 point)
    {
        sceneObject.Transform.Position = new Vector3(point, 0f);
        sceneObject.Transform.Rotation = 0f;
    }

    // entries with equal keys are the same cell, so the order among them cannot matter and any sort is stable enough
    private static void SortByColumnThenRow(List<Area> cells) => cells.Sort(ByColumnThenRow);

    private static readonly Comparison<Area> ByColumnThenRow = static (a, b) =>
        a.MapPoint.X != b.MapPoint.X ? a.MapPoint.X.CompareTo(b.MapPoint.X) : a.MapPoint.Y.CompareTo(b.MapPoint.Y);

    private static Func<SceneObject?, SceneObject> Required(Func<SceneObject?, SceneObject>? template, string name) =>
        template ?? throw new InvalidOperationException($"the game scene has no {name}");
}
