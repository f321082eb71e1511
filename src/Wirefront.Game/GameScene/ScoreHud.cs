using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.Extensions;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The head-up display of the score manager: the score bar with its star markers, the land goal bars, the time and
/// fuel displays with their warning lights, and the labels that fly from the map to the displays. It shows what it is
/// given on the displays the manager was authored with; the rules that decide the values are the manager's.
/// </summary>
public sealed class ScoreHud(HighScoreManager displays)
{
    /// <summary>Bottom of the score bar's inside, in canvas units from where the star markers are measured.</summary>
    private const float PercentageSliderMin = 0f;

    /// <summary>Height of the score bar's inside: a star marker sits this far up at a threshold equal to the bar's top.</summary>
    private const float PercentageSliderMax = 280f;

    /// <summary>Share of the land (percent) from which the captured share is written on the land bar.</summary>
    private const float ShareTextFrom = 23f;

    /// <summary>Closer than this (percent) to the goal, the goal's own text gives way to the share's.</summary>
    private const float GoalTextRoom = 15f;

    /// <summary>Each label of a capture starts growing this long after the one before it (game seconds).</summary>
    public const float LabelStaggerSeconds = 0.18f;

    /// <summary>The size of a flying label on the canvas.</summary>
    public static readonly Vector2 LabelSize = new(190f, 68f);

    /// <summary>How far apart (canvas units) the labels of one capture stand at least: a label and a small gap.</summary>
    private static readonly Vector2 LabelSpacing = LabelSize + new Vector2(10f, 12f);

    private readonly int playOnce = Animator.StringToHash("PlayOnce");

    /// <summary>Where the labels of the capture under way stand, in the order they were created.</summary>
    private readonly List<Vector2> captureLabels = new(4);

    /// <summary>The labels of the map, kept under the HUD for the next captures once they have arrived.</summary>
    private SceneObjectPool? labels;

    /// <summary>The fuel warning for the moves left: the yellow light at two, the red at one, the sound at two or fewer.</summary>
    public static (bool Yellow, bool Red, bool Sound) FuelWarningFor(int movesLeft) => movesLeft switch
    {
        2 => (true, false, true),
        1 => (false, true, true),
        0 => (false, false, true),
        _ => (false, false, false),
    };

    /// <summary>A share of the land as the land label writes it: small shares with two decimals, others whole.</summary>
    public static string LandShareText(float share)
    {
        Span<char> text = stackalloc char[FloatExtension.MaxLength];
        return new string(text[..WriteLandShare(share, text)]);
    }

    /// <summary><see cref="LandShareText"/> into a buffer; the number of characters written.</summary>
    public static int WriteLandShare(float share, Span<char> into) =>
        into.Append(share < 1f ? share.WriteRound(into) : share.WriteRoundNoFloat(into), '%');

    /// <summary>
    /// The position on a canvas (from its top-left corner) over a point of the map, through the camera as it now
    /// stands: on every window shape a label starts where the map shows the point.
    /// </summary>
    public static Vector2 CanvasPositionOf(Vector2 worldPoint, Canvas canvas)
    {
        if (canvas.Engine.MainCamera is not { } camera)
        {
            // no camera: the map as the 4:3 view shows it
            return Vector2Utility.ToUIWorld(worldPoint) + new Vector2(UI_GAME_WIDTH * 0.5f, -UI_GAME_HEIGHT * 0.5f);
        }

        var screen = camera.WorldToScreenPoint(new Vector3(worldPoint, 0f));
        var onCanvas = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        return new Vector2(onCanvas.X, onCanvas.Y - canvas.Size.Y);
    }

    /// <summary>The point of the map under a position on a canvas (from its top-left corner): the inverse of <see cref="CanvasPositionOf"/>.</summary>
    public static Vector2 WorldPointOf(Vector2 canvasPosition, Canvas canvas)
    {
        if (canvas.Engine.MainCamera is not { } camera)
        {
            return Vector2Utility.FromUIWorld(canvasPosition - new Vector2(UI_GAME_WIDTH * 0.5f, -UI_GAME_HEIGHT * 0.5f));
        }

        var screen = canvas.CanvasToScreenPoint(new Vector2(canvasPosition.X, canvasPosition.Y + canvas.Size.Y));
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The HUD's canvas position over a point of the map.</summary>
    public Vector2 HudPositionOf(Vector2 worldPoint) =>
        displays.GetComponent<Canvas>() is { } canvas ? CanvasPositionOf(worldPoint, canvas) : Vector2Utility.ToUIWorld(worldPoint);

    /// <summary>Time display and fuel display for the limits the level has, and the layout of the panels.</summary>
    public void ShowTimeAndFuelDisplays(TimeAndMoves limits)
    {
        if (limits.TimeLimited)
        {
            SetText(displays.TimeText, limits.Duration.ToRoundString());
            displays.TimeLabel?.SetActive(true);
            displays.TimeText?.SceneObject.SetActive(true);
        }

        if (limits.MovesLimited)
        {
            SetText(displays.FuelText, limits.Moves.ToString(CultureInfo.InvariantCulture));
            displays.FuelInditcator?.SetActive(true);
        }

        // the displays stack in the top-left corner: time, then fuel, then the score panel, with no gap where a
        // display is hidden
        var panel = displays.ScoresPanel;
        var fuel = displays.FuelInditcator?.GetComponent<RectTransform>();
        var time = displays.TimeLabel?.GetComponent<RectTransform>();
        if (limits.TimeLimited && limits.MovesLimited)
        {
            if (fuel is not null && panel is not null && time is not null)
            {
                HighScoreManager.SetTopPosition(fuel, panel.AnchoredPosition.Y);
                float gap = MathF.Abs(fuel.AnchoredPosition.Y - time.AnchoredPosition.Y);
                HighScoreManager.SetTopPosition(panel, panel.AnchoredPosition.Y - gap);
            }
        }
        else if (!limits.TimeLimited && !limits.MovesLimited && fuel is not null)
        {
            HighScoreManager.SetTopPosition(panel, fuel.AnchoredPosition.Y);
        }
    }

    /// <summary>The goal bar and its text, for a level with a land goal.</summary>
    public void SetUpGoalBars(float landGoal)
    {
        if (displays.GameGoalSlider is { } goal)
        {
            goal.Value = landGoal;
            goal.SceneObject.SetActive(true);
        }

        if (displays.GameGoalProgressSlider is { } progress)
        {
            progress.Value = 0f;
            progress.SceneObject.SetActive(true);
        }

        SetText(displays.GameGoalProgressPercentage, string.Empty);
        SetText(displays.GameGoalPercentage, landGoal.ToRoundStringNoFloat().ToStringPercentage());
    }

    /// <summary>
    /// Star markers on the score bar at their thresholds, the earned stars hidden. The easy variant earns two stars at
    /// most: its third marker would promise what it cannot give.
    /// </summary>
    public void PlaceStarMarkers(float star1, float star2, float star3, float barTop, bool easy)
    {
        float height1 = (ScoreRules.ScoreBarPercent(star1, barTop) / 100f * PercentageSliderMax) + PercentageSliderMin;
        float height2 = (ScoreRules.ScoreBarPercent(star2, barTop) / 100f * PercentageSliderMax) + PercentageSliderMin;
        float height3 = (ScoreRules.ScoreBarPercent(star3, barTop) / 100f * PercentageSliderMax) + PercentageSliderMin;
        HighScoreManager.SetTopPosition(displays.Stars1, height1);
        HighScoreManager.SetTopPosition(displays.Stars2, height2);
        HighScoreManager.SetTopPosition(displays.Stars3, height3);
        HighScoreManager.SetTopPosition(displays.Triangle1, height1);
        HighScoreManager.SetTopPosition(displays.Triangle2, height2);
        HighScoreManager.SetTopPosition(displays.Triangle3, height3);

        Hide(displays.Star1aFull);
        Hide(displays.Star2aFull);
        Hide(displays.Star2bFull);
        Hide(displays.Star3aFull);
        Hide(displays.Star3bFull);
        Hide(displays.Star3cFull);
        if (easy)
        {
            displays.Stars3?.SceneObject.SetActive(false);
            displays.Triangle3?.SceneObject.SetActive(false);
        }

        if (displays.GameScore3StarsSlider is { } highest)
        {
            highest.Value = ScoreRules.ScoreBarPercent(easy ? star2 : star3, barTop);
        }
    }

    /// <summary>The fuel warning lights and sound for the moves left.</summary>
    public void ShowFuelWarning(int movesLeft)
    {
        var warning = FuelWarningFor(movesLeft);
        displays.GasYellowImage?.SetActive(warning.Yellow);
        displays.GasRedImage?.SetActive(warning.Red);
        if (warning.Sound)
        {
            displays.FuelWarningSound?.Play();
        }

        displays.GasOnMapAnimator?.SetTrigger(playOnce);
    }

    /// <summary>The fuel counter's text, with its pulse.</summary>
    public void ShowFuel(int moves)
    {
        Span<char> text = stackalloc char[FloatExtension.MaxLength];
        moves.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        SetText(displays.FuelText, text[..written]);
        displays.GasLabelAnimator?.SetTrigger(playOnce);
    }

    /// <summary>The remaining time, in seconds with two decimals.</summary>
    public void ShowRemainingTime(float remaining)
    {
        // every frame of a timed level: written into a buffer, and the same text again changes nothing
        Span<char> text = stackalloc char[FloatExtension.MaxLength];
        SetText(displays.TimeText, text[..remaining.WriteRound(text)]);
    }

    /// <summary>The score display: text, bar, the stars the score has earned (each with its sound) and the pulse.</summary>
    public void ShowScore(float score, float barTop, int stars)
    {
        Span<char> text = stackalloc char[FloatExtension.MaxLength];
        SetText(displays.ScoreText, text[..score.WriteRoundNoFloat(text)]);
        if (displays.GameScoreProgressSlider is { } bar)
        {
            bar.Value = ScoreRules.ScoreBarPercent(score, barTop);
        }

        if (stars >= 1 && IsHidden(displays.Star1aFull))
        {
            Show(displays.Star1aFull);
            displays.NewStarEarned?.Play();
        }

        if (stars >= 2 && IsHidden(displays.Star2aFull))
        {
            Show(displays.Star2aFull);
            Show(displays.Star2bFull);
            displays.NewStarEarned?.Play();
        }

        if (stars >= 3 && IsHidden(displays.Star3aFull))
        {
            Show(displays.Star3aFull);
            Show(displays.Star3bFull);
            Show(displays.Star3cFull);
            displays.NewStarEarned?.Play();
        }

        displays.ScoresLabelAnimator?.SetTrigger(playOnce);
        displays.PointsIncreased?.Play();
    }

    /// <summary>The land bar and its texts for the share captured so far, against the land goal.</summary>
    public void ShowLandShare(float share, float landGoal)
    {
        if (displays.GameGoalProgressSlider is { } progress)
        {
            progress.Value = share;
        }

        if (share > ShareTextFrom)
        {
            Span<char> text = stackalloc char[FloatExtension.MaxLength];
            SetText(displays.GameGoalProgressPercentage, text[..text.Append(share.WriteRoundNoFloat(text), '%')]);
        }

        if (share > landGoal - GoalTextRoom)
        {
            SetText(displays.GameGoalPercentage, string.Empty);
        }

        displays.GameGoalLabelAnimator?.SetTrigger(playOnce);
        displays.LandPercentageIncreased?.Play();
    }

    /// <summary>
    /// A new capture's labels follow: they come out one after the other, in the order created, and a label that would
    /// cover one before it stands below it (a short path puts its third points and middle close together).
    /// </summary>
    public void StartCaptureLabels() => captureLabels.Clear();

    /// <summary>Where a label of a capture stands: at its point, or below the labels before it that it would cover.</summary>
    public static Vector2 StaggeredPosition(Vector2 position, ReadOnlySpan<Vector2> earlier)
    {
        bool moved = true;
        while (moved)
        {
            moved = false;
            foreach (var other in earlier)
            {
                // only a step down counts: a label set exactly below another can still read as a hair too close
                // after rounding, and must not be moved to the same place again and again
                float below = other.Y - LabelSpacing.Y;
                if (MathF.Abs(position.X - other.X) < LabelSpacing.X && MathF.Abs(position.Y - other.Y) < LabelSpacing.Y && below < position.Y)
                {
                    position.Y = below;
                    moved = true;
                }
            }
        }

        return position;
    }

    /// <summary>The score label, from the middle of the path to the score display.</summary>
    public void CreateScoreLabel(Vector2 point, float score)
    {
        var label = CreateLabel(displays.HighscoreOnMapTextTemplate, point);
        if (label?.GetComponent<ScoreBehavior>() is { } behaviour)
        {
            Span<char> text = stackalloc char[FloatExtension.MaxLength];
            text[0] = '+';
            SetText(behaviour.TextObject, text[..(1 + score.WriteRoundNoFloat(text[1..]))]);
            behaviour.highScoreManager = displays;
        }

        PlayOnce(label);
    }

    /// <summary>The multiplier label of a large capture, over a third of the path.</summary>
    public void CreateMultiplierLabel(Vector2 point, float score, float plainWorth)
    {
        var label = CreateLabel(displays.HighscoreConversionOnMapTextTemplate, point);
        if (label?.GetComponent<ScoreConversionBehavior>() is { } behaviour)
        {
            Span<char> text = stackalloc char[FloatExtension.MaxLength];
            text[0] = 'x';
            SetText(behaviour.TextObject, text[..(1 + (score / plainWorth).WriteRound(text[1..]))]);
        }

        PlayOnce(label);
    }

    /// <summary>The land label, from two thirds of the path to the land display.</summary>
    public void CreateLandLabel(Vector2 point, float share)
    {
        var label = CreateLabel(displays.GameGoalOnMapOnMapTextTemplate, point);
        if (label?.GetComponent<GameGoalBehavior>() is { } behaviour)
        {
            Span<char> text = stackalloc char[FloatExtension.MaxLength];
            text[0] = '+';
            SetText(behaviour.TextObject, text[..(1 + WriteLandShare(share, text[1..]))]);
            behaviour.highScoreManager = displays;
        }

        PlayOnce(label);
    }

    /// <summary>The fuel lesson's move-used label, from the tank to the fuel counter.</summary>
    public void CreateMoveUsedLabel(SceneObject? player)
    {
        if (player is null || displays.GasDecreaseTextTemplate is null)
        {
            return;
        }

        var label = TakeLabel(displays.GasDecreaseTextTemplate);
        label.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        label.GetComponent<ScoreBehaviorForGasDecrease>()?.SetHighScoreManagerAndPlayer(displays, player);

        // it rises over the tank, away from the capture's labels: no need to wait for them
        label.GetComponent<Animator>()?.SetTrigger(playOnce);
    }

    /// <summary>A label of the template over the map point, on the HUD, at scale 0 until its animation grows it.</summary>
    private SceneObject? CreateLabel(Func<SceneObject?, SceneObject>? template, Vector2 point)
    {
        if (template is null)
        {
            return null;
        }

        var label = TakeLabel(template);
        label.Transform.LocalPosition = Vector3.Zero;
        label.Transform.LocalRotation = 0f;
        label.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var position = StaggeredPosition(HudPositionOf(point), CollectionsMarshal.AsSpan(captureLabels));
        captureLabels.Add(position);
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }

        return label;
    }

    /// <summary>
    /// A label of the template, on top of the HUD and at the start of its animation: one that has arrived before, or
    /// a new one.
    /// </summary>
    private SceneObject TakeLabel(Func<SceneObject?, SceneObject> template)
    {
        labels ??= new SceneObjectPool(displays.Engine, displays.SceneObject);
        var label = labels.Take(template);
        label.Transform.SetAsLastSibling();
        label.GetComponent<Animator>()?.Rebind();
        return label;
    }

    /// <summary>Grows the label: at once if it is the first of its capture, else a beat after the one before.</summary>
    private void PlayOnce(SceneObject? label)
    {
        if (label?.GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        int order = captureLabels.Count - 1;
        if (order > 0 && label.GetComponent<DelayedTrigger>() is { } delay)
        {
            delay.Schedule(animator, playOnce, order * LabelStaggerSeconds);
        }
        else
        {
            animator.SetTrigger(playOnce);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void SetText(Text? text, ReadOnlySpan<char> value) => text?.SetValue(value);

    private static bool IsHidden(Image? image) => image is not null && !image.SceneObject.ActiveSelf;

    private static void Show(Image? image) => image?.SceneObject.SetActive(true);

    private static void Hide(Image? image) => image?.SceneObject.SetActive(false);
}
