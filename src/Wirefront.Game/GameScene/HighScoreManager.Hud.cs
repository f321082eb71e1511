using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.Extensions;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.UI.UIEndLevelMenu;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The head-up display side of the score manager: the score bar with its star markers, the land goal bars, the time
/// and fuel displays with their warning lights, the labels that fly from the map to the displays, and the count-up
/// of a won level's bonus. A display changes when its label arrives, so the eye follows the gain to its counter.
/// </summary>
public partial class HighScoreManager
{
    /// <summary>Bottom of the score bar's inside, in canvas units from where the star markers are measured.</summary>
    private const float PercentageSliderMin = 0f;

    /// <summary>Height of the score bar's inside: a star marker sits this far up at a threshold of the whole level's score.</summary>
    private const float PercentageSliderMax = 280f;

    /// <summary>Share of the land (percent) from which the captured share is written on the land bar.</summary>
    private const float ShareTextFrom = 23f;

    /// <summary>Closer than this (percent) to the goal, the goal's own text gives way to the share's.</summary>
    private const float GoalTextRoom = 15f;

    /// <summary>Real seconds the count-up of the moves or of the time takes.</summary>
    private const float CountUpSeconds = 0.8f;

    /// <summary>Time left is counted down in at least this many steps.</summary>
    private const float MinTimeSteps = 15f;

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

    private readonly int playOnce = Animator.StringToHash("PlayOnce");

    private bool animatedScoresFromMovesTime;
    private float scoreStep;
    private float gasStepTime;
    private float remainingTimeStepTime;
    private float timeToDecrease;
    private float currentGameTime;
    private float lastUpdateTime;
    private EndLevelWindow? uiEndLevelMenu;

    /// <summary>Whether the end-of-level count-up is running.</summary>
    public bool IsCountingUp => animatedScoresFromMovesTime;

    /// <summary>Puts the rectangle's anchored y at <paramref name="newValue"/>, keeping its x.</summary>
    public static void SetTopPosition(RectTransform? rectangle, float newValue)
    {
        if (rectangle is not null)
        {
            rectangle.AnchoredPosition = rectangle.AnchoredPosition with { Y = newValue };
        }
    }

    /// <summary>The score display: text, bar, the stars the score has earned (each with its sound) and the pulse.</summary>
    public void AnimateAddScores(float score)
    {
        if (ScoreText is not null)
        {
            ScoreText.Value = score.ToRoundStringNoFloat();
        }

        if (GameScoreProgressSlider is not null)
        {
            GameScoreProgressSlider.Value = score / maxScore * 100f;
        }

        int stars = GetNumberOfStarsWithoutBonus(score);
        if (stars >= 1 && IsHidden(Star1aFull))
        {
            Show(Star1aFull);
            NewStarEarned?.Play();
        }

        if (stars >= 2 && IsHidden(Star2aFull))
        {
            Show(Star2aFull);
            Show(Star2bFull);
            NewStarEarned?.Play();
        }

        if (stars >= 3 && IsHidden(Star3aFull))
        {
            Show(Star3aFull);
            Show(Star3bFull);
            Show(Star3cFull);
            NewStarEarned?.Play();
        }

        ScoresLabelAnimator?.SetTrigger(playOnce);
        PointsIncreased?.Play();
    }

    /// <summary>A score label has arrived: the display shows the score (the one being counted up, once there is one).</summary>
    public void AnimateScoresIncrease() =>
        AnimateAddScores(currentScoreWithoutBonusMovesTime != 0f ? currentScoreWithoutBonusMovesTime : currentScore);

    /// <summary>A land label has arrived: the bar and the texts show the share captured so far.</summary>
    public void AnimateAddGameGoal()
    {
        if (gameGoal != GameGoal.StarPoints)
        {
            return;
        }

        float share = GetPlayerCoveragePercentage();
        if (GameGoalProgressSlider is not null)
        {
            GameGoalProgressSlider.Value = share;
        }

        if (share > ShareTextFrom && GameGoalProgressPercentage is not null)
        {
            GameGoalProgressPercentage.Value = share.ToRoundStringNoFloat().ToStringPercentage();
        }

        if (share > landGoal - GoalTextRoom && GameGoalPercentage is not null)
        {
            GameGoalPercentage.Value = string.Empty;
        }

        GameGoalLabelAnimator?.SetTrigger(playOnce);
        LandPercentageIncreased?.Play();
    }

    /// <summary>
    /// Starts counting a won level's bonus up on the HUD and in the end-of-level window: the moves left, then the time
    /// left, step by step on the real-time clock (the game stands still by now).
    /// </summary>
    public void StartScoreIncreaseAnimation(EndLevelWindow? uiEndLevelMenu)
    {
        float bonus = currentScore - currentScoreWithoutBonusMovesTime;
        this.uiEndLevelMenu = uiEndLevelMenu;
        float now = Time.RealtimeSinceStartup;
        if (gameMoves >= 1)
        {
            scoreStep = bonus / gameMoves;
            gasStepTime = CountUpSeconds / gameMoves;
            lastUpdateTime = now;
            animatedScoresFromMovesTime = true;
        }

        if (IsTimeEnabled)
        {
            float remaining = gameDuration - Time.TimeSinceLevelLoad;
            if (remaining > 0f)
            {
                float steps = Math.Max(remaining, MinTimeSteps);
                scoreStep = bonus / steps;
                remainingTimeStepTime = CountUpSeconds / steps;
                timeToDecrease = remaining / steps;
                currentGameTime = remaining;
                lastUpdateTime = now;
                animatedScoresFromMovesTime = true;
            }
        }
    }

    protected override void Update()
    {
        if (!animatedScoresFromMovesTime)
        {
            return;
        }

        float now = Time.RealtimeSinceStartup;

        // a due move step goes first; a level with no move left therefore finishes at once
        if (IsMovesEnabled && now > lastUpdateTime + gasStepTime)
        {
            lastUpdateTime = now;
            if (gameMoves <= 0)
            {
                FinishScoreIncrease();
                return;
            }

            gameMoves -= 1;
            UpdateUI();
            AddScoreIncreaseStep();
        }
        else if (IsTimeEnabled && now > lastUpdateTime + remainingTimeStepTime)
        {
            lastUpdateTime = now;
            currentGameTime -= timeToDecrease;
            if (currentGameTime > 0f)
            {
                ShowRemainingTime(currentGameTime);
                AddScoreIncreaseStep();
            }
            else
            {
                ShowRemainingTime(0f);
                FinishScoreIncrease();
            }
        }
    }

    public partial void UpdateUI()
    {
        int shown = gameMovesComingFromGasAnimation ? gameMoves - GAS_GIVES_MOVES : gameMoves;
        SetText(FuelText, shown.ToString(CultureInfo.InvariantCulture));
        GasLabelAnimator?.SetTrigger(playOnce);
    }

    partial void ShowTimeAndFuelDisplays()
    {
        if (IsTimeEnabled)
        {
            SetText(TimeText, gameDuration.ToRoundString());
            TimeLabel?.SetActive(true);
            TimeText?.SceneObject.SetActive(true);
        }

        if (IsMovesEnabled)
        {
            SetText(FuelText, gameMoves.ToString(CultureInfo.InvariantCulture));
            FuelInditcator?.SetActive(true);
        }

        // the displays stack in the top-left corner: time, then fuel, then the score panel, with no gap where a
        // display is hidden
        var fuel = FuelInditcator?.GetComponent<RectTransform>();
        var time = TimeLabel?.GetComponent<RectTransform>();
        if (IsTimeEnabled && IsMovesEnabled)
        {
            if (fuel is not null && ScoresPanel is not null && time is not null)
            {
                SetTopPosition(fuel, ScoresPanel.AnchoredPosition.Y);
                float gap = MathF.Abs(fuel.AnchoredPosition.Y - time.AnchoredPosition.Y);
                SetTopPosition(ScoresPanel, ScoresPanel.AnchoredPosition.Y - gap);
            }
        }
        else if (!IsTimeEnabled && !IsMovesEnabled && fuel is not null)
        {
            SetTopPosition(ScoresPanel, fuel.AnchoredPosition.Y);
        }
    }

    partial void SetUpGoalBars()
    {
        if (GameGoalSlider is not null)
        {
            GameGoalSlider.Value = landGoal;
            GameGoalSlider.SceneObject.SetActive(true);
        }

        if (GameGoalProgressSlider is not null)
        {
            GameGoalProgressSlider.Value = 0f;
            GameGoalProgressSlider.SceneObject.SetActive(true);
        }

        SetText(GameGoalProgressPercentage, string.Empty);
        SetText(GameGoalPercentage, landGoal.ToRoundStringNoFloat().ToStringPercentage());
    }

    partial void PlaceStarMarkers()
    {
        float height1 = (star1 / maxScore * PercentageSliderMax) + PercentageSliderMin;
        float height2 = (star2 / maxScore * PercentageSliderMax) + PercentageSliderMin;
        float height3 = (star3 / maxScore * PercentageSliderMax) + PercentageSliderMin;
        SetTopPosition(Stars1, height1);
        SetTopPosition(Stars2, height2);
        SetTopPosition(Stars3, height3);
        SetTopPosition(Triangle1, height1);
        SetTopPosition(Triangle2, height2);
        SetTopPosition(Triangle3, height3);

        Hide(Star1aFull);
        Hide(Star2aFull);
        Hide(Star2bFull);
        Hide(Star3aFull);
        Hide(Star3bFull);
        Hide(Star3cFull);

        // the easy variant earns two stars at most: the third marker would promise what it cannot give
        bool easy = GameSceneController.IsLevelDifficultySetToEasy;
        if (easy)
        {
            Stars3?.SceneObject.SetActive(false);
            Triangle3?.SceneObject.SetActive(false);
        }

        if (GameScore3StarsSlider is not null)
        {
            GameScore3StarsSlider.Value = (easy ? star2 : star3) / maxScore * 100f;
        }
    }

    partial void UpdateUIGasStatus()
    {
        var warning = FuelWarningFor(gameMoves);
        GasYellowImage?.SetActive(warning.Yellow);
        GasRedImage?.SetActive(warning.Red);
        if (warning.Sound)
        {
            FuelWarningSound?.Play();
        }

        GasOnMapAnimator?.SetTrigger(playOnce);
    }

    partial void ShowFuelCount()
    {
        SetText(FuelText, gameMoves.ToString(CultureInfo.InvariantCulture));
        GasLabelAnimator?.SetTrigger(playOnce);
    }

    partial void ShowRemainingTime(float remaining) => SetText(TimeText, remaining.ToRoundString());

    partial void InitializeHighscoreOnMapText(Vector2 point, float scoreForNewSquares)
    {
        var label = CreateLabel(HighscoreOnMapTextTemplate, point);
        if (label?.GetComponent<ScoreBehavior>() is { } behaviour)
        {
            SetText(behaviour.TextObject, "+" + scoreForNewSquares.ToRoundStringNoFloat());
            behaviour.highScoreManager = this;
        }

        PlayOnce(label);
    }

    partial void InitializeHighscoreConversionOnMapText(Vector2 point, float scoreForNewSquares, float scoreForNewSquaresWithoutBonus)
    {
        var label = CreateLabel(HighscoreConversionOnMapTextTemplate, point);
        if (label?.GetComponent<ScoreConversionBehavior>() is { } behaviour)
        {
            SetText(behaviour.TextObject, "x" + (scoreForNewSquares / scoreForNewSquaresWithoutBonus).ToRoundString());
        }

        PlayOnce(label);
    }

    partial void InitializeGameGoalOnMapText(float squares, Vector2 point)
    {
        var label = CreateLabel(GameGoalOnMapOnMapTextTemplate, point);
        if (label?.GetComponent<GameGoalBehavior>() is { } behaviour)
        {
            SetText(behaviour.TextObject, "+" + LandShareText(squares / totalNumberOfSquares * 100f));
            behaviour.highScoreManager = this;
        }

        PlayOnce(label);
    }

    partial void InitializeGasDecreaseText(SceneObject player)
    {
        if (player is null || GasDecreaseTextTemplate is null)
        {
            return;
        }

        var label = Engine.Instantiate(GasDecreaseTextTemplate, SceneObject);
        label.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        label.GetComponent<ScoreBehaviorForGasDecrease>()?.SetHighScoreManagerAndPlayer(this, player);
        PlayOnce(label);
    }

    /// <summary>The fuel warning for the moves left: the yellow light at two, the red at one, the sound at two or fewer.</summary>
    internal static (bool Yellow, bool Red, bool Sound) FuelWarningFor(int movesLeft) => movesLeft switch
    {
        2 => (true, false, true),
        1 => (false, true, true),
        0 => (false, false, true),
        _ => (false, false, false),
    };

    /// <summary>A share of the land as the land label writes it: small shares with two decimals, others whole.</summary>
    internal static string LandShareText(float share) =>
        share < 1f ? share.ToStringPercentage() : share.ToRoundStringNoFloat().ToStringPercentage();

    /// <summary>The canvas position (from its top-left corner) over a point of the map.</summary>
    internal static Vector2 CanvasPositionOf(Vector2 worldPoint) =>
        Vector2Utility.ToUIWorld(worldPoint) + new Vector2(CURRENT_UI_GAME_WIDTH * 0.5f, -CURRENT_UI_GAME_HEIGHT * 0.5f);

    private void AddScoreIncreaseStep()
    {
        currentScoreWithoutBonusMovesTime += scoreStep;
        ShowCountedScore(currentScoreWithoutBonusMovesTime);
    }

    private void FinishScoreIncrease()
    {
        ShowCountedScore(currentScore);
        animatedScoresFromMovesTime = false;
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

    /// <summary>A label of the template over the map point, on the HUD, at scale 0 until its animation grows it.</summary>
    private SceneObject? CreateLabel(Func<SceneObject?, SceneObject>? template, Vector2 point)
    {
        if (template is null)
        {
            return null;
        }

        var label = Engine.Instantiate(template, SceneObject);
        label.Transform.LocalPosition = Vector3.Zero;
        label.Transform.LocalRotation = 0f;
        label.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = CanvasPositionOf(point);
        }

        return label;
    }

    private void PlayOnce(SceneObject? label) => label?.GetComponent<Animator>()?.SetTrigger(playOnce);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static bool IsHidden(Image? image) => image is not null && !image.SceneObject.ActiveSelf;

    private static void Show(Image? image) => image?.SceneObject.SetActive(true);

    private static void Hide(Image? image) => image?.SceneObject.SetActive(false);
}
