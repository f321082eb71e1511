using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.StoryScene;
using Wirefront.Game.UI;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The seven story scenes: a chapter title over a strip of two or three illustrated panels that come in one after the
/// other, a skip button that brings the playing panel in at once, and the button that goes on. The first scene asks its
/// question in its second panel and answers it in the third (or ends the war in a mock last panel).
/// </summary>
public static class StorySceneBuilder
{
    private const string PanelPlate = "Story/panel_plate";
    private const string PanelPaper = "Story/panel_paper";

    /// <summary>Seconds a panel takes to come in, and the time a player is given to read it before the next one comes.</summary>
    private const float RevealSeconds = 0.6f;
    private const float ReadingSeconds = 4.5f;

    private const float PanelHeight = 1000f;

    private static readonly Vector2 BarButtonSize = new(402f, 141f);

    /// <summary>The pictures of story scene <paramref name="number"/>, its panels' frames, the buttons, the fonts and the string table.</summary>
    public static IReadOnlyList<string> Resources(GameEngine engine, int number) =>
        [.. PanelPictures(number), PanelPlate, PanelPaper, "Splash/title_background", .. ButtonPictures(engine.Resources), .. GameFonts.Resources(engine), LocalizationProvider.TablePathOfRun(engine.Platform)];

    /// <summary>The panels' pictures of story scene <paramref name="number"/>; the first scene's last is its mock end of the war.</summary>
    public static IReadOnlyList<string> PanelPictures(int number) => number switch
    {
        1 => [PictureOf(1, 1), PictureOf(1, 2), PictureOf(1, 3), "Story/intro1_endofgame"],
        2 => [PictureOf(2, 1), PictureOf(2, 2), PictureOf(2, 3)],
        _ => [PictureOf(number, 1), PictureOf(number, 2)],
    };

    public static void Build(GameEngine engine, int number)
    {
        new SceneObject(engine, "UnhandledExceptionHandler").AddComponent<UI.UnhandledExceptionHandler>();
        SplashCamera(engine);

        var canvas = Layer(engine, "Story", 0, ScreenMatchMode.Expand);
        canvas.Navigable = true;
        var root = canvas.SceneObject;
        Backdrop(root, "Splash/title_background");
        Shade(root, 0.84f).RaycastTarget = false;

        // the page keeps its 4:3 layout in a window of any shape: the title stays over the panels, the buttons under them;
        // it carries the panels' animator and the scene's behaviour, which the animation's events call
        var page = Rect("Page", root, Centre, Centre, Vector2.Zero, Canvas.DefaultReferenceResolution).SceneObject;
        var title = Label("ChapterTitle", page, Top, Top, new Vector2(0f, -50f), new Vector2(1800f, 130f), 78, Gold, fontName: "DIN ALTERNATE BLACK");
        LocalizedText.Set(title, Key(number, "Title"));

        var pictures = PanelPictures(number);
        var strip = Rect("Panels", page, Centre, Centre, new Vector2(0f, 30f), new Vector2(2048f, PanelHeight)).SceneObject;
        var slots = number == 2 ? 3 : pictures.Count == 2 ? 2 : 3;
        var panels = new SceneObject[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            // the first scene's mock end of the war takes the third panel's place
            panels[i] = Panel(strip, PanelName(number, i), pictures[i], Math.Min(i, slots - 1), slots, withButtons: number == 1 && i > 0);
        }

        var animator = page.AddComponent<Animator>();
        animator.Controller = Panels(number, pictures.Count);

        // the story may follow a scene that stood the game still
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;

        StoryIntro intro = number switch
        {
            1 => BuildIntro1(page, panels),
            2 => BuildIntro2(page),
            3 => page.AddComponent<Intro3>(),
            4 => page.AddComponent<Intro4>(),
            5 => page.AddComponent<Intro5>(),
            6 => page.AddComponent<Intro6>(),
            7 => page.AddComponent<Intro7>(),
            _ => throw new ArgumentOutOfRangeException(nameof(number), number, "the story has seven scenes"),
        };
        intro.panelsAnimator = animator;
        if (intro is ShortIntro shortIntro)
        {
            shortIntro.OKButton = BarButton(page, "OKButton", "UI/Buttons/button", BottomRightOf(), "WF_Story_OK", shortIntro.PlayNext).Caption;
        }

        var skip = BarButton(page, "SkipButton", "UI/Buttons/button_alt", new Vector2(-760f, 0f), "WF_Story_Skip", intro.Skip);
        canvas.CancelButton = skip.Button;
        Texts(number, panels);
    }

    private static Intro1 BuildIntro1(SceneObject page, SceneObject[] panels)
    {
        var intro = page.AddComponent<Intro1>();
        var answers = Rect("Answers", panels[1], Bottom, Bottom, new Vector2(0f, 40f), new Vector2(600f, 110f)).SceneObject;
        PanelButton(answers, "YesButton", "UI/Buttons/button_alt", new Vector2(-150f, 0f), "WF_Intro1_Panel2_Yes", intro.Panel2YesButton);
        intro.NoChoice = PanelButton(answers, "NoButton", "UI/Buttons/button", new Vector2(150f, 0f), "WF_Intro1_Panel2_No", intro.Panel2NoButton).Button;
        (intro.StartChoice, intro.GoToLevelButton) = PanelButton(panels[2], "StartButton", "UI/Buttons/button", new Vector2(0f, 40f), "WF_Intro1_Panel3_Start", intro.Panel3StartTheGame, wide: true);
        intro.RestartChoice = PanelButton(panels[3], "RestartButton", "UI/Buttons/button", new Vector2(-150f, 40f), "WF_Intro1_PanelEndOfGame_Restart", intro.RestartTheGame).Button;
        intro.RestartGameNoButtonValue = PanelButton(panels[3], "DontRestartButton", "UI/Buttons/button_alt", new Vector2(150f, 40f), "WF_Intro1_PanelEndOfGame_No", intro.DontRestartTheGame).Caption;
        return intro;
    }

    private static Intro2 BuildIntro2(SceneObject page)
    {
        var intro = page.AddComponent<Intro2>();
        intro.NextButton = BarButton(page, "NextButton", "UI/Buttons/button", BottomRightOf(), "WF_Story_Next", intro.PlayNext).Caption;
        return intro;
    }

    private static Vector2 BottomRightOf() => new(760f, 0f);

    /// <summary>
    /// The panels' animations: each trigger brings in its panels, which then keep their pose. In the scenes of two and
    /// three panels the first panel's end calls <c>PlayPanel2</c>; the first scene's opening brings in the question too.
    /// </summary>
    private static AnimatorController Panels(int number, int count)
    {
        var controller = new AnimatorController("StoryPanels");
        controller.AddState("Idle");

        void Add(string trigger, AnimationClip clip)
        {
            controller.AddTrigger(trigger);
            controller.AddAnyStateTransition(controller.AddState(trigger, clip)).When(trigger);
        }

        if (number == 1)
        {
            var opening = new AnimationClip("Panels1And2", RevealSeconds + ReadingSeconds + RevealSeconds);
            Add("PlayPanel1", Reveal(Reveal(opening, PanelName(1, 0), 0f), PanelName(1, 1), RevealSeconds + ReadingSeconds));
            Add("Panel3", Reveal(Answered("Panel3"), PanelName(1, 2), 0f));
            Add("PanelEndOfGame", Reveal(Answered("EndOfGame"), PanelName(1, 3), 0f));
            return controller;
        }

        var first = Reveal(new AnimationClip("Panel1", RevealSeconds + ReadingSeconds), PanelName(number, 0), 0f)
            .EventAtEnd(nameof(ShortIntro.PlayPanel2));
        Add("PlayPanel1", first);
        Add("PlayPanel2", Reveal(Shown(new AnimationClip("Panel2", RevealSeconds), number, 1), PanelName(number, 1), 0f));
        if (count == 3)
        {
            Add("PlayPanel3", Reveal(Shown(new AnimationClip("Panel3", RevealSeconds), number, 2), PanelName(number, 2), 0f));
        }

        return controller;
    }

    /// <summary>An answer to the question: its buttons go, so the question is answered once.</summary>
    private static AnimationClip Answered(string name) =>
        Shown(new AnimationClip(name, RevealSeconds), 1, 2).Active("Panels/" + PanelName(1, 1) + "/Answers", (0f, false));

    /// <summary>
    /// The panels before <paramref name="count"/> stand fully in: a panel still coming in when the player moved on would
    /// otherwise stay half drawn.
    /// </summary>
    private static AnimationClip Shown(AnimationClip clip, int number, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var path = "Panels/" + PanelName(number, i);
            clip.Active(path, (0f, true)).GraphicGroupAlpha(path, (0f, 1f)).LocalScale(path, (0f, 1f));
        }

        return clip;
    }

    /// <summary>Adds to the clip a panel that comes in at <paramref name="at"/> seconds: it appears, fades in and settles.</summary>
    private static AnimationClip Reveal(AnimationClip clip, string panel, float at)
    {
        var path = "Panels/" + panel;
        var end = at + RevealSeconds;
        return at > 0f
            ? clip.Active(path, (0f, false), (at, true))
                .GraphicGroupAlpha(path, (0f, 0f), (at, 0f), (end, 1f))
                .LocalScale(path, (0f, 0.9f), (at, 0.9f), (at + (RevealSeconds * 0.7f), 1.03f), (end, 1f))
            : clip.Active(path, (0f, true))
                .GraphicGroupAlpha(path, (0f, 0f), (end, 1f))
                .LocalScale(path, (0f, 0.9f), (RevealSeconds * 0.7f, 1.03f), (end, 1f));
    }

    private static AnimationClip GraphicGroupAlpha(this AnimationClip clip, string path, params (float Time, float Value)[] keys) =>
        clip.Property<CanvasGroup, float>(path, static o => o.GetComponent<CanvasGroup>(), static (g, a) => g.Alpha = a, keys);

    private static string PanelName(int number, int index) => number == 1 && index == 3 ? "PanelEndOfGame" : "Panel" + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string PictureOf(int number, int panel) => string.Create(CultureInfo.InvariantCulture, $"Story/intro{number}_panel{panel}");

    private static string Key(int number, string part) => string.Create(CultureInfo.InvariantCulture, $"WF_Intro{number}_{part}");

    /// <summary>One panel of the strip: a riveted plate with the picture at the top and the paper with its text below.</summary>
    private static SceneObject Panel(SceneObject strip, string name, string picture, int slot, int slots, bool withButtons)
    {
        var width = slots == 3 ? 640f : 940f;
        var gap = slots == 3 ? 40f : 70f;
        var x = (slot - ((slots - 1) / 2f)) * (width + gap);
        var plate = SlicedPicture(name, strip, PanelPlate, 40f, Centre, Centre, new Vector2(x, 0f), new Vector2(width, PanelHeight));
        plate.RaycastTarget = true;
        var panel = plate.SceneObject;
        panel.AddComponent<CanvasGroup>();

        // pictures are painted at 3:2; the strip of three shows them smaller, the strip of two larger
        var pictureWidth = width - 48f;
        Picture("Picture", panel, picture, Top, Top, new Vector2(0f, -24f), new Vector2(pictureWidth, pictureWidth * 2f / 3f));
        var paperTop = 24f + (pictureWidth * 2f / 3f) + 18f;
        var paper = SlicedPicture("Paper", panel, PanelPaper, 28f, Top, Top, new Vector2(0f, -paperTop), new Vector2(pictureWidth, PanelHeight - paperTop - 24f));
        // the first scene's panels keep the foot of their paper for their buttons
        var textHeight = paper.RectTransform.SizeDelta.Y - (withButtons ? 200f : 50f);
        Label("Text", paper.SceneObject, Top, Top, new Vector2(0f, -25f), new Vector2(pictureWidth - 60f, textHeight), slots == 3 ? 50 : 56, Ink, fontName: "DIN ALTERNATE", wrap: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Each panel's text, and the mock end of the war's own title over its picture.</summary>
    private static void Texts(int number, SceneObject[] panels)
    {
        for (var i = 0; i < panels.Length; i++)
        {
            var key = number == 1 && i == 3
                ? Key(1, "PanelEndOfGame_Text")
                : Key(number, "Panel" + (i + 1).ToString(CultureInfo.InvariantCulture) + "_Text");
            LocalizedText.Set(panels[i].FindChild("Paper/Text")!.GetComponent<Text>(), key);
        }

        if (number == 1)
        {
            var picture = panels[3].FindChild("Picture")!;
            var band = Rect("Band", picture, Centre, Centre, Vector2.Zero, new Vector2(592f, 130f)).SceneObject.AddComponent<Image>();
            band.Color = new Color(0.05f, 0.06f, 0.03f, 0.6f);
            LocalizedText.Set(Label("EndTitle", picture, Centre, Centre, Vector2.Zero, new Vector2(560f, 120f), 84, Gold, fontName: "DIN ALTERNATE BLACK"), Key(1, "PanelEndOfGame_Title"));
        }
    }

    /// <summary>A button of the bar under the strip (skip, next, OK).</summary>
    private static (Button Button, Text Caption) BarButton(SceneObject root, string name, string art, Vector2 x, string key, Action onClick)
    {
        var button = Button(name, root, art, Bottom, new Vector2(x.X, 100f), onClick, BarButtonSize);
        var caption = Caption(button, 42, Cream);
        LocalizedText.Set(caption, key);
        return (button, caption);
    }

    /// <summary>A button on a panel's paper, at its foot, and its caption.</summary>
    private static (Button Button, Text Caption) PanelButton(SceneObject parent, string name, string art, Vector2 position, string key, Action onClick, bool wide = false)
    {
        var size = wide ? new Vector2(440f, 150f) : new Vector2(290f, 110f);
        var button = Button(name, parent, art, Bottom, position + new Vector2(0f, size.Y / 2f), onClick, size);
        var caption = Label("Caption", button.SceneObject, Centre, Centre, new Vector2(-4f, 5f), size - new Vector2(wide ? 110f : 60f, wide ? 70f : 36f), wide ? 42 : 34, Cream, fontName: "DIN ALTERNATE BOLD", wrap: true);
        LocalizedText.Set(caption, key);
        return (button, caption);
    }
}
