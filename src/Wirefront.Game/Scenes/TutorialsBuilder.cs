/*
 * Builds the tutorial side of the game scene in one pass. Build makes a window for each row of
 * TutorialWindows.Rows and four overlay guides, then hands them to the GameWindowsManager it
 * returns. Resources and BuildWindow both look up the selected level, so that the panel asked for
 * is one that was listed for loading. Window geometry comes from the Layouts table by page count,
 * while the guides are put together from small helpers for plates, arrows, rings and the pad. The
 * controller needs its player and score manager before Build runs, because some guides copy those
 * references; the tank's tag and the soldiers' rings look theirs up later through delegates.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.UI;
using Wirefront.Game.UI.LevelsInGameTutorials;
using static Wirefront.Game.Scenes.GameWindowsBuilder;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The tutorials of the game scene: a picture window for every level that opens with one, the overlay guides of
/// levels 1, 2, 3 and 5, and the manager that keeps only this level's. The guides' hints are plates of text at the
/// top of the field, their arrows stand over places of the field, and the direction pad sits at the bottom left.
/// </summary>
public static class TutorialsBuilder
{
    /// <summary>
    /// One below the HUD's order, so the HUD comes out on top where a guide and the HUD overlap.
    /// </summary>
    private const int OverlayOrder = GameHudBuilder.SortingOrder - 1;
    private const string Art = "UI/Tutorials/";

    /// <summary>How each size of window lays out its pictures: the panel, the title's height, the pictures and the button.</summary>
    private sealed record Layout(string Panel, float TitleY, Vector2 PictureSize, Vector2[] Pictures, Vector2 CaptionSize, float CaptionGap, float ButtonY);

    /// <summary>
    /// The key is the number of pages, and the Pictures array needs that many positions because
    /// BuildWindow indexes it by page. A row with a count that has no entry, such as three, throws
    /// KeyNotFoundException in BuildWindow, and in Resources if it is the selected level's.
    /// Positions are measured from the panel's centre, with y growing upwards.
    /// </summary>
    private static readonly Dictionary<int, Layout> Layouts = new()
    {
        [1] = new("UI/Windows/tutorial_panel_one", 447f, new Vector2(800f, 500f), [new Vector2(0f, 80f)], new Vector2(960f, 150f), 15f, -420f),
        [2] = new("UI/Windows/tutorial_panel_two", 427f, new Vector2(720f, 450f), [new Vector2(-380f, 85f), new Vector2(380f, 85f)], new Vector2(740f, 170f), 15f, -410f),
        [4] = new(
            "UI/Windows/tutorial_panel_four",
            617f,
            new Vector2(560f, 350f),
            [new Vector2(-460f, 335f), new Vector2(460f, 335f), new Vector2(-460f, -168f), new Vector2(460f, -168f)],
            new Vector2(860f, 130f),
            8f,
            -560f),
    };

    /// <summary>The guides' art, and the pictures of the window the selected level opens with (the others are never shown).</summary>
    public static IEnumerable<string> Resources(ResourceStore store) =>
    [
        .. store.List("UI/Tutorials"),
        .. TutorialWindows.ForLevel(GameSceneController.SelectedLevel) is { } row ? [Layouts[row.Pages.Length].Panel] : Array.Empty<string>(),
        .. TutorialWindows.ForLevel(GameSceneController.SelectedLevel)?.Pages.Select(page => page.Picture) ?? [],
    ];

    /// <summary>Whether the picture is the panel of a tutorial window; only the selected level's window has its panel loaded.</summary>
    public static bool IsPanel(string path) => Layouts.Values.Any(layout => layout.Panel == path);

    /// <summary>
    /// Windows are built for the rows of other levels too, since the assignments below look them up
    /// by name. Call it after the controller has its Player and highScoreManager: the guides take
    /// those values here and are not told of later changes.
    /// </summary>
    public static GameWindowsManager Build(GameEngine engine, GameSceneController controller)
    {
        var manager = new SceneObject(engine, "GameWindowsManager").AddComponent<GameWindowsManager>();
        // Field is the manager's member name as text, which ties a row to the assignments below.
        // Two rows with the same Field make ToDictionary throw, and a member with no row throws at
        // its lookup, so a renamed member needs its row renamed too.
        var windows = TutorialWindows.Rows.ToDictionary(row => row.Field, row => BuildWindow(engine, row));
        // The cast has to agree with the row's HasSeveralPictures, by which BuildWindow picks the
        // component. A row that goes from one picture to several needs its cast here and the
        // member's type changed, or this throws InvalidCastException while the scene is being
        // built.
        manager.TutorialLevel1Window = (WindowsWithResourceImages)windows[nameof(manager.TutorialLevel1Window)];
        manager.TutorialLevel3Window = (WindowsWithResourceImages)windows[nameof(manager.TutorialLevel3Window)];
        manager.TutorialLevel4Window = (WindowsWithResourceImages)windows[nameof(manager.TutorialLevel4Window)];
        manager.TutorialLevel5Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel5Window)];
        manager.TutorialLevel8Window = (WindowsWithResourceImages)windows[nameof(manager.TutorialLevel8Window)];
        manager.TutorialLevel12Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel12Window)];
        manager.TutorialLevel14Window = (WindowsWithResourceImages)windows[nameof(manager.TutorialLevel14Window)];
        manager.TutorialLevel16Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel16Window)];
        manager.TutorialLevel21Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel21Window)];
        manager.TutorialLevel24Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel24Window)];
        manager.TutorialLevel26Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel26Window)];
        manager.TutorialLevel29Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel29Window)];
        manager.TutorialLevel32Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel32Window)];
        manager.TutorialLevel35Window = (WindowsWithResourceImage)windows[nameof(manager.TutorialLevel35Window)];

        manager.TutorialLevel1InGame = BuildLevel1Guide(engine, controller).SceneObject;
        // The numbers in these member names are not the level numbers of the texts:
        // TutorialLevel3InGame gets the guide with the L2 texts, TutorialLevel2InGame the one with
        // L3, and TutorialLevel4InGame the one with L5. Go by the builder's name when looking for
        // a level's guide.
        manager.TutorialLevel3InGame = BuildLevel2Guide(engine, controller).SceneObject;
        manager.TutorialLevel2InGame = BuildLevel3Guide(engine, controller).SceneObject;
        manager.TutorialLevel4InGame = BuildLevel5Guide(engine, controller).SceneObject;
        return manager;
    }

    /// <summary>A window of one or of several pictures, each with its text under it; its button and a touch close it and let the level run.</summary>
    private static Behaviour BuildWindow(GameEngine engine, TutorialWindow row)
    {
        var layout = Layouts[row.Pages.Length];

        // the windows of other levels are never shown here: their panels, the largest pictures of the scene, stay unread
        var shown = TutorialWindows.ForLevel(GameSceneController.SelectedLevel) == row;
        // Resources picks the panel by the same SelectedLevel, so the selection must not change
        // between loading and building, or this would ask for a panel that was not listed.
        var (root, panel) = Window(engine, row.Field, TutorialOrder, shown ? layout.Panel : null);
        Title(panel, layout.TitleY, 64, row.TitleKey);

        var images = new List<NamedImage>();
        for (int i = 0; i < row.Pages.Length; i++)
        {
            var at = layout.Pictures[i];
            // The frame is 12 units larger than the picture in both directions and has the same
            // centre, which leaves a border of 6 on each side. It is created first so that the
            // picture lies over it.
            var frame = Picture("Frame" + (i + 1), panel, null, Centre, Centre, at, layout.PictureSize + new Vector2(12f, 12f));
            frame.Color = Ink;
            var image = Picture("Picture" + (i + 1), panel, null, Centre, Centre, at, layout.PictureSize);
            // The picture element is made without art; its path travels beside it to the window
            // component chosen below.
            images.Add(new NamedImage { Image = image, FileName = row.Pages[i].Picture });
            // Goes down from the picture's centre by half its height, the gap and half the
            // caption's height. With one page that is 80 - 250 - 15 - 75 = -260. With four pages
            // the upper captions sit at 87 and end at 22, just above the lower frames, whose top
            // is at 13, so a taller caption or picture there soon overlaps.
            var captionY = at.Y - (layout.PictureSize.Y / 2f) - layout.CaptionGap - (layout.CaptionSize.Y / 2f);
            var caption = Paper(panel, "Caption" + (i + 1), new Vector2(at.X, captionY), layout.CaptionSize, 40, TextAnchor.MiddleCenter, wrap: true);
            LocalizedText.Set(caption, row.Pages[i].CaptionKey);
        }

        var close = root.AddComponent<OKButtonToDisableWindow>();
        // The button and the touch below are separate components, and both need the resume flag: a
        // way of closing without it would not set the level running again.
        close.ResumeTimeOnClose = true;
        close.DoNOTDestroyAfterClose = true;
        // The button is also handed to CancelWith for the window's root, so cancelling goes
        // through the same close handler as pressing it.
        CancelWith(root, WindowButton(panel, "GotItButton", "UI/Buttons/button", new Vector2(0f, layout.ButtonY), "WF_Common_GotIt", close.ButtonClik));
        root.AddComponent<TouchToDisableWindow>().ResumeTimeOnClose = true;

        Behaviour window;
        if (row.HasSeveralPictures)
        {
            var several = root.AddComponent<WindowsWithResourceImages>();
            // The whole list goes over in page order. The Width and Height set next come from
            // TutorialWindows and are the same for one or several pictures; the layout's
            // PictureSize only sets the space on the panel.
            several.Pictures = images;
            (several.Width, several.Height) = (TutorialWindows.PictureWidth, TutorialWindows.PictureHeight);
            window = several;
        }
        else
        {
            var one = root.AddComponent<WindowsWithResourceImage>();
            (one.Image, one.FileName) = (images[0].Image, images[0].FileName);
            (one.Width, one.Height) = (TutorialWindows.PictureWidth, TutorialWindows.PictureHeight);
            window = one;
        }

        return window;
    }

    private static Level1ControlText BuildLevel1Guide(GameEngine engine, GameSceneController controller)
    {
        var layer = Overlay(engine, "TutorialLevel1InGame");
        var guide = layer.AddComponent<Level1ControlText>();
        // This plate and the arrow of the first step are the only pieces asked for as shown. Later
        // hints and arrows start inactive for the guide to switch on, while the tank's tag, the
        // pad and the keys are left active here.
        guide.Panel_Description_Step1 = Hint(layer, "Panel_Description_Step1", "WF_Tutorial_L1_Drive", shown: true);
        guide.Panel_DescriptionHold_Step1 = Hint(layer, "Panel_DescriptionHold_Step1", "WF_Tutorial_L1_Hold");
        guide.Panel_MoveHere_Step1 = Arrow(layer, "Panel_MoveHere_Step1", Cell(45, 38), shown: true);
        guide.Panel_YourTank_Step1 = YourTank(layer, controller);
        guide.Panel_DescriptionGreat_Step2 = Hint(layer, "Panel_DescriptionGreat_Step2", "WF_Tutorial_L1_Great");
        guide.Panel_MoveHere_Step2 = Arrow(layer, "Panel_MoveHere_Step2", Cell(54, 38));
        (guide.SpeedSlider, guide.SpeedSliderButtonPosition) = Pad(layer);
        (guide.Step2, guide.Step2ControlingUI) = Keys(layer);
        guide.Panel_DescriptionAwesome_Step3 = Hint(layer, "Panel_DescriptionAwesome_Step3", "WF_Tutorial_L1_Awesome");
        guide.Panel_MoveHere_Step3 = Arrow(layer, "Panel_MoveHere_Step3", Cell(36, 28));
        guide.Panel_GameGoal_Step4 = Hint(layer, "Panel_GameGoal_Step4", "WF_Tutorial_L1_Goal");
        guide.Panel_MoveHere_Step4 = Arrow(layer, "Panel_MoveHere_Step4", Cell(64, 22));
        // The land bar belongs to the HUD and not to the field, so this step uses an arrow at a
        // fixed place on the canvas instead of one that follows a cell.
        guide.Panel_MoveHere_Step5 = LandBarArrow(layer, "Panel_MoveHere_Step5");
        guide.Panel_DescriptionPoints_Step5 = Hint(layer, "Panel_DescriptionPoints_Step5", "WF_Tutorial_L1_Points");
        guide.Panel_DescriptionWon_Step6 = Hint(layer, "Panel_DescriptionWon_Step6", "WF_Tutorial_L1_Won");
        guide.highScoreManager = controller.highScoreManager;
        // Taken once, and null if there is no player yet. The tank's tag differs: its delegate
        // asks the controller for the player again at each call.
        guide.PlayerPosition = controller.Player?.Transform;
        guide.PlayerSpeed = controller.Player?.GetComponent<GameScene.Units.PlayerBehavior>();
        guide.NewStarEarned = Sound(layer, "NewStarEarned", "Sounds/NewStarEarned");
        return guide;
    }

    private static Level3InGameTutorial BuildLevel2Guide(GameEngine engine, GameSceneController controller)
    {
        var layer = Overlay(engine, "TutorialLevel3InGame");
        var guide = layer.AddComponent<Level3InGameTutorial>();
        guide.Description = Hint(layer, "Description", "WF_Tutorial_L2_Description");
        guide.Move1 = Hint(layer, "Move1", "WF_Tutorial_L2_Move1");
        guide.Move2 = Hint(layer, "Move2", "WF_Tutorial_L2_Move2");
        // The four hints start hidden and share one place, so the guide has to take one down
        // before it puts up the next.
        guide.GameGoal = Hint(layer, "GameGoal", "WF_Tutorial_L2_Goal");
        (guide.SpeedSlider, guide.SpeedSliderButtonPosition) = Pad(layer);
        guide.PlayerSpeed = controller.Player?.GetComponent<GameScene.Units.PlayerBehavior>();
        return guide;
    }

    private static Level2InGameTutorial BuildLevel3Guide(GameEngine engine, GameSceneController controller)
    {
        var layer = Overlay(engine, "TutorialLevel2InGame");
        var guide = layer.AddComponent<Level2InGameTutorial>();
        // The plate and the arrow are switched on inside a parent that is then switched off. The
        // guide can thus show both by activating the parent alone; a child left inactive would
        // stay hidden.
        guide.GameGoalIndicator = Fill("GameGoalIndicator", layer).SceneObject;
        Hint(guide.GameGoalIndicator, "Plate", "WF_Tutorial_L3_Goal", shown: true);
        LandBarArrow(guide.GameGoalIndicator, "Arrow", shown: true);
        guide.GameGoalIndicator.SetActive(false);
        guide.Soldier1_Indicator = SoldierIndicator(layer, controller, 1, "WF_Tutorial_L3_Soldier1");
        guide.Soldier2_Indicator = SoldierIndicator(layer, controller, 2, "WF_Tutorial_L3_Soldier2");
        guide.Soldier3_Indicator = SoldierIndicator(layer, controller, 3, "WF_Tutorial_L3_Soldier3");
        return guide;
    }

    private static Level4InGameTutorial BuildLevel5Guide(GameEngine engine, GameSceneController controller)
    {
        var layer = Overlay(engine, "TutorialLevel4InGame");
        var guide = layer.AddComponent<Level4InGameTutorial>();
        // The three notes lie on the same spot and start hidden, so only one should be up at a
        // time.
        guide.TwoLeft = FuelNote(layer, "TwoLeft", "WF_Tutorial_L5_TwoLeft");
        guide.OneLeft = FuelNote(layer, "OneLeft", "WF_Tutorial_L5_OneLeft");
        guide.ZeroLeft = FuelNote(layer, "ZeroLeft", "WF_Tutorial_L5_ZeroLeft");
        guide.highScoreManager = controller.highScoreManager;
        return guide;
    }

    /// <summary>A guide's layer, hidden until its guide takes it on its level.</summary>
    private static SceneObject Overlay(GameEngine engine, string name)
    {
        var canvas = Layer(engine, name, OverlayOrder);
        // The arrows to the land bar and the fuel lamp stand at fixed offsets, so this canvas
        // takes its least size from the HUD they point into.
        canvas.MinimumSize = GameHudBuilder.LeastCanvas;
        // Only the canvas is disabled. The scene object stays active, and the children keep their
        // own shown or hidden state for when the canvas is enabled.
        canvas.Enabled = false;
        return canvas.SceneObject;
    }

    /// <summary>A plate of text at the top of the field, under the land bar.</summary>
    private static SceneObject Hint(SceneObject layer, string name, string key, bool shown = false)
    {
        // Hangs from the top edge and covers 180 to 370 units below it. The place is fixed, so two
        // hints active together would cover each other.
        var plate = SlicedPicture(name, layer, Art + "hint_plate", 48f, Top, Top, new Vector2(0f, -180f), new Vector2(1240f, 190f));
        var text = Label("Text", plate.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(1160f, 160f), 46, Cream, wrap: true);
        LocalizedText.Set(text, key);
        plate.SceneObject.SetActive(shown);
        return plate.SceneObject;
    }

    /// <summary>A bobbing arrow pointing down at a place of the field.</summary>
    private static SceneObject Arrow(SceneObject layer, string name, Vector3 at, bool shown = false)
    {
        // Two objects are needed because two things move the arrow: PointAtWorld places the
        // holder, and the bobbing clip moves the picture inside it. On a single object they would
        // overwrite each other's position. The pivot is at the bottom, so the arrow's tip is what
        // stands at the place, 20 units above it.
        var holder = Rect(name, layer, BottomLeft, Bottom, Vector2.Zero, new Vector2(120f, 160f));
        var point = holder.SceneObject.AddComponent<PointAtWorld>();
        point.At = at;
        point.Offset = new Vector2(0f, 20f);
        var arrow = Picture("Arrow", holder.SceneObject, Art + "arrow_down", Bottom, Bottom, Vector2.Zero);
        Looping(arrow.SceneObject, Bob);
        holder.SceneObject.SetActive(shown);
        return holder.SceneObject;
    }

    /// <summary>An arrow pointing up at the land bar and its goal.</summary>
    private static SceneObject LandBarArrow(SceneObject parent, string name, bool shown = false)
    {
        var arrow = Picture(name, parent, Art + "arrow_up", Top, Top, new Vector2(0f, -120f));
        arrow.SceneObject.SetActive(shown);
        return arrow.SceneObject;
    }

    private static SceneObject YourTank(SceneObject layer, GameSceneController controller)
    {
        var tag = SlicedPicture("Panel_YourTank_Step1", layer, Art + "hint_plate", 48f, BottomLeft, Bottom, Vector2.Zero, new Vector2(360f, 100f));
        var text = Label("Text", tag.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(320f, 80f), 40, Gold);
        LocalizedText.Set(text, "WF_Tutorial_L1_YourTank");
        var point = tag.SceneObject.AddComponent<PointAtWorld>();
        // Gives null when there is no player or the tank is inactive, so the tag has no place to
        // follow then. The position is read at each call, which keeps the tag with the moving
        // tank.
        point.Follow = () => controller.Player is { ActiveInHierarchy: true } tank ? tank.Transform.Position : null;
        point.Offset = new Vector2(0f, 90f);
        return tag.SceneObject;
    }

    /// <summary>A ring that follows a soldier, and the plate telling about it.</summary>
    private static SceneObject SoldierIndicator(SceneObject layer, GameSceneController controller, int number, string key)
    {
        var indicator = Fill($"Soldier{number}_Indicator", layer).SceneObject;
        Hint(indicator, "Plate", key, shown: true);
        var holder = Rect("Ring", indicator, BottomLeft, Centre, Vector2.Zero, new Vector2(200f, 200f));
        var point = holder.SceneObject.AddComponent<PointAtWorld>();
        // Soldiers are numbered from 1 and the list from 0, so soldier 1 is element 0. A missing
        // list or one with too few soldiers gives null instead of throwing, which also lets the
        // guide be built before the soldiers are there.
        point.Follow = () => controller.SoldierBehaviors?.ElementAtOrDefault(number - 1)?.SceneObject.Transform.Position;
        var ring = Picture("Picture", holder.SceneObject, Art + "ring", Centre, Centre, Vector2.Zero);
        Looping(ring.SceneObject, Throb);
        indicator.SetActive(false);
        return indicator;
    }

    /// <summary>A note under the fuel display of the HUD, its arrow pointing up at the fuel's lamp.</summary>
    private static SceneObject FuelNote(SceneObject layer, string name, string key)
    {
        var plate = SlicedPicture(name, layer, Art + "hint_plate", 48f, TopLeft, TopLeft, new Vector2(220f, -270f), new Vector2(560f, 130f));
        var text = Label("Text", plate.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(500f, 110f), 44, Gold, wrap: true);
        LocalizedText.Set(text, key);
        // Anchored to the plate's top left corner with its own pivot at the bottom, so it rises
        // from the plate with its foot sunk 6 units into it. Its middle is 220 + 50 = 270 units
        // from the canvas's left edge; moving the plate moves the pointer off the lamp.
        Picture("Pointer", plate.SceneObject, Art + "arrow_up", TopLeft, Bottom, new Vector2(50f, -6f));
        plate.SceneObject.SetActive(false);
        return plate.SceneObject;
    }

    /// <summary>The direction pad at the bottom left; its knob leans the way the tank goes.</summary>
    private static (SceneObject Pad, RectTransform Knob) Pad(SceneObject layer)
    {
        var pad = Picture("SpeedSlider", layer, Art + "pad", BottomLeft, Centre, new Vector2(300f, 300f));
        var knob = Picture("SpeedSliderButtonPosition", pad.SceneObject, Art + "pad_knob", Centre, Centre, Vector2.Zero);
        return (pad.SceneObject, knob.RectTransform);
    }

    /// <summary>The keys that drive, beside the pad.</summary>
    private static (SceneObject Group, SceneObject Picture) Keys(SceneObject layer)
    {
        // The group is 400 wide around x = 720, so it begins at 520, clear to the right of the
        // pad's centre at 300. Group and picture are returned separately because the guide holds a
        // reference to each.
        var group = Rect("Step2", layer, BottomLeft, Centre, new Vector2(720f, 300f), new Vector2(400f, 300f)).SceneObject;
        var keys = Picture("Step2ControlingUI", group, Art + "keys", Centre, Centre, Vector2.Zero);
        return (group, keys.SceneObject);
    }

    /// <summary>The centre of a cell of level 1's grid, where the guide's arrows stand.</summary>
    private static Vector3 Cell(int x, int y)
    {
        var centre = GridGeometry.CellCentre(x, y);
        return new Vector3(centre, 0f);
    }

    /// <summary>
    /// The first and last keys are equal, so the loop closes without a jump: up 28 units in half a
    /// second and back down in the other half. The arrows share this one clip, so a change to it
    /// shows in all of them.
    /// </summary>
    private static readonly AnimationClip Bob = new AnimationClip("ArrowBob", 1f, loop: true)
        .LocalPosition((0f, Vector2.Zero), (0.5f, new Vector2(0f, 28f)), (1f, Vector2.Zero));

    /// <summary>
    /// Swells to 1.15 times the size at 0.45 s and is back at 1 by 0.9 s, where the loop starts
    /// again without a step.
    /// </summary>
    private static readonly AnimationClip Throb = new AnimationClip("RingThrob", 0.9f, loop: true)
        .LocalScale((0f, 1f), (0.45f, 1.15f), (0.9f, 1f));

    /// <summary>Plays a looping clip for as long as the element is up, on the real-time clock.</summary>
    private static void Looping(SceneObject target, AnimationClip clip)
    {
        // Each element gets its own controller and animator, and only the clip is shared. With a
        // single state there is nothing to trigger or to switch between.
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        // On scaled time the arrows and rings would freeze whenever the game clock is stopped.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
    }
}
