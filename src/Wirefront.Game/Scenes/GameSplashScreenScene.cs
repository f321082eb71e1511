using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.UI;
using Wirefront.Game.UI.SplashScreen;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The title splash: the camp picture, the "Wirefront" logo dropping in, a funny line while the game gets ready, and
/// a button to quit the game.
/// </summary>
public static class GameSplashScreenScene
{
    private static readonly string[] Pictures = ["Splash/title_background", "Splash/title_logo", "UI/Windows/dialog_panel"];

    /// <summary>The pictures and buttons of the scene, its fonts and the string table of the funny line.</summary>
    public static IReadOnlyList<string> Resources(GameEngine engine) =>
        [.. Pictures, .. UiParts.ButtonPictures(engine.Resources), .. GameFonts.Resources(engine), LocalizationProvider.TablePathOfRun(engine.Platform)];

    private static readonly Vector2 ContinueButtonSize = new(402f, 141f);

    public static void Build(GameEngine engine)
    {
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UI.UnhandledExceptionHandler>();
        SplashCamera(engine);

        var canvas = Layer(engine, "Title", 0, ScreenMatchMode.Expand);
        var root = canvas.SceneObject;
        Backdrop(root, Pictures[0]);

        var logo = Picture("Logo", root, Pictures[1], Top, Top, new Vector2(0f, -150f));
        var logoAnimator = OneShot(logo.SceneObject, LogoDrop());

        // a dark band under the line keeps it readable over the picture
        var band = Rect("FunnyBand", root, Bottom, Bottom, new Vector2(0f, 90f), new Vector2(1500f, 120f)).SceneObject.AddComponent<Image>();
        band.Color = new Color(0.05f, 0.06f, 0.03f, 0.55f);
        var funny = Label("FunnyText", root, Bottom, Bottom, new Vector2(0f, 100f), new Vector2(1400f, 100f), 52, Cream, fontName: "DIN ALTERNATE MEDIUM", wrap: true);

        var loader = root.AddComponent<SplashScreenLoader>();
        loader.FunnyText = funny;
        loader.gameLogoAnimator = logoAnimator;

        // built before the recovery notice, which covers the whole title while it is up
        var quit = root.AddComponent<TitleQuit>();
        var quitButton = Button("QuitButton", root, "UI/Buttons/button_alt", TopRight, new Vector2(-250f, -110f), quit.Quit, new Vector2(402f, 141f));
        LocalizedText.Set(Caption(quitButton, 40, Cream), "WF_Common_Quit");

        var build = Label("BuildNumber", root, BottomLeft, BottomLeft, new Vector2(20f, 10f), new Vector2(600f, 50f), 28, Cream, TextAnchor.MiddleLeft);
        build.Value = engine.Platform.ApplicationVersion;
        build.SceneObject.AddComponent<UIBuildNumber>();

        BuildRecoveryPanel(root, loader);
        SaveNoticeBuilder.BuildCannotSave(engine);
        quit.Blocker = loader.RecoveryPanel;
    }

    /// <summary>The logo falls onto the picture with a small bounce, like a crate landing.</summary>
    private static AnimationClip LogoDrop() =>
        new AnimationClip("LogoDrop", 1.1f)
            .LocalScale((0f, 1.8f), (0.45f, 0.94f), (0.7f, 1.04f), (0.9f, 0.99f), (1.1f, 1f))
            .GraphicAlpha<Image>(null, (0f, 0f), (0.35f, 1f));

    private static void BuildRecoveryPanel(SceneObject root, SplashScreenLoader loader)
    {
        var panel = Fill("RecoveryPanel", root).SceneObject;
        Shade(panel, 0.6f);
        var window = Picture("Window", panel, Pictures[2], Centre, Centre, Vector2.Zero);
        var inside = window.SceneObject;
        // the title sits in the panel's dark band, so it is drawn light
        loader.RecoveryTitle = Label("Title", inside, Top, Top, new Vector2(0f, -70f), new Vector2(900f, 90f), 60, Cream, fontName: "DIN ALTERNATE BOLD");
        loader.RecoveryText = Label("Text", inside, Centre, Centre, new Vector2(0f, 20f), new Vector2(860f, 260f), 40, Ink, wrap: true);
        // sized here: the caption's box is cut from the button's size, which the art gives only once it is loaded
        var button = Button("Continue", inside, "UI/Buttons/button", Bottom, new Vector2(0f, 120f), static () => { }, ContinueButtonSize);
        LocalizedText.Set(Caption(button, 44, Cream), "WF_SaveRecovery_Continue");
        loader.RecoveryContinue = button;
        loader.RecoveryPanel = panel;
        panel.SetActive(false);
    }
}
