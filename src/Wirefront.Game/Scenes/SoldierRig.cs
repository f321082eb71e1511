using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Scenes;

/// <summary>
/// A soldier's looks: the running figure of its kind on a child that turns to face the way it runs, and the soldier's
/// own animator with the speech bubbles of a greeting and the alert of the catch.
/// </summary>
public static class SoldierRig
{
    private const string Folder = "Sprites/Soldiers/";

    /// <summary>Leg frames per second at a speed of one unit per second; the figure plays at the soldier's speed.</summary>
    private const float StridesPerUnit = 4f;

    private const float GreetingSeconds = 1.6f;

    /// <summary>The answer comes a beat after the greeting.</summary>
    private const float ReplyDelay = 0.45f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The figures: the parameter that selects each, its pictures, their drawn size in cells and the name of their colours
    /// in the palette (for the placeholder).
    /// </summary>
    private static readonly Figure[] Figures =
    [
        new("IsGreen", false, "soldier_green_run", 4, "soldier_green_stand", 3.8f, "green"),
        new("IsRed", false, "soldier_red_run", 4, "soldier_red_stand", 3.8f, "red"),
        new("IsBlack", false, "soldier_black_run", 4, "soldier_black_stand", 3.8f, "black"),
        new("IsYellow", false, "soldier_yellow_run", 4, "soldier_yellow_stand", 3.8f, "yellow"),
        new("IsNavy", false, "soldier_navy_run", 4, "soldier_navy_stand", 3.8f, "navy"),
        new("IsGroup", false, "group_run", 4, "group_stand", 6.7f, "group"),
        new("IsJeep", true, "jeep", 3, "jeep_0", 5.1f, "jeep"),
        new("IsRaider", true, "raider", 3, "raider_0", 4.2f, "raider"),
    ];

    /// <summary>The mark of the kind: its size in cells, and where it stands from the soldier, up and to the right.</summary>
    private const float MarkCells = 2.8f;

    private static readonly Vector2 MarkOffset = new(0.28f, 0.3f);

    // the pictures are drawn larger than the cells they were painted on, like the figures (the placeholders match)
    private static readonly SpriteLook HiBubble = new(Folder + "bubble_hi", 4.2f, 3f, Centre, Color.FromHex("#f3ecc8"));
    private static readonly SpriteLook HelloBubble = HiBubble with { Path = Folder + "bubble_hello" };
    private static readonly SpriteLook Alert = new(Folder + "alert", 1.9f, 1.9f, Centre, Color.FromHex("#c8262a"));

    /// <summary>Where the greeter's bubble stands from the soldier, up and to the right; the answer's is up and to the left.</summary>
    private static readonly Vector2 BubbleOffset = new(0.45f, 0.45f);

    /// <summary>
    /// Gives the soldier its figure and bubbles, in the level's look, and the mark of its kind where the look has marks;
    /// the soldier's own picture gives way to the figure.
    /// </summary>
    public static void Equip(GameEngine engine, SceneObject soldier, SoldierBehavior behaviour)
    {
        var palette = PlayPalette.Current;
        if (soldier.GetComponent<SpriteRenderer>() is { } own)
        {
            own.Enabled = false;
        }

        var figureObject = new SceneObject(engine, "Figure", soldier);
        var renderer = figureObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = GameTemplates.Order.Soldier;
        renderer.Sprite = Sprite(engine, palette, Figures[0], Figures[0].Stand);
        var figure = figureObject.AddComponent<Animator>();
        figure.Controller = FigureController(engine, palette);
        figureObject.AddComponent<SoldierFigureFacing>();
        behaviour.soldierRunningSpriteAnimator = figure;

        AddMarker(engine, soldier, "BubbleHi", HiBubble, BubbleOffset);
        AddMarker(engine, soldier, "BubbleHello", HelloBubble, BubbleOffset with { X = -BubbleOffset.X });
        AddMarker(engine, soldier, "Alert", Alert, new Vector2(0f, 0.5f));
        if (palette.ShowsKindMarks)
        {
            var markObject = new SceneObject(engine, "KindMark", soldier);
            markObject.Transform.LocalPosition = new Vector3(MarkOffset, 0f);
            var markRenderer = markObject.AddComponent<SpriteRenderer>();
            markRenderer.SortingOrder = GameTemplates.Order.Soldier + 1;
            markRenderer.Enabled = false;
            var mark = markObject.AddComponent<SoldierKindMark>();
            mark.Marks = name => Mark(engine, palette, name);
            behaviour.kindMark = mark;
        }

        var bubbles = soldier.AddComponent<Animator>();

        // the alert of the catch plays out while the attempt's end stops the clock
        bubbles.UpdateMode = AnimatorUpdateMode.Unscaled;
        bubbles.Controller = BubblesController();
    }

    /// <summary>
    /// The figure stands until the soldier's first frame names its kind, then runs; at the end of the attempt it
    /// stands again.
    /// </summary>
    public static AnimatorController FigureController(GameEngine engine, PlayPalette? palette = null)
    {
        palette ??= PlayPalette.Current;
        var controller = new AnimatorController("SoldierFigure");
        foreach (var figure in Figures)
        {
            _ = figure.IsTrigger ? controller.AddTrigger(figure.Parameter) : controller.AddBool(figure.Parameter);
        }

        controller.AddTrigger("GameEnded").AddFloat(SoldierFigure.XDirection).AddFloat(SoldierFigure.YDirection);

        var waiting = controller.AddState("Waiting", Still(engine, palette, Figures[0]));
        controller.DefaultState = waiting;
        foreach (var figure in Figures)
        {
            var frames = Enumerable.Range(0, figure.Frames)
                .Select(i => (Sprite?)Sprite(engine, palette, figure, $"{figure.Run}_{i}"))
                .ToArray();
            var run = controller.AddState("Run_" + figure.Run, new AnimationClip("Run_" + figure.Run, figure.Frames / StridesPerUnit, loop: true)
                .SpriteFrames(StridesPerUnit, frames));
            var stand = controller.AddState("Stand_" + figure.Run, Still(engine, palette, figure));
            waiting.AddTransition(run).When(figure.Parameter);
            run.AddTransition(stand).When("GameEnded");
        }

        return controller;
    }

    /// <summary>
    /// "Hi" shows the greeter's bubble (a waving hand), "Hello" the other soldier's (a grin) a beat later; the catch
    /// raises the alert.
    /// </summary>
    public static AnimatorController BubblesController()
    {
        var controller = new AnimatorController("SoldierBubbles")
            .AddTrigger("HiTextTrigger")
            .AddTrigger("HelloTextTrigger")
            .AddTrigger("UserCaughtTrigger");
        var quiet = controller.AddState("Quiet");
        controller.DefaultState = quiet;

        var hi = controller.AddState("Hi", Speech("Hi", "BubbleHi", 0f));
        var hello = controller.AddState("Hello", Speech("Hello", "BubbleHello", ReplyDelay));
        var caught = controller.AddState("Caught", new AnimationClip("Caught", 0.6f, loop: true)
            .Active("BubbleHi", (0f, false))
            .Active("BubbleHello", (0f, false))
            .Active("Alert", (0f, true))
            .LocalScale("Alert", (0f, 1f), (0.3f, 1.25f), (0.6f, 1f)));

        controller.AddAnyStateTransition(caught).When("UserCaughtTrigger").NotToSelf();
        quiet.AddTransition(hi).When("HiTextTrigger");
        quiet.AddTransition(hello).When("HelloTextTrigger");
        hi.AddTransition(quiet).AfterExitTime();
        hello.AddTransition(quiet).AfterExitTime();
        return controller;
    }

    /// <summary>A bubble that pops up, stays a moment and shrinks away.</summary>
    private static AnimationClip Speech(string name, string bubble, float delay)
    {
        float end = delay + GreetingSeconds;
        return new AnimationClip(name, end)
            .Active(bubble, (0f, false), (delay, true), (end, false))
            .LocalScale(bubble, (0f, Vector3.Zero), (delay, Vector3.Zero), (delay + 0.15f, new Vector3(1.15f, 1.15f, 1f)),
                (delay + 0.25f, Vector3.One), (end - 0.2f, Vector3.One), (end, Vector3.Zero));
    }

    /// <summary>The picture of the mark of a kind, in the look's folder; a cream disc stands in while it is missing.</summary>
    public static Sprite Mark(GameEngine engine, PlayPalette palette, string name) =>
        GameSprites.Get(engine, new SpriteLook(palette.SoldierFolder + name, MarkCells, MarkCells, Centre, Color.FromHex("#f3ecc8")));

    private static AnimationClip Still(GameEngine engine, PlayPalette palette, Figure figure) =>
        new AnimationClip("Stand_" + figure.Run, 1f, loop: true).SpriteFrames(1f, Sprite(engine, palette, figure, figure.Stand));

    private static void AddMarker(GameEngine engine, SceneObject soldier, string name, SpriteLook look, Vector2 offset)
    {
        var marker = new SceneObject(engine, name, soldier);
        marker.Transform.LocalPosition = new Vector3(offset, 0f);
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameSprites.Get(engine, look);
        renderer.SortingOrder = GameTemplates.Order.Soldier + 2;
        marker.SetActive(false);
    }

    private static Sprite Sprite(GameEngine engine, PlayPalette palette, Figure figure, string name) =>
        GameSprites.Get(engine, new SpriteLook(palette.SoldierFolder + name, figure.Cells, figure.Cells, Centre, palette.Figure(figure.Colours).Uniform));

    private sealed record Figure(string Parameter, bool IsTrigger, string Run, int Frames, string Stand, float Cells, string Colours);
}
