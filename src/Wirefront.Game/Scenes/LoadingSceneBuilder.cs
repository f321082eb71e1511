using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;
using Wirefront.Game.UI;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>The loading scene: the crew's camp at dusk, a field tip in a dark band, and how far the loading has come.</summary>
public static class LoadingSceneBuilder
{
    public const string Background = "Loading/loading_background";

    /// <summary>The tips the scene picks from, all keys of the string tables.</summary>
    public static readonly IReadOnlyList<string> Tips =
        [.. Enumerable.Range(1, 13).Select(static n => "LOADING_Tip" + n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Its picture, the fonts and the string table; kept small, since nothing of the target is read before it shows.</summary>
    public static IReadOnlyList<string> Resources(GameEngine engine) =>
        [Background, .. GameFonts.Resources(engine), LocalizationProvider.TablePathOfRun(engine.Platform)];

    public static void Build(GameEngine engine)
    {
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UI.UnhandledExceptionHandler>();
        SplashCamera(engine);

        var canvas = Layer(engine, "Loading", 0, ScreenMatchMode.Expand);
        var root = canvas.SceneObject;
        Backdrop(root, Background);

        var band = Rect("TipBand", root, Bottom, Bottom, new Vector2(0f, 70f), new Vector2(1900f, 330f)).SceneObject;
        var shade = band.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.03f, 0.72f);
        shade.RaycastTarget = false;

        var header = Label("TipHeader", band, TopLeft, TopLeft, new Vector2(60f, -30f), new Vector2(1300f, 80f), 60, Gold, TextAnchor.MiddleLeft, "DIN ALTERNATE BOLD");
        LocalizedText.Set(header, "WF_Loading_TipHeader");
        var tip = Label("TipsText", band, TopLeft, TopLeft, new Vector2(60f, -115f), new Vector2(1380f, 190f), 56, Cream, TextAnchor.UpperLeft, wrap: true);

        var loading = Label("LoadingLabel", band, TopRight, TopRight, new Vector2(-60f, -40f), new Vector2(400f, 60f), 46, Cream, TextAnchor.MiddleRight);
        LocalizedText.Set(loading, "LoadingText");
        var progress = Label("ProgressText", band, TopRight, TopRight, new Vector2(-60f, -110f), new Vector2(400f, 170f), 150, Gold, TextAnchor.MiddleRight, "DIN ALTERNATE BLACK");

        var controller = root.AddComponent<LoadingSceneController>();
        controller.ProgressText = progress;
        controller.TipsText = tip;
        controller.tipsList = [.. Tips];
    }
}
