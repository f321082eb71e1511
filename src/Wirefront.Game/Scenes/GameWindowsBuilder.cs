using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.Audio;
using Wirefront.Game.GameScene;
using Wirefront.Game.UI;
using Wirefront.Game.UI.Leaderboard;
using Wirefront.Game.UI.LevelsInGameTutorials;
using Wirefront.Game.UI.UIEndLevelMenu;
using Wirefront.Game.UI.UIGameMenu;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The windows of the game scene, each a layer of its own: the pause button and the pause window, the tutorial windows
/// and guides, the end-of-level window, the offer to switch to the easy variant, and the
/// leaderboard. They all work while the game stands still
/// (time scale 0): their animations run on the real-time clock.
/// </summary>
public static class GameWindowsBuilder
{
    /// <summary>The windows' panels and pictures, and their buttons.</summary>
    public static IReadOnlyList<string> Resources(ResourceStore store) =>
        [.. store.List("UI/Windows").Where(path => !TutorialsBuilder.IsPanel(path)), .. UiParts.ButtonPictures(store), .. TutorialsBuilder.Resources(store)];

    private const int PauseButtonOrder = GameHudBuilder.SortingOrder + 1;
    private const int PauseWindowOrder = 20;
    internal const int TutorialOrder = 25;
    private const int EndLevelOrder = 30;
    /// <summary>
    /// Just above the end-of-level window, which holds this offer's canvas, so the offer covers it.
    /// </summary>
    private const int EasyOfferOrder = 31;
    /// <summary>
    /// The highest of these layers: the leaderboard has a button in the end-of-level window and
    /// must lie over it.
    /// </summary>
    private const int LeaderboardOrder = 40;

    /// <summary>Wide buttons in a window are drawn a little smaller than their art.</summary>
    private static readonly Vector2 WindowButtonSize = new(402f, 141f);

    /// <summary>
    /// The middle of the pause panel's paper (which reaches from about 190 above the panel's centre to 350 below it) and
    /// the step between the buttons of a column on it: four buttons stand clear of the paper's edges.
    /// </summary>
    private const float PaperMiddle = -79f;

    private const float PaperRow = 132f;

    /// <summary>Where button <paramref name="i"/> of a column of <paramref name="count"/> stands on the pause panel's paper, top to bottom.</summary>
    internal static float PaperColumnY(int i, int count) => PaperMiddle + ((((count - 1) / 2f) - i) * PaperRow);

    /// <summary>A window comes up from a slightly smaller size as it fades in.</summary>
    private static readonly AnimationClip Entrance = new AnimationClip("WindowEntrance", 0.35f)
        .Property<CanvasGroup, float>(null, static o => o.GetComponent<CanvasGroup>(), static (g, a) => g.Alpha = a, (0f, 0f), (0.2f, 1f))
        .LocalScale("Panel", (0f, 0.85f), (0.22f, 1.04f), (0.35f, 1f));

    /// <summary>Builds the windows; returns the ones the controller needs.</summary>
    public static GameWindows Build(GameEngine engine, GameSceneController controller, MixLevels mix)
    {
        using var scope = engine.Enter();
        var pause = BuildPauseWindow(engine, controller, mix);
        var tutorials = TutorialsBuilder.Build(engine, controller);
        var pauseButton = BuildPauseButton(engine, controller, pause, tutorials);
        var easyOffer = BuildEasyOffer(engine);
        var endLevel = BuildEndLevelWindow(engine, easyOffer.SceneObject.GetComponent<Canvas>()!);
        var leaderboard = BuildLeaderboardWindow(engine);
        return new GameWindows(endLevel, pause, pauseButton, easyOffer, leaderboard, tutorials);
    }

    /// <summary>Shows a window's layer and plays its entrance.</summary>
    public static void Open(SceneObject window) => WindowLayer.Open(window);

    private static SceneObject BuildPauseButton(GameEngine engine, GameSceneController controller, PauseMenu pause, GameWindowsManager tutorials)
    {
        var layer = Layer(engine, "PauseButtonCanvas", PauseButtonOrder);
        layer.MinimumSize = GameHudBuilder.LeastCanvas;
        var button = UiParts.Button("PauseMenuButton", layer.SceneObject, "UI/Buttons/round_pause", TopRight, new Vector2(-112f, -112f), () =>
        {
            // only a running attempt can be paused: once it has ended, the end-of-level window takes over; and the
            // tutorial window already holds the game (the Escape that closes it must not pause it again)
            if (controller.GetCurrentGameStatus() != GameStatus.Running || tutorials.HoldsTheKeys || pause.Settings is { HoldsTheKeys: true })
            {
                return;
            }

            Open(pause.SceneObject);
            pause.Pause();
        });
        return button.SceneObject;
    }

    private static PauseMenu BuildPauseWindow(GameEngine engine, GameSceneController controller, MixLevels mix)
    {
        var (root, panel) = Window(engine, "PauseMenu", PauseWindowOrder, "UI/Windows/pause_panel");
        var pause = root.AddComponent<PauseMenu>();
        pause.gameSceneController = controller;

        Title(panel, 277f, 68, "WF_Pause_Title");
        var resume = WindowButton(panel, "ResumeButton", "UI/Buttons/button", new Vector2(0f, PaperColumnY(0, 4)), "WF_Pause_Resume", () =>
        {
            pause.Resume();
            pause.Hide();
        });
        WindowButton(panel, "RetryButton", "UI/Buttons/button", new Vector2(0f, PaperColumnY(1, 4)), "PMENU_Retry", () =>
        {
            pause.Hide();
            pause.Retry();
        });
        WindowButton(panel, "MenuButton", "UI/Buttons/button_alt", new Vector2(0f, PaperColumnY(2, 4)), "WF_Pause_Menu", () =>
        {
            pause.Hide();
            pause.Menu();
        });
        WindowButton(panel, "QuitButton", "UI/Buttons/button_alt", new Vector2(0f, PaperColumnY(3, 4)), "WF_Common_Quit", () =>
        {
            pause.Hide();
            pause.QuitGame();
        });

        // the sound settings take the pause window's place, and give it back when they close
        var settings = SettingsWindowBuilder.BuildSettingsMenu(engine, mix);
        settings.Closed = () => Open(root);
        pause.Settings = settings;
        UiParts.Button("SettingsButton", panel, "UI/Buttons/round_settings", TopRight, new Vector2(-40f, -40f), () =>
        {
            pause.Hide();
            settings.Show();
        }, new Vector2(150f, 150f));
        CancelWith(root, resume);
        return pause;
    }

    private static EndLevelWindow BuildEndLevelWindow(GameEngine engine, Canvas easyOffer)
    {
        var (root, panel) = Window(engine, "EndLevelWindow", EndLevelOrder, "UI/Windows/endlevel_panel");
        var window = root.AddComponent<EndLevelWindow>();
        window.uiSwitchToEasyDifficultyLevelWindow = easyOffer;

        window.WindowTitle = Title(panel, 347f, 72, null);

        var levelCaption = Paper(panel, "LevelCaption", new Vector2(-10f - 200f, 215f), new Vector2(400f, 60f), 46, TextAnchor.MiddleRight);
        LocalizedText.Set(levelCaption, "WF_EndLevel_Level");
        window.LevelValue = Paper(panel, "LevelValue", new Vector2(10f + 200f, 215f), new Vector2(400f, 60f), 46, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.FollowLabel(window.LevelValue);

        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // the middle star stands a little higher, as on a medal
            var at = new Vector2((i - 1) * 210f, i == 1 ? 85f : 60f);
            Picture("StarEmpty" + (i + 1), panel, "UI/Windows/star_big_empty", Centre, Centre, at);
            stars[i] = Picture("FullStar" + (i + 1), panel, "UI/Windows/star_big_full", Centre, Centre, at);
            stars[i].SceneObject.SetActive(false);
        }

        window.FullStar1 = stars[0];
        window.FullStar2 = stars[1];
        window.FullStar3 = stars[2];

        const float scoreRow = -80f;
        const float landRow = -165f;
        var scoreCaption = Paper(panel, "ScoreCaption", new Vector2(-470f + 200f, scoreRow), new Vector2(400f, 64f), 42, TextAnchor.MiddleLeft);
        LocalizedText.Set(scoreCaption, "WF_EndLevel_Score");
        var landCaption = Paper(panel, "LandCaption", new Vector2(-470f + 200f, landRow), new Vector2(400f, 64f), 42, TextAnchor.MiddleLeft);
        LocalizedText.Set(landCaption, "WF_EndLevel_Land");
        window.ScoreValue = Paper(panel, "ScoreValue", new Vector2(90f, scoreRow), new Vector2(300f, 70f), 58, TextAnchor.MiddleCenter, bold: true);
        window.ReclaimedValue = Paper(panel, "ReclaimedValue", new Vector2(90f, landRow), new Vector2(300f, 70f), 58, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.FollowLabel(window.ScoreValue);
        LocalizedText.FollowLabel(window.ReclaimedValue);

        var faded = Ink.WithAlpha(0.7f);
        window.BestScoreValue = Paper(panel, "BestScoreValue", new Vector2(380f, scoreRow), new Vector2(240f, 64f), 42, TextAnchor.MiddleCenter);
        window.BestScoreValue.Color = faded;
        window.BestReclaimedValue = Paper(panel, "BestReclaimedValue", new Vector2(380f, landRow), new Vector2(240f, 64f), 42, TextAnchor.MiddleCenter);
        window.BestReclaimedValue.Color = faded;
        LocalizedText.FollowLabel(window.BestScoreValue);
        LocalizedText.FollowLabel(window.BestReclaimedValue);

        // the column's heading goes with the best score: both are unknown at a level's first finish
        var best = Paper(window.BestScoreValue.SceneObject, "BestCaption", new Vector2(0f, 62f), new Vector2(240f, 44f), 32, TextAnchor.MiddleCenter, anchor: Top, bold: true);
        best.Color = faded;
        LocalizedText.Set(best, "WF_EndLevel_Best");

        const float buttonRow = -340f;
        window.LeftLevelButton = WindowButton(panel, "LeftLevelButton", "UI/Buttons/button", new Vector2(-400f, buttonRow), "PMENU_Retry", window.LeftButtonClick);
        window.LeftLevelButtonText = CaptionOf(window.LeftLevelButton);
        WindowButton(panel, "LeaderboardButton", "UI/Buttons/button_alt", new Vector2(0f, buttonRow), "WF_EndLevel_Leaderboard", window.Leaderboard);
        var right = WindowButton(panel, "RightLevelButton", "UI/Buttons/button", new Vector2(400f, buttonRow), "WELM_NextLevel_Lost", window.RightButtonClick);
        window.RightLevelButton = right;
        window.RightLevelButtonText = CaptionOf(right);

        // the best run of the level, when one is kept, from the corner left of the level's number
        var watch = UiParts.Button("WatchBestRunButton", panel, "UI/Buttons/round_play", Centre, new Vector2(-475f, 165f), window.WatchBestRun, new Vector2(124f, 124f));
        var watchCaption = Paper(watch.SceneObject, "Caption", new Vector2(0f, -104f), new Vector2(210f, 84f), 32, TextAnchor.UpperCenter, wrap: true);
        LocalizedText.Set(watchCaption, "WF_Replay_BestRun");
        window.WatchBestRunButton = watch.SceneObject;
        window.WatchBestRunButton.SetActive(false);
        window.ReplayNotice = Paper(panel, "ReplayNotice", new Vector2(0f, -250f), new Vector2(1100f, 50f), 30, TextAnchor.MiddleCenter);
        window.ReplayNotice.SceneObject.SetActive(false);

        // backing out of the end of a level leads where its right button does: away from the level, never stuck on it
        CancelWith(root, right);
        return window;
    }

    private static UISwitchToEasyDificultyLevel BuildEasyOffer(GameEngine engine)
    {
        var (root, panel) = Window(engine, "UISwitchToEasyDificultyLevel", EasyOfferOrder, "UI/Windows/dialog_panel");
        var offer = root.AddComponent<UISwitchToEasyDificultyLevel>();
        Title(panel, 212f, 60, "WF_SwitchEasy_Title");
        var text = Paper(panel, "Text", new Vector2(0f, 20f), new Vector2(880f, 230f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(text, "WF_SwitchEasy_Text");
        WindowButton(panel, "PlayEasyButton", "UI/Buttons/button", new Vector2(-230f, -195f), "WF_SwitchEasy_PlayEasy", offer.PlayTheGameInEasyMode);
        CancelWith(root, WindowButton(panel, "StayNormalButton", "UI/Buttons/button_alt", new Vector2(230f, -195f), "WF_SwitchEasy_StayNormal", offer.ContinueInNormal));
        return offer;
    }

    private static LeaderboardWindow BuildLeaderboardWindow(GameEngine engine)
    {
        var (root, panel) = Window(engine, "LeaderboardWindow", LeaderboardOrder, "UI/Windows/endlevel_panel");
        var window = root.AddComponent<LeaderboardWindow>();
        window.Title = Title(panel, 347f, 64, null);
        CancelWith(root, UiParts.Button("CloseButton", panel, "UI/Buttons/round_close", TopRight, new Vector2(-40f, -40f), window.Close, new Vector2(160f, 160f)));

        const float rankX = -400f;
        const float scoreX = -40f;
        const float dateX = 340f;
        const float headY = 212f;
        const float rowHeight = 44f;
        Heading(panel, "RankHeading", rankX, headY, "WF_Leaderboard_Rank");
        Heading(panel, "ScoreHeading", scoreX, headY, "WF_Leaderboard_Score");
        Heading(panel, "DateHeading", dateX, headY, "WF_Leaderboard_Date");

        var rows = new LeaderboardRow[LeaderboardWindow.TopCount];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(panel, "Row" + (i + 1), headY - 52f - (i * rowHeight), rankX, scoreX, dateX);
        }

        window.Rows = rows;

        var bestCaption = Paper(panel, "YourBest", new Vector2(0f, -290f), new Vector2(600f, 44f), 34, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Set(bestCaption, "WF_Leaderboard_YourBest");
        window.PlayerBestRow = Row(panel, "PlayerBestRow", -336f, rankX, scoreX, dateX);
        bestCaption.SceneObject.Transform.SetParent(window.PlayerBestRow.Root.Transform, worldPositionStays: false);
        bestCaption.RectTransform.AnchoredPosition = new Vector2(0f, 46f);

        window.Message = Paper(panel, "Message", new Vector2(0f, 40f), new Vector2(900f, 160f), 40, TextAnchor.MiddleCenter, wrap: true);
        window.Message.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// A window layer: a shade over the whole screen that keeps the pointer from the game, and the panel at the centre.
    /// The layer keeps the whole 4:3 layout on every window shape, its buttons are reached with the keys and a
    /// gamepad, and it starts hidden.
    /// </summary>
    internal static (SceneObject Root, SceneObject Panel) Window(GameEngine engine, string name, int sortingOrder, string? panelArt)
    {
        var canvas = Layer(engine, name, sortingOrder, ScreenMatchMode.Expand);
        canvas.Navigable = true;
        var root = canvas.SceneObject;
        root.AddComponent<CanvasGroup>();
        Shade(root, 0.55f);
        var panel = Picture("Panel", root, panelArt, Centre, Centre, Vector2.Zero);
        panel.RaycastTarget = true;
        OneShot(root, Entrance, unscaled: true);
        canvas.Enabled = false;
        return (root, panel.SceneObject);
    }

    /// <summary>The title in the dark band at the top of a panel; a null key leaves it to the window's code.</summary>
    internal static Text Title(SceneObject panel, float y, int fontSize, string? key)
    {
        var title = Label("WindowTitle", panel, Centre, Centre, new Vector2(0f, y), new Vector2(1000f, 110f), fontSize, Cream, fontName: "DIN ALTERNATE BLACK");
        if (key is not null)
        {
            LocalizedText.Set(title, key);
        }

        return title;
    }

    /// <summary>Dark text on the panel's paper, placed from the panel's centre.</summary>
    internal static Text Paper(
        SceneObject parent,
        string name,
        Vector2 position,
        Vector2 size,
        int fontSize,
        TextAnchor alignment,
        bool bold = false,
        bool wrap = false,
        Vector2? anchor = null)
    {
        return Label(name, parent, anchor ?? Centre, Centre, position, size, fontSize, Ink, alignment, bold ? "DIN ALTERNATE BOLD" : "DIN ALTERNATE", wrap);
    }

    private static void Heading(SceneObject panel, string name, float x, float y, string key)
    {
        var heading = Paper(panel, name, new Vector2(x, y), new Vector2(320f, 48f), 36, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Set(heading, key);
    }

    private static LeaderboardRow Row(SceneObject panel, string name, float y, float rankX, float scoreX, float dateX)
    {
        // The row is centred at x 0 of the panel, so the same column values line up under the
        // headings, which are placed on the panel itself. Its height equals the table's row step,
        // so neighbouring rows touch without overlapping.
        var row = Rect(name, panel, Centre, Centre, new Vector2(0f, y), new Vector2(1100f, 44f)).SceneObject;
        var rank = Paper(row, "Rank", new Vector2(rankX, 0f), new Vector2(200f, 44f), 34, TextAnchor.MiddleCenter, bold: true);
        var score = Paper(row, "Score", new Vector2(scoreX, 0f), new Vector2(320f, 44f), 34, TextAnchor.MiddleCenter);
        var date = Paper(row, "Date", new Vector2(dateX, 0f), new Vector2(360f, 44f), 34, TextAnchor.MiddleCenter);
        // Rows start hidden, so a place with no entry leaves no blank labels until the window
        // turns it on.
        row.SetActive(false);
        return new LeaderboardRow(row, rank, score, date);
    }

    /// <summary>A wide button of a window with its localized caption.</summary>
    internal static Button WindowButton(SceneObject panel, string name, string artBase, Vector2 position, string key, Action onClick)
    {
        var button = UiParts.Button(name, panel, artBase, Centre, position, onClick, WindowButtonSize);
        var caption = UiParts.Caption(button, 40, Cream);
        LocalizedText.Set(caption, key);
        return button;
    }

    private static Text CaptionOf(Button button) =>
        button.SceneObject.GetComponentInChildren<Text>() ?? throw new InvalidOperationException($"'{button.SceneObject.Name}' has no caption");

    /// <summary>The button that Escape and a pad's B press while the window is up.</summary>
    internal static void CancelWith(SceneObject root, Button button) => root.GetComponent<Canvas>()!.CancelButton = button;
}
