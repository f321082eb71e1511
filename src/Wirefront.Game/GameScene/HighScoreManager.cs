using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.UI.UIEndLevelMenu;
using static Wirefront.Game.Constants.GameScene;
using CountUpStep = Wirefront.Game.GameScene.ScoreCountUp.Step;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The score manager of one level attempt: the score of the captures, the share of land taken against the goal, the
/// stars and the bonus of a level won early, and the displays that show them. The rules are plain arithmetic in
/// <see cref="ScoreRules"/>, the limits in <see cref="TimeAndMoves"/>, the displays in <see cref="ScoreHud"/> and the
/// pace of the end-of-level count-up in <see cref="ScoreCountUp"/>; this behaviour holds the attempt's score and the
/// displays it was authored with, and is what the controller, the labels and the windows call.
/// </summary>
public class HighScoreManager : Behaviour
{
    public Slider? GameScoreProgressSlider;
    public Slider? GameScore3StarsSlider;
    public RectTransform? ScoresPanel;
    public RectTransform? Stars1;
    public RectTransform? Stars2;
    public RectTransform? Stars3;
    public Image? Star1aFull;
    public Image? Star2aFull;
    public Image? Star2bFull;
    public Image? Star3aFull;
    public Image? Star3bFull;
    public Image? Star3cFull;
    public RectTransform? Triangle1;
    public RectTransform? Triangle2;
    public RectTransform? Triangle3;
    public AudioSource? FuelWarningSound;
    public AudioSource? LandPercentageIncreased;
    public AudioSource? PointsIncreased;
    public AudioSource? NewStarEarned;
    public Slider? GameGoalSlider;
    public Slider? GameGoalProgressSlider;
    public Text? GameGoalPercentage;
    public Text? GameGoalProgressPercentage;
    public Text? ScoreText;
    public SceneObject? TimeLabel;
    public Text? TimeText;
    public SceneObject? FuelInditcator;
    public Text? FuelText;
    public Animator? GameGoalLabelAnimator;
    public Func<SceneObject?, SceneObject>? GameGoalOnMapOnMapTextTemplate;
    public Func<SceneObject?, SceneObject>? HighscoreOnMapTextTemplate;
    public Animator? ScoresLabelAnimator;
    public Func<SceneObject?, SceneObject>? HighscoreConversionOnMapTextTemplate;
    public Func<SceneObject?, SceneObject>? GasDecreaseTextTemplate;
    public Animator? GasOnMapAnimator;
    public SceneObject? GasYellowImage;
    public SceneObject? GasRedImage;
    public Animator? GasLabelAnimator;

    internal float totalNumberOfSquares;
    internal float numberOfConqueredSquares;
    internal GameGoal gameGoal;
    internal float landGoal;
    internal float star1;
    internal float star2;
    internal float star3;

    /// <summary>The score of the whole level taken in one capture.</summary>
    internal float maxScore;

    /// <summary>The score the score bar's top stands for (see <see cref="ScoreRules.ScoreBarTop"/>).</summary>
    internal float scoreBarTop;

    internal float currentScore;

    /// <summary>0 during play; at the end the score before the bonus, then the score being counted up.</summary>
    internal float currentScoreWithoutBonusMovesTime;

    private readonly TimeAndMoves limits = new();
    private readonly ScoreCountUp countUp = new();
    private readonly ScoreHud hud;
    private EndLevelWindow? uiEndLevelMenu;

    public HighScoreManager() => hud = new ScoreHud(this);

    /// <summary>The score's displays: where a label of the map lands on the HUD.</summary>
    internal ScoreHud Hud => hud;

    public bool IsMovesEnabled => limits.MovesLimited;

    /// <summary>The moves left (−1 without a move limit).</summary>
    public int gameMoves => limits.Moves;

    public bool IsTimeEnabled => limits.TimeLimited;

    /// <summary>Whether the end-of-level count-up is running.</summary>
    public bool IsCountingUp => countUp.IsRunning;

    /// <summary>A can's moves are counted but the can is still on its way to the fuel counter.</summary>
    internal bool gameMovesComingFromGasAnimation => limits.CanOnItsWay;

    private static bool Easy => GameSceneController.IsLevelDifficultySetToEasy;

    /// <summary>Puts the rectangle's anchored y at <paramref name="newValue"/>, keeping its x.</summary>
    public static void SetTopPosition(RectTransform? rectangle, float newValue)
    {
        if (rectangle is not null)
        {
            rectangle.AnchoredPosition = rectangle.AnchoredPosition with { Y = newValue };
        }
    }

    protected override void Start() => UpdateUIGasStatus();

    public void InitTheGame(float gameDuration, int gameMoves, GameGoal gameGoal, float landGoal)
    {
        limits.Moves = gameMoves;
        limits.Duration = gameDuration;
        this.gameGoal = gameGoal;
        InitTimeAndMoves();
        InitGameGoal(gameGoal, landGoal);
    }

    /// <summary>Shows the time and fuel displays of the limits the level has.</summary>
    public void InitTimeAndMoves() => hud.ShowTimeAndFuelDisplays(limits);

    /// <summary>Only a goal of exactly <see cref="GameGoal.StarPoints"/> has a land goal; any other leaves it at 0.</summary>
    public void InitGameGoal(GameGoal gameGoal, float landGoal)
    {
        if (gameGoal != GameGoal.StarPoints)
        {
            return;
        }

        this.landGoal = landGoal;
        hud.SetUpGoalBars(landGoal);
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
        scoreBarTop = ScoreRules.ScoreBarTop(star2, star3, Easy, maxScore);
        hud.PlaceStarMarkers(star1, star2, star3, scoreBarTop, Easy);
        UpdateUIGasStatus();
    }

    /// <summary>The score of one capture of that many cells.</summary>
    public float GetScore(float numberOfAreas) => ScoreRules.CaptureScore(numberOfAreas);

    public float GetPlayerCoveragePercentage() => GetPlayerCoveragePercentage(numberOfConqueredSquares);

    /// <summary>The share of the level's enemy land, in percent; a level with none to capture has none captured.</summary>
    public float GetPlayerCoveragePercentage(float conqueredSquares) => ScoreRules.Share(conqueredSquares, totalNumberOfSquares);

    /// <summary>Records one capture; the labels fly from the path's third points and middle to the HUD.</summary>
    public void IncreaseNumberOfConqueredSquares(float squares, Vector2 oneThirdOfPlayerWay, Vector2 twoThirdOfPlayerWay, Vector2 middlePlayerWay, bool showGasDecrease, SceneObject player)
    {
        numberOfConqueredSquares += squares;
        float score = GetScore(squares);
        currentScore += score;

        hud.StartCaptureLabels();
        hud.CreateScoreLabel(middlePlayerWay, score);
        float plainWorth = ScoreRules.PlainWorth(squares);
        if (ScoreRules.EarnsMultiplierLabel(score, plainWorth))
        {
            hud.CreateMultiplierLabel(oneThirdOfPlayerWay, score, plainWorth);
        }

        hud.CreateLandLabel(twoThirdOfPlayerWay, GetPlayerCoveragePercentage(squares));

        // the count before this capture's move is taken off
        if (showGasDecrease && limits.Moves > 1)
        {
            hud.CreateMoveUsedLabel(player);
        }
    }

    /// <summary>One closed path uses one move when moves are limited.</summary>
    public void ReportUserMove(bool animateGasDecrease)
    {
        if (!limits.UseMove())
        {
            return;
        }

        UpdateUIGasStatus();

        // with the fuel lesson's label on its way, the label refreshes the counter when it arrives
        if (!animateGasDecrease || limits.Moves == 0)
        {
            UpdateUI();
        }
    }

    public bool IsUserOutOfMoves() => limits.OutOfMoves;

    /// <summary>The goal is reached at that share inclusive; with no land goal it is reached from the start.</summary>
    public bool IsPercentageGameGoalAchieved() => landGoal <= GetPlayerCoveragePercentage();

    public int GetGameMoves() => limits.Moves;

    public float GetPlayerScore() => currentScore;

    /// <summary>Stars are earned strictly above their thresholds; the easy variant earns two at most.</summary>
    public int GetNumberOfStarsWithoutBonus(float score) => ScoreRules.Stars(score, star1, star2, star3, Easy);

    public int GetNumberOfStars() => GetNumberOfStarsWithoutBonus(currentScore);

    /// <summary>
    /// Fixes the score at the end. Only an attempt won by a capture earns the bonus for the moves and seconds left; a
    /// time-out or the last move that is later counted as won does not.
    /// </summary>
    public void RecalculateScoreOnGameEnd(GameResult gameResult)
    {
        currentScoreWithoutBonusMovesTime = currentScore;
        if (gameResult == GameResult.Won)
        {
            currentScore = ScoreRules.WithWinBonus(currentScore, limits.Moves, SecondsLeft());
        }
    }

    /// <summary>A fuel can was picked up: three more moves, shown on the counter once the can has reached it.</summary>
    public void AddGas() => limits.AddCan();

    /// <summary>A fuel can has reached the fuel counter: its moves show from now on.</summary>
    public void AnimateAddGas()
    {
        if (limits.CanArrived())
        {
            hud.ShowFuel(limits.Moves);
        }
    }

    public void UpdateRemaingTimeText(float remaining) => hud.ShowRemainingTime(remaining);

    /// <summary>The fuel warning lights and sound for the moves left.</summary>
    public void UpdateUIGasStatus() => hud.ShowFuelWarning(limits.Moves);

    /// <summary>The fuel counter's text, without the moves of a can still on its way.</summary>
    public void UpdateUI() => hud.ShowFuel(limits.ShownMoves);

    /// <summary>The score display: text, bar, the stars the score has earned (each with its sound) and the pulse.</summary>
    public void AnimateAddScores(float score) => hud.ShowScore(score, scoreBarTop, GetNumberOfStarsWithoutBonus(score));

    /// <summary>A score label has arrived: the display shows the score (the one being counted up, once there is one).</summary>
    public void AnimateScoresIncrease() =>
        AnimateAddScores(currentScoreWithoutBonusMovesTime != 0f ? currentScoreWithoutBonusMovesTime : currentScore);

    /// <summary>A land label has arrived: the bar and the texts show the share captured so far.</summary>
    public void AnimateAddGameGoal()
    {
        if (gameGoal == GameGoal.StarPoints)
        {
            hud.ShowLandShare(GetPlayerCoveragePercentage(), landGoal);
        }
    }

    /// <summary>
    /// Starts counting a won level's bonus up on the HUD and in the end-of-level window: the moves left, then the time
    /// left, step by step on the real-time clock (the game stands still by now).
    /// </summary>
    public void StartScoreIncreaseAnimation(EndLevelWindow? uiEndLevelMenu)
    {
        this.uiEndLevelMenu = uiEndLevelMenu;
        countUp.Start(currentScore - currentScoreWithoutBonusMovesTime, limits.Moves, SecondsLeft(), Time.RealtimeSinceStartup);
    }

    protected override void Update()
    {
        if (!countUp.IsRunning)
        {
            return;
        }

        switch (countUp.Next(Time.RealtimeSinceStartup, limits.MovesLimited, limits.Moves, limits.TimeLimited))
        {
            case CountUpStep.Move:
                limits.UseMove();
                UpdateUI();
                AddScoreIncreaseStep();
                break;
            case CountUpStep.Time:
                hud.ShowRemainingTime(countUp.TimeLeft);
                AddScoreIncreaseStep();
                break;
            case CountUpStep.TimeUp:
                hud.ShowRemainingTime(0f);
                ShowCountedScore(currentScore);
                break;
            case CountUpStep.MovesDone:
                ShowCountedScore(currentScore);
                break;
        }
    }

    /// <summary>The seconds left of a time limit; null without one (the clock is not read then).</summary>
    private float? SecondsLeft() => limits.TimeLimited ? limits.SecondsLeft(Time.TimeSinceLevelLoad) : null;

    private void AddScoreIncreaseStep()
    {
        currentScoreWithoutBonusMovesTime += countUp.ScoreStep;
        ShowCountedScore(currentScoreWithoutBonusMovesTime);
    }

    private void ShowCountedScore(float score)
    {
        AnimateAddScores(score);
        if (uiEndLevelMenu is not null)
        {
            uiEndLevelMenu.UpdateScoreText(score);
            uiEndLevelMenu.UpdateStarsNumber(GetNumberOfStarsWithoutBonus(score));
        }
    }
}
