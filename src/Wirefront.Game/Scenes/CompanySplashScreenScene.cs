using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.UI.SplashScreen;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>The studio's splash: the badge rises out of the dark, holds a moment and fades, then the title follows.</summary>
public static class CompanySplashScreenScene
{
    /// <summary>The pictures of the scene, back to front.</summary>
    public static readonly IReadOnlyList<string> Resources = ["Splash/company_background", "Splash/studio_logo"];

    // the whole animation: fade in, hold, fade out; its last event moves on well before the 8-second limit
    private const float FadeIn = 0.8f;
    private const float HoldUntil = 2.8f;
    private const float FadeOutEnd = 3.5f;

    public static void Build(GameEngine engine)
    {
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UI.UnhandledExceptionHandler>();
        SplashCamera(engine);

        // Expand keeps the whole picture on any window shape
        var canvas = Layer(engine, "Splash", 0, ScreenMatchMode.Expand);
        var content = Fill("Content", canvas.SceneObject);
        var group = content.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        Backdrop(content.SceneObject, Resources[0]);
        Picture("Logo", content.SceneObject, Resources[1], Centre, Centre, new Vector2(0f, 40f));

        var clip = new AnimationClip("StudioSplash", FadeOutEnd + 0.2f)
            .Property<CanvasGroup, float>("Content", static o => o.GetComponent<CanvasGroup>(), static (g, a) => g.Alpha = a, (0f, 0f), (FadeIn, 1f), (HoldUntil, 1f), (FadeOutEnd, 0f))
            .LocalScale("Content/Logo", (0f, 0.92f), (FadeIn, 1f), (FadeOutEnd, 1.04f))
            .EventAtEnd(nameof(CompanySplashScreen.NavigateToNextScene));

        // the splash object carries both the animator and the behaviour its last event calls
        var splash = canvas.SceneObject;
        OneShot(splash, clip);
        splash.AddComponent<CompanySplashScreen>();
    }
}
