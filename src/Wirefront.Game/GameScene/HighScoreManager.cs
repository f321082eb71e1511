using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The rules of one level attempt: the score of each capture, the share of land taken against the goal, the time and
/// move limits with the fuel cans that extend them, the stars and the bonus of a level won early. It also drives the
/// head-up display; the display's effects live in the HUD methods at the end of this class.
/// All arithmetic is single precision in the order written: the star counts at their thresholds depend on it.
/// </summary>
public partial class HighScoreManager : Behaviour
{
    /// <summary>No limit on time or moves.</summary>
    private const int Unlimited = -1;

    /// <summary>Each move left at a win is worth this many times the points of a cell.</summary>
    private const float BonusPerMoveFactor = 9.8f;

    /// <summary>Each second left at a win is worth this many times the points of a cell.</summary>
    private const float BonusPerSecondFactor = 2f;

    /// <summary>A capture worth more than this many times its plain cells shows a multiplier label.</summary>
    private const double MultiplierLabelRatio = 1.1;

    internal float totalNumberOfSquares;
    internal float numberOfConqueredSquares;
    internal int gameMoves;

    /// <summary>A can's moves are counted but the can is still on its way to the fuel counter.</summary>
    internal bool gameMovesComingFromGasAnimation;

    internal float gameDuration;
    internal GameGoal gameGoal;
    internal float landGoal;
    internal float star1;
    internal float star2;
    internal float star3;

    /// <summary>The score of the whole level taken in one capture; the scale of the score bar.</summary>
    internal float maxScore;

    internal float currentScore;

    /// <summary>0 during play; at the end the score before the bonus, then the score being counted up.</summary>
    internal float currentScoreWithoutBonusMovesTime;

    public bool IsMovesEnabled => gameMoves != Unlimited;

    public bool IsTimeEnabled => gameDuration != Unlimited;

    protected override void Start() => UpdateUIGasStatus();

    public void InitTheGame(float gameDuration, int gameMoves, GameGoal gameGoal, float landGoal)
    {
        this.gameMoves = gameMoves;
        this.gameDuration = gameDuration;
        this.gameGoal = gameGoal;
        InitTimeAndMoves();
        InitGameGoal(gameGoal, landGoal);
    }

    /// <summary>Shows the time and fuel displays of the limits the level has.</summary>
    public void InitTimeAndMoves() => ShowTimeAndFuelDisplays();

    /// <summary>Only a goal of exactly <see cref="GameGoal.StarPoints"/> has a land goal; any other leaves it at 0.</summary>
    public void InitGameGoal(GameGoal gameGoal, float landGoal)
    {
        if (gameGoal != GameGoal.StarPoints)
        {
            return;
        }

        this.landGoal = landGoal;
        SetUpGoalBars();
    }

    public void SetGameRules(float star1, float star2, float star3, float areasToConquer)
    {
        totalNumberOfSquares = areasToConquer;
        numberOfConqueredSquares = 0;
        currentScore = 0;
        this.star1 = star1;
        this.star2 = star2;
        this.star3 = star3;
        maxScore = GetScore(areasToConquer);
        PlaceStarMarkers();
        UpdateUIGasStatus();
    }

    /// <summary>
    /// The score of one capture of that many cells: the first cell is worth 10 points and each further one 0.0131 more,
    /// so a large capture is worth more than the same cells taken in pieces.
    /// </summary>
    public float GetScore(float numberOfAreas)
    {
        float t = numberOfAreas - 1f;
        t *= USER_SCORE_INCREASE_R;
        t += 2f * USER_SCORE_PER_SQUARE;
        t *= 0.5f;
        return t * numberOfAreas;
    }

    public float GetPlayerCoveragePercentage() => GetPlayerCoveragePercentage(numberOfConqueredSquares);

    /// <summary>The share of the level's enemy land, in percent; a level with none to capture has none captured.</summary>
    public float GetPlayerCoveragePercentage(float conqueredSquares) =>
        totalNumberOfSquares == 0f ? 0f : conqueredSquares / totalNumberOfSquares * 100f;

    /// <summary>Records one capture; the labels fly from the path's third points and middle to the HUD.</summary>
    public void IncreaseNumberOfConqueredSquares(float squares, Vector2 oneThirdOfPlayerWay, Vector2 twoThirdOfPlayerWay, Vector2 middlePlayerWay, bool showGasDecrease, SceneObject player)
    {
        numberOfConqueredSquares += squares;
        float score = GetScore(squares);
        currentScore += score;

        InitializeHighscoreOnMapText(middlePlayerWay, score);
        float plainWorth = squares * USER_SCORE_PER_SQUARE;
        if (EarnsMultiplierLabel(score, plainWorth))
        {
            InitializeHighscoreConversionOnMapText(oneThirdOfPlayerWay, score, plainWorth);
        }

        InitializeGameGoalOnMapText(squares, twoThirdOfPlayerWay);

        // the count before this capture's move is taken off
        if (showGasDecrease && gameMoves > 1)
        {
            InitializeGasDecreaseText(player);
        }
    }

    /// <summary>One closed path uses one move when moves are limited.</summary>
    public void ReportUserMove(bool animateGasDecrease)
    {
        if (gameMoves == Unlimited)
        {
            return;
        }

        gameMoves -= 1;
        UpdateUIGasStatus();

        // with the fuel lesson's label on its way, the label refreshes the counter when it arrives
        if (!animateGasDecrease || gameMoves == 0)
        {
            UpdateUI();
        }
    }

    public bool IsUserOutOfMoves() => gameMoves <= 0 && gameMoves != Unlimited;

    /// <summary>The goal is reached at that share inclusive; with no land goal it is reached from the start.</summary>
    public bool IsPercentageGameGoalAchieved() => landGoal <= GetPlayerCoveragePercentage();

    public int GetGameMoves() => gameMoves;

    public float GetPlayerScore() => currentScore;

    /// <summary>Stars are earned strictly above their thresholds; the easy variant earns two at most.</summary>
    public int GetNumberOfStarsWithoutBonus(float score)
    {
        if (score > star3 && !GameSceneController.IsLevelDifficultySetToEasy)
        {
            return 3;
        }

        if (score > star2)
        {
            return 2;
        }

        return score > star1 ? 1 : 0;
    }

    public int GetNumberOfStars() => GetNumberOfStarsWithoutBonus(currentScore);

    /// <summary>
    /// Fixes the score at the end. Only an attempt won by a capture earns the bonus for the moves and seconds left; a
    /// time-out or the last move that is later counted as won does not.
    /// </summary>
    public void RecalculateScoreOnGameEnd(GameResult gameResult)
    {
        currentScoreWithoutBonusMovesTime = currentScore;
        if (gameResult != GameResult.Won)
        {
            return;
        }

        if (gameMoves > 0)
        {
            currentScore += gameMoves * USER_SCORE_PER_SQUARE * BonusPerMoveFactor;
        }

        if (IsTimeEnabled)
        {
            float remaining = gameDuration - Time.TimeSinceLevelLoad;
            if (remaining > 0f)
            {
                currentScore += remaining * USER_SCORE_PER_SQUARE * BonusPerSecondFactor;
            }
        }
    }

    /// <summary>A fuel can was picked up: three more moves, shown on the counter once the can has reached it.</summary>
    public void AddGas()
    {
        if (!IsMovesEnabled)
        {
            return;
        }

        gameMovesComingFromGasAnimation = true;
        gameMoves += GAS_GIVES_MOVES;
    }

    /// <summary>A fuel can has reached the fuel counter: its moves show from now on.</summary>
    public void AnimateAddGas()
    {
        if (!IsMovesEnabled)
        {
            return;
        }

        gameMovesComingFromGasAnimation = false;
        ShowFuelCount();
    }

    public void UpdateRemaingTimeText(float remaining) => ShowRemainingTime(remaining);

    /// <summary>Whether a capture's score is enough above the plain worth of its cells to show the multiplier.</summary>
    internal static bool EarnsMultiplierLabel(float score, float plainWorth) => (double)(score / plainWorth) > MultiplierLabelRatio;

    // HUD effects: the head-up display implements these in its own part of the class; until it does, the calls are
    // left out and the rules above run on their own. Each is named after what it shows.

    /// <summary>Time display and fuel display for the limits the level has, and the layout of the panels.</summary>
    partial void ShowTimeAndFuelDisplays();

    /// <summary>The goal bar and its text, for a level with a land goal.</summary>
    partial void SetUpGoalBars();

    /// <summary>Star markers on the score bar at their thresholds, the earned stars hidden.</summary>
    partial void PlaceStarMarkers();

    /// <summary>The fuel warning lights and sound for the moves left.</summary>
    partial void UpdateUIGasStatus();

    /// <summary>The fuel counter's text, without the moves of a can still on its way.</summary>
    public partial void UpdateUI();

    /// <summary>The fuel counter's text once a can has arrived.</summary>
    partial void ShowFuelCount();

    /// <summary>The remaining time, in seconds with two decimals.</summary>
    partial void ShowRemainingTime(float remaining);

    /// <summary>The score label, from the middle of the path to the score display.</summary>
    partial void InitializeHighscoreOnMapText(Vector2 point, float scoreForNewSquares);

    /// <summary>The multiplier label of a large capture, over a third of the path.</summary>
    partial void InitializeHighscoreConversionOnMapText(Vector2 point, float scoreForNewSquares, float scoreForNewSquaresWithoutBonus);

    /// <summary>The land label, from two thirds of the path to the land display.</summary>
    partial void InitializeGameGoalOnMapText(float squares, Vector2 point);

    /// <summary>The fuel lesson's move-used label, from the tank to the fuel counter.</summary>
    partial void InitializeGasDecreaseText(SceneObject player);
}
