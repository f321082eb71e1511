using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.UI;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The head-up display of the game scene, laid on the score manager's own object (the labels it sends are its
/// children): in the top-left corner the time, the fuel and the score with its bar and star markers stacked in that
/// order, and at the top centre the land bar with the goal.
/// </summary>
public static class GameHudBuilder
{
    /// <summary>The HUD's pictures.</summary>
    public static IReadOnlyList<string> Resources(ResourceStore store) => store.List("UI/Hud");

    /// <summary>Drawn over the map, under the windows.</summary>
    public const int SortingOrder = 10;

    /// <summary>
    /// The least canvas the HUD is laid out on: the full reference width, so the land bar never meets the corners on a
    /// tall window, and enough height for the whole left column on a very wide one.
    /// </summary>
    public static readonly Vector2 LeastCanvas = new(2048f, 900f);

    /// <summary>Centre of the left column, where the score and fuel labels fly to.</summary>
    private const float ColumnX = 114f;

    /// <summary>Top edge of the first display of the column (time, or fuel when there is no time limit).</summary>
    private const float FirstSlotTop = -20f;

    /// <summary>Top edge of the score panel; the layout moves it by one slot when a display is missing or added.</summary>
    private const float ScorePanelTop = -136f;

    private static readonly Vector2 DisplaySize = new(210f, 96f);

    /// <summary>Centre of the land bar from the top centre of the canvas.</summary>
    private static readonly Vector2 LandDisplayCentre = new(0f, -50f);

    private static readonly Vector2 ScoreBarInside = new(40f, 280f);

    private static readonly Color CaptionColor = Cream.WithAlpha(0.75f);

    private static readonly Color LastSecondsColor = Color.FromHex("#ff5a3c");

    /// <summary>Builds the HUD and wires the score manager's display fields; returns what the controller drives itself.</summary>
    public static GameHud Build(GameEngine engine, HighScoreManager manager)
    {
        using var scope = engine.Enter();
        var root = manager.SceneObject;
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.MinimumSize = LeastCanvas;

        var timeAnimator = BuildTimeDisplay(root, manager);
        BuildFuelDisplay(root, manager);
        BuildScorePanel(root, manager);
        var land = BuildLandDisplay(root, manager);

        // each piece can be faded on its own while a unit is under it
        var layout = root.AddComponent<HudLayout>();
        layout.Column = [Fadable(manager.TimeLabel!), Fadable(manager.FuelInditcator!), Fadable(manager.ScoresPanel!.SceneObject)];
        layout.TopPieces = [Fadable(land)];

        manager.HighscoreOnMapTextTemplate = HudTemplates.HighscoreOnMapText;
        manager.GameGoalOnMapOnMapTextTemplate = HudTemplates.GameGoalOnMapText;
        manager.HighscoreConversionOnMapTextTemplate = HudTemplates.HighscoreConversionOnMapText;
        manager.GasDecreaseTextTemplate = HudTemplates.GasDecreaseText;

        var sounds = new SceneObject("HudSounds", root);
        manager.FuelWarningSound = Sound(sounds, "FuelWarningSound", "Sounds/FuelWarning");
        manager.LandPercentageIncreased = Sound(sounds, "LandPercentageIncreased", "Sounds/LandPercentageIncreased");
        manager.PointsIncreased = Sound(sounds, "PointsIncreased", "Sounds/PointsIncreased");
        manager.NewStarEarned = Sound(sounds, "NewStarEarned", "Sounds/NewStarEarned");
        var countdown = Sound(sounds, "CountdownTimer10", "Sounds/CountdownTimer10");

        return new GameHud(canvas, timeAnimator, countdown, layout);
    }

    /// <summary>A piece of the HUD with a group of its own, through which it fades as a whole.</summary>
    public static RectTransform Fadable(SceneObject piece)
    {
        if (piece.GetComponent<CanvasGroup>() is null)
        {
            piece.AddComponent<CanvasGroup>();
        }

        return piece.GetComponent<RectTransform>()!;
    }

    private static Animator BuildTimeDisplay(SceneObject root, HighScoreManager manager)
    {
        var display = Rect("TimeLabel", root, TopLeft, Top, new Vector2(ColumnX, FirstSlotTop), DisplaySize).SceneObject;
        Plate(display);
        Picture("ClockIcon", display, "UI/Hud/clock_icon", Left, Left, new Vector2(2f, 0f), new Vector2(84f, 84f));
        Caption(display, "WF_HUD_Time");
        var time = Number(display, "TimeText", Cream);
        time.SceneObject.SetActive(false);
        display.SetActive(false);

        manager.TimeLabel = display;
        manager.TimeText = time;

        // the last ten seconds: the display swells and its number turns red, and stays red
        var lastSeconds = Pulse("TimeLabelLastSeconds", 1.2f, 0.5f)
            .Property<Text, Color>("TimeText", static o => o.GetComponent<Text>(), static (t, c) => t.Color = c, (0f, Cream), (0.15f, LastSecondsColor));
        return OneShot(display, lastSeconds);
    }

    private static void BuildFuelDisplay(SceneObject root, HighScoreManager manager)
    {
        var display = Rect("FuelInditcator", root, TopLeft, Top, new Vector2(ColumnX, FirstSlotTop), DisplaySize).SceneObject;
        Plate(display);
        var icon = Picture("FuelIcon", display, "UI/Hud/fuel_icon", Left, Left, new Vector2(2f, 0f), new Vector2(84f, 84f));
        Caption(display, "WF_HUD_Fuel");
        var fuel = Number(display, "FuelText", Cream);

        // the warning lamp beside the plate: dark, or lit yellow at two moves left and red at the last one
        var lamp = new Vector2(8f, 0f);
        var lampSize = new Vector2(52f, 52f);
        Picture("GasOffImage", display, "UI/Hud/warning_off", Right, Left, lamp, lampSize);
        var yellow = Picture("GasYellowImage", display, "UI/Hud/warning_yellow", Right, Left, lamp, lampSize).SceneObject;
        var red = Picture("GasRedImage", display, "UI/Hud/warning_red", Right, Left, lamp, lampSize).SceneObject;
        yellow.SetActive(false);
        red.SetActive(false);
        display.SetActive(false);

        manager.FuelInditcator = display;
        manager.FuelText = fuel;
        manager.GasYellowImage = yellow;
        manager.GasRedImage = red;
        manager.GasLabelAnimator = OneShot(fuel.SceneObject, Pulse("FuelCounterPulse", 1.3f));
        manager.GasOnMapAnimator = OneShot(icon.SceneObject, new AnimationClip("FuelIconShake", 0.4f)
            .LocalRotation((0f, 0f), (0.1f, 12f), (0.2f, -10f), (0.3f, 6f), (0.4f, 0f)));
    }

    private static void BuildScorePanel(SceneObject root, HighScoreManager manager)
    {
        var panelSize = new Vector2(DisplaySize.X, DisplaySize.Y + 10f + 312f);
        var panel = Rect("ScoresPanel", root, TopLeft, Top, new Vector2(ColumnX, ScorePanelTop), panelSize);
        manager.ScoresPanel = panel;

        var plate = Rect("ScorePlate", panel.SceneObject, Top, Top, Vector2.Zero, DisplaySize).SceneObject;
        Plate(plate);
        Caption(plate, "WF_HUD_Score");
        var score = Number(plate, "ScoreText", Gold);
        score.Value = "0";
        manager.ScoreText = score;
        manager.ScoresLabelAnimator = OneShot(plate, Pulse("ScorePulse", 1.12f));

        var frame = Picture("ScoreBar", panel.SceneObject, "UI/Hud/score_bar_frame", Top, Top, new Vector2(-50f, -DisplaySize.Y - 10f)).SceneObject;
        var inside = (Centre, Centre, Vector2.Zero, ScoreBarInside);
        manager.GameScore3StarsSlider = Bar("GameScore3StarsSlider", frame, inside, "UI/Hud/score_bar_goal", SliderDirection.BottomToTop);
        manager.GameScoreProgressSlider = Bar("GameScoreProgressSlider", frame, inside, "UI/Hud/score_bar_fill", SliderDirection.BottomToTop, fillBorder: 20f);

        // markers are placed by their height above the bottom of the bar's inside
        var markers = Rect("StarMarkers", frame, Centre, Centre, Vector2.Zero, ScoreBarInside).SceneObject;
        manager.Triangle1 = Triangle(markers, 1);
        manager.Triangle2 = Triangle(markers, 2);
        manager.Triangle3 = Triangle(markers, 3);
        var stars1 = StarMarker(markers, 1);
        var stars2 = StarMarker(markers, 2);
        var stars3 = StarMarker(markers, 3);
        manager.Stars1 = stars1.Marker;
        manager.Stars2 = stars2.Marker;
        manager.Stars3 = stars3.Marker;
        manager.Star1aFull = stars1.Full[0];
        manager.Star2aFull = stars2.Full[0];
        manager.Star2bFull = stars2.Full[1];
        manager.Star3aFull = stars3.Full[0];
        manager.Star3bFull = stars3.Full[1];
        manager.Star3cFull = stars3.Full[2];
    }

    private static SceneObject BuildLandDisplay(SceneObject root, HighScoreManager manager)
    {
        var display = Rect("LandDisplay", root, Top, Centre, LandDisplayCentre, new Vector2(632f, 64f)).SceneObject;
        var inside = (Centre, Centre, Vector2.Zero, new Vector2(600f, 32f));

        var goal = Bar("GameGoalSlider", display, inside, "UI/Hud/land_bar_goal", SliderDirection.LeftToRight, cut: true);
        var frame = Picture("Frame", goal.SceneObject, "UI/Hud/land_bar_frame", Centre, Centre, Vector2.Zero);
        frame.Transform.SetAsFirstSibling();
        var land = Label("LandCaption", goal.SceneObject, Left, Right, new Vector2(-14f, 0f), new Vector2(220f, 44f), 34, Cream, TextAnchor.MiddleRight, "DIN ALTERNATE BOLD");
        LocalizedText.Set(land, "WF_HUD_Land");

        // the goal's number stands under the bar at the goal; the share's number rides the end of the green fill
        var goalText = Label("GameGoalPercentage", goal.FillRect!.SceneObject, new Vector2(1f, 0f), Top, new Vector2(0f, -22f), new Vector2(140f, 38f), 32, Gold, fontName: "DIN ALTERNATE BOLD");

        var progress = Bar("GameGoalProgressSlider", display, inside, "UI/Hud/land_bar_fill", SliderDirection.LeftToRight, fillBorder: 16f);
        var shareText = Label("GameGoalProgressPercentage", progress.FillRect!.SceneObject, Right, Right, new Vector2(-12f, 1f), new Vector2(120f, 30f), 26, Ink, TextAnchor.MiddleRight, "DIN ALTERNATE BOLD");

        goal.SceneObject.SetActive(false);
        progress.SceneObject.SetActive(false);

        manager.GameGoalSlider = goal;
        manager.GameGoalProgressSlider = progress;
        manager.GameGoalPercentage = goalText;
        manager.GameGoalProgressPercentage = shareText;
        manager.GameGoalLabelAnimator = OneShot(display, Pulse("LandPulse", 1.06f));
        return display;
    }

    private static void Plate(SceneObject display) =>
        SlicedPicture("Plate", display, "UI/Hud/plate", 36f, Centre, Centre, Vector2.Zero, DisplaySize);

    /// <summary>The small word over a display's number.</summary>
    private static void Caption(SceneObject display, string key)
    {
        var caption = Label("Caption", display, TopRight, TopRight, new Vector2(-18f, -8f), new Vector2(130f, 32f), 28, CaptionColor, TextAnchor.UpperRight);
        LocalizedText.Set(caption, key);
    }

    private static Text Number(SceneObject display, string name, Color color)
    {
        var number = Label(name, display, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-18f, 6f), new Vector2(130f, 60f), 54, color, TextAnchor.LowerRight, "DIN ALTERNATE BOLD");
        return number;
    }

    /// <summary>A pointer from the right of the bar at a threshold.</summary>
    private static RectTransform Triangle(SceneObject markers, int stars) =>
        Picture("Triangle" + stars, markers, "UI/Hud/triangle_left", new Vector2(1f, 0f), Left, new Vector2(17f, 0f), new Vector2(18f, 18f)).RectTransform;

    /// <summary>A marker of as many stars as the threshold gives, each empty with its full star hidden over it.</summary>
    private static (RectTransform Marker, Image[] Full) StarMarker(SceneObject markers, int stars)
    {
        // small enough that the markers of close thresholds stay apart
        const float size = 26f;
        const float step = 23f;
        var marker = Rect("Stars" + stars, markers, new Vector2(1f, 0f), Left, new Vector2(36f, 0f), new Vector2(step * stars, size));
        var full = new Image[stars];
        for (int i = 0; i < stars; i++)
        {
            var at = new Vector2(i * step, 0f);
            Picture("Empty" + (i + 1), marker.SceneObject, "UI/Hud/star_empty", Left, Left, at, new Vector2(size, size));
            full[i] = Picture("Full" + (i + 1), marker.SceneObject, "UI/Hud/star_full", Left, Left, at, new Vector2(size, size));
            full[i].SceneObject.SetActive(false);
        }

        return (marker, full);
    }
}
