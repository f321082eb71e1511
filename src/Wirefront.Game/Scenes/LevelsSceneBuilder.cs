using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.LevelsScene;
using Wirefront.Game.Providers;
using Wirefront.Game.Replays;
using Wirefront.Game.UI;
using Wirefront.Game.UI.NeedMoreStars;
using Wirefront.Game.UI.Settings;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The campaign map: the painted war map under a scroll view (drag, wheel, or the keys and the pad moving from level
/// to level), the 36 level buttons on their sites, the fog beyond the level to play next, the star counter and the
/// menu button; over it the map's menu, the difficulty window, the star-gate window and the one-time messages.
/// </summary>
public static class LevelsSceneBuilder
{
    public const string MapPicture = "LevelsScene/campaign_map";

    private const string HeldPlate = "LevelsScene/site_held";
    private const string EnemyMarker = "LevelsScene/site_enemy";
    private const string FocusRing = "LevelsScene/site_ring";
    private const string PawnPicture = "LevelsScene/pawn";
    private const string CityPicture = "LevelsScene/city";
    private const string StarFull = "UI/Hud/star_full";
    private const string StarEmpty = "UI/Hud/star_empty";
    private const string CounterPlate = "UI/Hud/plate";
    private const string KnockSound = "Sounds/HitOnTable";

    private const int MapOrder = 0;
    private const int MenuOrder = 20;
    private const int DifficultyOrder = 30;
    private const int NeedMoreStarsOrder = 31;

    /// <summary>The map picture, the pieces of its buttons, the windows, and the fog that this visit shows.</summary>
    public static IReadOnlyList<string> Resources(GameEngine engine) =>
    [
        MapPicture, HeldPlate, EnemyMarker, FocusRing, PawnPicture, CityPicture, StarFull, StarEmpty, CounterPlate, KnockSound,
        FogMapBehaviour.PicturePath(FogMapBehaviour.ShownLevel(GameProgress.Instance.CurrentLevel)),
        .. GameWindowsBuilder.Resources(engine.Resources), .. engine.Resources.List("WindowImages"), .. SettingsWindowBuilder.Resources(engine.Resources),
        .. MusicShufflerBuilder.Resources(engine.Resources), .. GameFonts.Resources(engine), LocalizationProvider.TablePathOfRun(engine.Platform),
    ];

    public static void Build(GameEngine engine)
    {
        using var scope = engine.Enter();
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UnhandledExceptionHandler>();
        SplashCamera(engine);

        var controller = new SceneObject(engine, "LevelsSceneController").AddComponent<LevelsSceneController>();
        var difficulty = BuildDifficultyWindow(engine);
        var needMoreStars = BuildNeedMoreStarsWindow(engine);
        var (mapCanvas, map, buttons) = BuildMap(engine, difficulty, needMoreStars, controller);
        controller.MapCanvas = mapCanvas;
        MapWindowsBuilder.Build(engine, map, buttons[0], buttons[1]);
        var menu = BuildMenuWindow(engine, controller);
        controller.pauseMenu = menu.Canvas;
        var (settings, reset) = AddSettingsWindows(engine);
        controller.Settings = settings;
        controller.ResetWindow = reset;
        menu.Settings.OnClick.AddListener(() => controller.OpenFromMenu(settings.Show));
        menu.Reset.OnClick.AddListener(() =>
        {
            // asked from the menu, a declined reset comes back to the menu
            reset.Closed = controller.ShowMenu;
            controller.OpenFromMenu(reset.Show);
        });

        // the menu's buttons stand in one column in the middle of the paper, without gaps for the missing ones
        var column = menu.Column.Where(static b => b.SceneObject.ActiveSelf).ToList();
        for (var i = 0; i < column.Count; i++)
        {
            column[i].RectTransform.AnchoredPosition = new Vector2(0f, GameWindowsBuilder.PaperColumnY(i, column.Count));
        }
    }

    /// <summary>The music and the mixer of the map, its settings window and the reset question that the menu opens.</summary>
    private static (LevelsSettings Settings, ResetTheGame Reset) AddSettingsWindows(GameEngine engine)
    {
        var mix = MusicShufflerBuilder.Add(engine);
        var reset = SettingsWindowBuilder.BuildResetTheGame(engine);
        return (SettingsWindowBuilder.BuildLevelsSettings(engine, mix, reset), reset);
    }

    private static (Canvas Canvas, RectTransform Map, ButtonBehaviour[] Buttons) BuildMap(GameEngine engine, UIChoosDificultyLevel difficulty, NeedMoreStars needMoreStars, LevelsSceneController controller)
    {
        var canvas = Layer(engine, "LevelsMap", MapOrder);
        canvas.Navigable = true;
        var root = canvas.SceneObject;

        var viewport = Fill("Viewport", root);
        var catcher = viewport.SceneObject.AddComponent<Image>();
        catcher.Color = new Color(0f, 0f, 0f, 0f);
        catcher.RaycastTarget = true;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();

        var map = Picture("Map", viewport.SceneObject, MapPicture, Centre, Centre, Vector2.Zero, new Vector2(CampaignRoute.MapWidth, CampaignRoute.MapHeight));
        map.RaycastTarget = true;
        map.SceneObject.Tag = "MapParent";
        scroll.Content = map.RectTransform;
        scroll.Viewport = viewport;

        // the fog lies over the land and under the buttons, so the enemy's markers beyond it still show
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            var fog = Fill("Fog_L" + Number(level), map.SceneObject).SceneObject;
            fog.AddComponent<FogMapBehaviour>().FogMapLevel = level;
            var image = Fill("FogImage", fog).SceneObject.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Enabled = false;
        }

        var pieces = new SitePieces(engine);
        var buttons = new ButtonBehaviour[Constants.NUMBER_OF_LEVELS];
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            buttons[level - 1] = LevelButton(map.SceneObject, level, pieces, difficulty, needMoreStars);
        }

        root.AddComponent<MapFollowsFocus>().Scroll = scroll;
        StarCounter(root);
        Button("MenuButton", root, "UI/Buttons/round_menu", TopRight, new Vector2(-112f, -112f), controller.ShowMenu);
        return (canvas, map.RectTransform, buttons);
    }

    /// <summary>The pictures and animations every level button shares.</summary>
    private sealed class SitePieces(GameEngine engine)
    {
        public Sprite? Held { get; } = SpriteOf(engine, HeldPlate);

        public Sprite? Enemy { get; } = SpriteOf(engine, EnemyMarker);

        public Sprite? Ring { get; } = SpriteOf(engine, FocusRing);

        public Sprite? Full { get; } = SpriteOf(engine, StarFull);

        public Sprite? Empty { get; } = SpriteOf(engine, StarEmpty);

        public AnimatorController Pawn { get; } = PawnAnimations();

        public AnimatorController City { get; } = CityAnimations();
    }

    /// <summary>
    /// One level's site: the parent carries the level's number, the button in it the focus ring, and over the ring our
    /// badge with the town, the enemy's marker, the number, the rows of stars and the pawn.
    /// </summary>
    private static ButtonBehaviour LevelButton(SceneObject map, int level, SitePieces pieces, UIChoosDificultyLevel difficulty, NeedMoreStars needMoreStars)
    {
        var site = Rect("Level" + Number(level), map, Centre, Centre, CampaignRoute.AnchoredSite(level), new Vector2(200f, 200f)).SceneObject;
        site.AddComponent<LevelsButtonNumberSetter>().ButtonLevel = level;

        var ring = Rect("LevelButton", site, Centre, Centre, Vector2.Zero, new Vector2(200f, 200f)).SceneObject.AddComponent<Image>();
        ring.Sprite = pieces.Ring;
        ring.RaycastTarget = true;
        var button = ring.SceneObject.AddComponent<Button>();
        button.Transition = Transition.ColorTint;
        button.NormalColor = new Color(1f, 1f, 1f, 0f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        button.DisabledColor = new Color(1f, 1f, 1f, 0f);
        var behaviour = ring.SceneObject.AddComponent<ButtonBehaviour>();
        button.OnClick.AddListener(behaviour.GoToLevel);
        var buttonObject = ring.SceneObject;

        var held = Sized("PlayerUkraine", buttonObject, pieces.Held, Vector2.Zero, new Vector2(150f, 150f));
        var city = Sized("City", held.SceneObject, SpriteOf(map.Engine, CityPicture), new Vector2(0f, 96f), new Vector2(150f, 110f));
        var cityAnimator = city.SceneObject.AddComponent<Animator>();
        cityAnimator.Controller = pieces.City;
        city.SceneObject.AddComponent<CityBehaviour>().buttonBehaviour = behaviour;
        held.SceneObject.SetActive(false);

        var enemy = Sized("EnemyEmpty", buttonObject, pieces.Enemy, Vector2.Zero, new Vector2(150f, 150f));
        enemy.SceneObject.SetActive(false);

        var number = Label("LevelNumberText", buttonObject, Centre, Centre, new Vector2(0f, 2f), new Vector2(110f, 90f), 64, Cream, fontName: "DIN ALTERNATE BLACK");
        number.Enabled = false;

        var stars = new SceneObject[4];
        for (var full = 0; full <= 3; full++)
        {
            stars[full] = StarRow("Star" + Number(full), buttonObject, full, pieces);
        }

        var pawn = Sized("Pionek", buttonObject, SpriteOf(map.Engine, PawnPicture), PawnRest, new Vector2(130f, 190f));
        var pawnAnimator = pawn.SceneObject.AddComponent<Animator>();
        pawnAnimator.Controller = pieces.Pawn;
        pawn.SceneObject.AddComponent<PionekBehaviour>().buttonBehaviour = behaviour;

        behaviour.LevelNumberText = number;
        behaviour.Star0 = stars[0];
        behaviour.Star1 = stars[1];
        behaviour.Star2 = stars[2];
        behaviour.Star3 = stars[3];
        behaviour.EnemyEmpty = enemy.SceneObject;
        behaviour.PlayerUkraine = held.SceneObject;
        behaviour.PionekStateAnimator = pawnAnimator;
        behaviour.CityStateAnimator = cityAnimator;
        behaviour.audioSource = Sound(buttonObject, "Knock", KnockSound);
        behaviour.selectDifficultyLeve = difficulty;
        behaviour.needMoreStarsWindow = needMoreStars;

        // the first two levels start at once, without the difficulty window that offers the others' best runs: a won
        // one shows a small button of its own beside its badge
        if (level < 3)
        {
            var watch = Button("WatchBestRun", site, "UI/Buttons/round_play", Centre, new Vector2(100f, -60f), () => BestRuns.Watch(site.Engine, level, easy: false, notice: null), new Vector2(84f, 84f));
            watch.SceneObject.SetActive(false);
            behaviour.WatchBadge = watch.SceneObject;
        }

        return behaviour;
    }

    /// <summary>Where the pawn stands on its site: a little above the middle, so it stands on the town's square.</summary>
    private static readonly Vector2 PawnRest = new(0f, 50f);

    private static Image Sized(string name, SceneObject parent, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, Centre, Centre, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Three stars under a won level's badge, <paramref name="full"/> of them gold.</summary>
    private static SceneObject StarRow(string name, SceneObject button, int full, SitePieces pieces)
    {
        var row = Rect(name, button, Centre, Centre, new Vector2(0f, -86f), new Vector2(150f, 50f)).SceneObject;
        for (var i = 0; i < 3; i++)
        {
            // the middle star a little higher, as on the end window
            Sized("Star" + (i + 1), row, i < full ? pieces.Full : pieces.Empty, new Vector2((i - 1) * 46f, i == 1 ? 6f : 0f), new Vector2(48f, 48f));
        }

        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The pawn: away (not drawn) on every level but the next; "PlayPionek" drops it onto its site with a knock, the
    /// idle and the go animation in one, and "PlayHover" lifts it. Each clip's end tells the button.
    /// </summary>
    private static AnimatorController PawnAnimations()
    {
        var controller = new AnimatorController("Pionek").AddTrigger("PlayPionek").AddTrigger("PlayHover");
        controller.AddState("PionekAway", new AnimationClip("PionekAway", 0.1f).GraphicAlpha<Image>(null, (0f, 0f)));
        var idle = controller.AddState("PionekIdle", new AnimationClip("PionekIdle", 0.45f)
            .GraphicAlpha<Image>(null, (0f, 1f))
            .Property<RectTransform, Vector2>(null, static o => o.GetComponent<RectTransform>(), static (r, p) => r.AnchoredPosition = p, (0f, PawnRest + new Vector2(0f, 40f)), (0.22f, PawnRest), (0.32f, PawnRest + new Vector2(0f, 8f)), (0.45f, PawnRest))
            .LocalScale((0f, new Vector3(1f, 1.04f, 1f)), (0.22f, new Vector3(1.08f, 0.92f, 1f)), (0.32f, new Vector3(0.98f, 1.02f, 1f)), (0.45f, Vector3.One))
            .Event(0.22f, "PlayHitOnTableAudio")
            .EventAtEnd("OnGoToLevelAnimationCompleted"));
        var hover = controller.AddState("PionekHover", new AnimationClip("PionekHover", 0.35f)
            .GraphicAlpha<Image>(null, (0f, 1f))
            .Property<RectTransform, Vector2>(null, static o => o.GetComponent<RectTransform>(), static (r, p) => r.AnchoredPosition = p, (0f, PawnRest), (0.35f, PawnRest + new Vector2(0f, 36f)))
            .LocalScale((0f, 1f), (0.35f, 1.12f))
            .EventAtEnd("OnHoverAnimationCompleted"));
        controller.AddAnyStateTransition(idle).When("PlayPionek");
        controller.AddAnyStateTransition(hover).When("PlayHover");
        return controller;
    }

    /// <summary>The town of a won level: "PlayHover" swells it, "PlayCity" settles it back, and the ends tell the button.</summary>
    private static AnimatorController CityAnimations()
    {
        var controller = new AnimatorController("City").AddTrigger("PlayCity").AddTrigger("PlayHover");
        var idle = controller.AddState("CityIdle", new AnimationClip("CityIdle", 0.3f)
            .LocalScale((0f, 1.12f), (0.3f, 1f))
            .EventAtEnd("OnGoToLevelAnimationCompleted"));
        var hover = controller.AddState("CityHover", new AnimationClip("CityHover", 0.3f)
            .LocalScale((0f, 1f), (0.2f, 1.18f), (0.3f, 1.12f))
            .EventAtEnd("OnHoverAnimationCompleted"));
        controller.AddAnyStateTransition(idle).When("PlayCity");
        controller.AddAnyStateTransition(hover).When("PlayHover");
        return controller;
    }

    /// <summary>The star counter at the top left: a plate with a gold star and every star the player holds.</summary>
    private static void StarCounter(SceneObject root)
    {
        var plate = Picture("StarsPlate", root, CounterPlate, TopLeft, TopLeft, new Vector2(40f, -40f));
        Picture("StarIcon", plate.SceneObject, StarFull, Left, Centre, new Vector2(70f, 0f), new Vector2(72f, 72f));
        var value = Label("StarsValue", plate.SceneObject, Centre, Centre, new Vector2(40f, 0f), new Vector2(180f, 90f), 64, Gold, fontName: "DIN ALTERNATE BLACK");
        LocalizedText.FollowLabel(value);
        plate.SceneObject.AddComponent<UIStarsValue>().Label = value;
    }

    private sealed record MenuWindow(Canvas Canvas, Button Settings, Button Reset, Button[] Column);

    private static MenuWindow BuildMenuWindow(GameEngine engine, LevelsSceneController controller)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "LevelsMenu", MenuOrder, "UI/Windows/pause_panel");
        GameWindowsBuilder.Title(panel, 277f, 68, "WF_Map_MenuTitle");
        var resume = GameWindowsBuilder.WindowButton(panel, "ContinueButton", "UI/Buttons/button", Vector2.Zero, "WF_Map_Continue", controller.HideMenu);
        var settings = GameWindowsBuilder.WindowButton(panel, "SettingsButton", "UI/Buttons/button_alt", Vector2.Zero, "WF_Common_Settings", static () => { });
        var reset = GameWindowsBuilder.WindowButton(panel, "ResetButton", "UI/Buttons/button_alt", Vector2.Zero, "WF_Map_Reset", static () => { });
        var quit = GameWindowsBuilder.WindowButton(panel, "QuitButton", "UI/Buttons/button_alt", Vector2.Zero, "WF_Map_QuitGame", controller.OnExitToDesktop);
        GameWindowsBuilder.CancelWith(root, resume);
        return new MenuWindow(root.GetComponent<Canvas>()!, settings, reset, [resume, settings, reset, quit]);
    }

    private static UIChoosDificultyLevel BuildDifficultyWindow(GameEngine engine)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "UIChoosDificultyLevel", DifficultyOrder, "UI/Windows/endlevel_panel");
        var window = root.AddComponent<UIChoosDificultyLevel>();
        GameWindowsBuilder.Title(panel, 347f, 68, "WF_Difficulty_Title");
        GameWindowsBuilder.WindowButton(panel, "EasyButton", "UI/Buttons/button_alt", new Vector2(-290f, 110f), "WF_Difficulty_Easy", window.PlayTheGameInEasyMode);
        var normal = GameWindowsBuilder.WindowButton(panel, "NormalButton", "UI/Buttons/button", new Vector2(290f, 110f), "WF_Difficulty_Normal", window.PlayTheGameInNormalMode);
        var easyInfo = GameWindowsBuilder.Paper(panel, "EasyInfo", new Vector2(-290f, -50f), new Vector2(500f, 160f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(easyInfo, "WF_Difficulty_EasyInfo");
        var normalInfo = GameWindowsBuilder.Paper(panel, "NormalInfo", new Vector2(290f, -50f), new Vector2(500f, 160f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(normalInfo, "WF_Difficulty_NormalInfo");
        window.WatchEasyButton = WatchButton(panel, "WatchEasyButton", -290f, window.WatchBestEasyRun);
        window.WatchNormalButton = WatchButton(panel, "WatchNormalButton", 290f, window.WatchBestNormalRun);
        window.ReplayNotice = GameWindowsBuilder.Paper(panel, "ReplayNotice", new Vector2(0f, -395f), new Vector2(1100f, 46f), 30, TextAnchor.MiddleCenter);
        window.ReplayNotice.SceneObject.SetActive(false);
        var back = GameWindowsBuilder.WindowButton(panel, "BackButton", "UI/Buttons/button_alt", new Vector2(0f, -300f), "WF_Common_Back", window.Cancel);
        GameWindowsBuilder.CancelWith(root, back);

        // the real battle is the first offer
        root.GetComponent<Canvas>()!.FirstFocus = normal;
        return window;
    }

    /// <summary>A small round button under a variant's column, with its caption beside it, that watches the variant's best run.</summary>
    private static SceneObject WatchButton(SceneObject panel, string name, float column, Action watch)
    {
        var row = UiParts.Rect(name, panel, UiParts.Centre, UiParts.Centre, new Vector2(column, -178f), new Vector2(440f, 100f)).SceneObject;
        UiParts.Button("Button", row, "UI/Buttons/round_play", UiParts.Left, new Vector2(50f, 0f), watch, new Vector2(96f, 96f));
        var caption = GameWindowsBuilder.Paper(row, "Caption", new Vector2(60f, 0f), new Vector2(320f, 50f), 32, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Set(caption, "WF_Replay_WatchBest");
        row.SetActive(false);
        return row;
    }

    private static NeedMoreStars BuildNeedMoreStarsWindow(GameEngine engine)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "NeedMoreStars", NeedMoreStarsOrder, "UI/Windows/dialog_panel");
        var window = root.AddComponent<NeedMoreStars>();
        window.titleText = GameWindowsBuilder.Title(panel, 212f, 60, "WF_NR_TitleText");
        window.infoText = GameWindowsBuilder.Paper(panel, "InfoText", new Vector2(0f, 55f), new Vector2(900f, 170f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(window.infoText, "WF_NR_InfoText");
        window.parametrizedSecondText = GameWindowsBuilder.Paper(panel, "ParametrizedSecondText", new Vector2(0f, -70f), new Vector2(900f, 70f), 44, TextAnchor.MiddleCenter, bold: true);
        var ok = GameWindowsBuilder.WindowButton(panel, "OkButton", "UI/Buttons/button", new Vector2(0f, -195f), "WF_Common_OK", window.Hide);
        GameWindowsBuilder.CancelWith(root, ok);
        return window;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
