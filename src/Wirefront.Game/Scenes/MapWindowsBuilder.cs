/*
 * Builds the campaign map's message windows in code and wires them into a LevelsWindowsManager,
 * which gets them through its fields. LevelsSceneBuilder calls Build once the map and its level
 * buttons exist, because the march after the first mission needs the map's rectangle and the
 * buttons of levels 1 and 2. Each window starts from GameWindowsBuilder.Window and is then filled
 * with titles, papers and buttons. PictureOf adds the component of the windows with a picture, and
 * OkButton makes the buttons that close a window. The class itself keeps only constants and fixed
 * layout values, so what changes at run time lives in the components.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.LevelsScene;
using Wirefront.Game.LevelsScene.Messages;
using Wirefront.Game.UI;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The map's one-time windows: the did-you-know window, the window after the first mission (with the pawn's march
/// from level 1 to level 2), the request to rate the game, the pages about the authors and the fan page, the bonus
/// level's notice and the credits; and the manager that shows one of them per visit.
/// </summary>
public static class MapWindowsBuilder
{
    /// <summary>
    /// LevelsSceneBuilder.Resources lists the WindowImages folder as a whole, so a picture kept
    /// under that prefix needs no entry of its own there.
    /// </summary>
    public const string InformationPicture = "WindowImages/DidYouKnow";
    public const string AuthorsPicture = "WindowImages/Authors";
    public const string FanPagePicture = "WindowImages/FanPage";
    public const string BonusLevelPicture = "WindowImages/BonusLevel";

    /// <summary>The pictures' pixel size, all but the wide one after the first mission.</summary>
    public const int PictureWidth = 640;
    public const int PictureHeight = 400;

    /// <summary>Over the map and its menu, under the difficulty window.</summary>
    private const int MessageOrder = 26;

    /// <summary>
    /// The same picture as the pawn on the level buttons, so the marching pawn can fade into level
    /// 2's pawn without a visible change. LevelsSceneBuilder.Resources already names it.
    /// </summary>
    private const string PawnPicture = "LevelsScene/pawn";

    /// <summary>
    /// 0.8 of the 640 by 400 pixels, so the 8:5 shape is kept; change it together with PictureWidth
    /// and PictureHeight or the pictures are stretched.
    /// </summary>
    private static readonly Vector2 PictureSize = new(512f, 320f);
    private static readonly Vector2 PictureAt = new(0f, 95f);
    /// <summary>
    /// Height of the button row on the tall end-level panel; RateMe uses the dialog panel and sets
    /// its own.
    /// </summary>
    private const float ButtonRow = -370f;

    /// <summary>Builds the windows, all hidden, and the manager that picks this visit's one.</summary>
    public static LevelsWindowsManager Build(GameEngine engine, RectTransform map, ButtonBehaviour level1, ButtonBehaviour level2)
    {
        // The manager comes first, because InformationWindow writes two text fields straight into
        // it.
        var manager = new SceneObject(engine, "LevelsWindowsManager").AddComponent<LevelsWindowsManager>();
        manager.dykInfoWindow = InformationWindow(engine, manager);
        manager.uiAfter1Mission = AfterFirstMission(engine, map, level1, level2);
        manager.rateMeUniqueName = RateMe(engine);
        manager.authorPage = PicturePage(engine, "AuthorPage", "APtys", AuthorsPicture, "WF_Authors_Title", "WF_Authors_Text", ("WF_Authors_Visit", GamePages.Authors));
        manager.facebookFanPage = PicturePage(engine, "FanPage", "FFP", FanPagePicture, "WF_FanPage_Title", "WF_FanPage_Text", ("WF_FanPage_Visit", GamePages.News));
        // Without a link the page gets a single OK in the middle of the row.
        manager.bonusLevelWindow = PicturePage(engine, "BonusLevelWindow", "BLW", BonusLevelPicture, "WF_BonusLevel_Title", "WF_BonusLevel_Text", null);
        manager.creditsPage = Credits(engine);
        return manager;
    }

    /// <summary>
    /// The two value papers get no text key here: they are handed to the manager instead of the
    /// window, while the picture component is what the method returns.
    /// </summary>
    private static WindowsWithResourceImage InformationWindow(GameEngine engine, LevelsWindowsManager manager)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "DidYouKnowWindow", MessageOrder, "UI/Windows/endlevel_panel");
        var window = PictureOf(root, panel, InformationPicture, PictureWidth, PictureHeight);
        GameWindowsBuilder.Title(panel, 347f, 68, "WF_DYK_Title");
        manager.FirstInfoValue = GameWindowsBuilder.Paper(panel, "FirstInfoValue", new Vector2(0f, -120f), new Vector2(1100f, 70f), 50, TextAnchor.MiddleCenter, bold: true);
        manager.SecondInfoValue = GameWindowsBuilder.Paper(panel, "SecondInfoValue", new Vector2(0f, -235f), new Vector2(1100f, 150f), 38, TextAnchor.MiddleCenter, wrap: true);
        OkButton(root, panel, new Vector2(0f, ButtonRow), "WF_Common_OK", null);
        return window;
    }

    /// <summary>
    /// The window and its march live in different places: the pawn is a child of the map, so it
    /// moves with the map when that scrolls, and the window only holds its animator.
    /// </summary>
    private static UIAfter1Mission AfterFirstMission(GameEngine engine, RectTransform map, ButtonBehaviour level1, ButtonBehaviour level2)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "UIAfter1Mission", MessageOrder, "UI/Windows/endlevel_panel");
        var window = root.AddComponent<UIAfter1Mission>();
        window.MainImage = Picture("MainImage", panel, null, Centre, Centre, new Vector2(0f, 90f), new Vector2(1120f, 352f));
        window.Title = GameWindowsBuilder.Title(panel, 347f, 68, "WF_AfterMission_Title");
        window.Message = GameWindowsBuilder.Paper(panel, "Text", new Vector2(0f, -185f), new Vector2(1100f, 150f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(window.Message, "WF_AfterMission_Text");
        // OkButton runs window.Close first and closes the canvas after it.
        OkButton(root, panel, new Vector2(0f, ButtonRow), "WF_AfterMission_Go", window.Close);
        window.ButtonBehaviourL1 = level1;
        window.ButtonL2 = level2.SceneObject;
        window.MapRectangle = map;
        window.SoldierPawnMoveOnMap = PawnMarch(map.SceneObject);
        return window;
    }

    /// <summary>A pawn that marches from level 1's site to level 2's, hopping at each step, and fades into level 2's own pawn.</summary>
    private static Animator PawnMarch(SceneObject map)
    {
        // Equals PawnRest in LevelsSceneBuilder, and the 130 by 190 size below matches that pawn
        // too. Change them together, or the pawn jumps when the march hands over to level 2's own
        // pawn.
        var rest = new Vector2(0f, 50f);
        var from = CampaignRoute.AnchoredSite(1) + rest;
        var to = CampaignRoute.AnchoredSite(2) + rest;
        var pawn = Picture("PawnMarch", map, PawnPicture, Centre, Centre, from, new Vector2(130f, 190f));
        pawn.RaycastTarget = false;
        // Matches the clip's first alpha key, so the pawn is invisible before the march as well.
        pawn.Alpha = 0f;

        const int steps = 6;
        // Leaves the last 0.3 seconds for the fade, so the whole clip lasts exactly MarchSeconds.
        // That must stay above 0.45, or the alpha keys at 0.15 and at this time fall out of order.
        const float seconds = UIAfter1Mission.MarchSeconds - 0.3f;
        var keys = new List<(float, Vector2)>();
        // Two keys per step give 13 in all: even ones on the ground, odd ones 22 units up in
        // mid-hop. For i = 3, t is 3 / 12 = 0.25, a quarter of the way and raised. The first and
        // last keys are even, so the march starts and ends on the sites.
        for (var i = 0; i <= steps * 2; i++)
        {
            var t = i / (steps * 2f);
            var hop = i % 2 == 1 ? new Vector2(0f, 22f) : Vector2.Zero;
            keys.Add((t * seconds, Vector2.Lerp(from, to, t) + hop));
        }

        // The last position key is at the end of the walk, so the fade-out happens on level 2's
        // site.
        var clip = new AnimationClip("PawnMarch", seconds + 0.3f)
            .GraphicAlpha<Image>(null, (0f, 0f), (0.15f, 1f), (seconds, 1f), (seconds + 0.3f, 0f))
            .Property<RectTransform, Vector2>(null, static o => o.GetComponent<RectTransform>(), static (r, p) => r.AnchoredPosition = p, [.. keys]);
        var animator = pawn.SceneObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.OneShot(clip);
        return animator;
    }

    /// <summary>
    /// The order of the two buttons matters: OkButton makes its button the cancel button, so Later,
    /// made last, answers Escape, while the first focus is set to Rate.
    /// </summary>
    private static UIRateMe RateMe(GameEngine engine)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, "UIRateMe", MessageOrder, "UI/Windows/dialog_panel");
        var window = root.AddComponent<UIRateMe>();
        GameWindowsBuilder.Title(panel, 212f, 60, "WF_RateMe_Title");
        var text = GameWindowsBuilder.Paper(panel, "Text", new Vector2(0f, 30f), new Vector2(880f, 200f), 42, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(text, "WF_RateMe_Text");
        var rate = OkButton(root, panel, new Vector2(-230f, -195f), "WF_RateMe_Rate", window.RateMe, "RateButton");
        OkButton(root, panel, new Vector2(230f, -195f), "WF_RateMe_Later", window.Cancel, "LaterButton");
        root.GetComponent<Canvas>()!.FirstFocus = rate;
        return window;
    }

    /// <summary>A page with a picture, a title and a text; with a link, a button that opens it beside the OK.</summary>
    private static WindowsWithResourceImage PicturePage(GameEngine engine, string name, string uniqueName, string picture, string titleKey, string textKey, (string Key, string Url)? link)
    {
        var (root, panel) = GameWindowsBuilder.Window(engine, name, MessageOrder, "UI/Windows/endlevel_panel");
        var window = PictureOf(root, panel, picture, PictureWidth, PictureHeight);
        window.UniqueName = uniqueName;
        GameWindowsBuilder.Title(panel, 347f, 68, titleKey);
        var text = GameWindowsBuilder.Paper(panel, "Text", new Vector2(0f, -175f), new Vector2(1100f, 170f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(text, textKey);
        // The visit button is a plain window button, not an OkButton, so following the link
        // neither closes the page nor takes over cancel.
        if (link is { } l)
        {
            var opener = panel.AddComponent<UIOpenURL>();
            opener.urlAddress = l.Url;
            GameWindowsBuilder.WindowButton(panel, "VisitButton", "UI/Buttons/button_alt", new Vector2(-230f, ButtonRow), l.Key, opener.NavigateToUrl);

            // Enter or A closes the page: the browser opens only when the player picks the link
            root.GetComponent<Canvas>()!.FirstFocus = OkButton(root, panel, new Vector2(230f, ButtonRow), "WF_Common_OK", null);
        }
        else
        {
            OkButton(root, panel, new Vector2(0f, ButtonRow), "WF_Common_OK", null);
        }

        return window;
    }

    /// <summary>The end of the campaign: who made the game, the fonts and libraries it is built with, and a thank-you.</summary>
    private static Canvas Credits(GameEngine engine)
    {
        // The credits have no window component of their own, so the manager gets the bare canvas.
        var (root, panel) = GameWindowsBuilder.Window(engine, "CreditsPage", MessageOrder, "UI/Windows/endlevel_panel");
        GameWindowsBuilder.Title(panel, 347f, 68, "WF_Credits_Title");
        var team = GameWindowsBuilder.Paper(panel, "Team", new Vector2(0f, 195f), new Vector2(1100f, 70f), 52, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Set(team, "WF_Credits_Team");
        string[] roles = ["WF_Credits_Design", "WF_Credits_Programming", "WF_Credits_Art", "WF_Credits_Sound", "WF_Credits_Translation", "WF_Credits_Testing"];
        for (var i = 0; i < roles.Length; i++)
        {
            // Three columns 370 apart and rows 60 apart, using integer division for the row. Index
            // 4 gives column 0 and row 1, so (0, 55). A seventh role would open a row at -5,
            // running into the fonts text at -30.
            var at = new Vector2(((i % 3) - 1) * 370f, 115f - ((i / 3) * 60f));
            var role = GameWindowsBuilder.Paper(panel, "Role" + (i + 1), at, new Vector2(350f, 58f), 36, TextAnchor.MiddleCenter);
            LocalizedText.Set(role, roles[i]);
        }

        var fonts = GameWindowsBuilder.Paper(panel, "Fonts", new Vector2(0f, -30f), new Vector2(1100f, 110f), 30, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(fonts, "WF_Credits_Fonts");
        var libraries = GameWindowsBuilder.Paper(panel, "Libraries", new Vector2(0f, -140f), new Vector2(1100f, 110f), 30, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(libraries, "WF_Credits_Libraries");
        var thanks = GameWindowsBuilder.Paper(panel, "Thanks", new Vector2(0f, -250f), new Vector2(1100f, 70f), 44, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Set(thanks, "WF_Credits_Thanks");
        OkButton(root, panel, new Vector2(0f, ButtonRow), "WF_Common_OK", null);
        return root.GetComponent<Canvas>()!;
    }

    /// <summary>
    /// The image starts without a picture; its path and pixel size are only stored on the component
    /// here.
    /// </summary>
    private static WindowsWithResourceImage PictureOf(SceneObject root, SceneObject panel, string picture, int width, int height)
    {
        var window = root.AddComponent<WindowsWithResourceImage>();
        window.Image = Picture("Picture", panel, null, Centre, Centre, PictureAt, PictureSize);
        window.FileName = picture;
        window.Width = width;
        window.Height = height;
        return window;
    }

    /// <summary>
    /// A button that closes its window after doing <paramref name="then"/>; the last one made is the window's way out
    /// for Escape and a pad's B.
    /// </summary>
    private static Button OkButton(SceneObject root, SceneObject panel, Vector2 at, string key, Action? then, string name = "OkButton")
    {
        // The handler needs the closing component, which can be added only once the button exists,
        // so the variable is captured now and filled below. It is set before any click can arrive.
        OKButtonToDisableWindow? close = null;
        var button = GameWindowsBuilder.WindowButton(panel, name, "UI/Buttons/button", at, key, () =>
        {
            // Runs before the close, so an exception here would leave the window open.
            then?.Invoke();
            close!.ButtonClik();
        });
        close = button.SceneObject.AddComponent<OKButtonToDisableWindow>();
        close.DoNOTDestroyAfterClose = true;
        close.Window = root.GetComponent<Canvas>();
        GameWindowsBuilder.CancelWith(root, button);
        return button;
    }
}
