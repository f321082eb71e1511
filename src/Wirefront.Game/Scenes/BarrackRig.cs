using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Scenes;

/// <summary>
/// A barrack's animator: its door opening for each soldier it releases, and its destruction, which ends by removing it.
/// </summary>
public static class BarrackRig
{
    private const string Folder = "Sprites/Map/";
    private const float Cells = 3.4f;
    private const float GenerateFramesPerSecond = 5f;
    private const float RubbleFramesPerSecond = 8f;
    private const float FadeSeconds = 0.6f;

    private static readonly Color PlaceholderColour = Color.FromHex("#9a4e30");

    /// <summary>Adds the animator to the barrack's object, whose sprite renderer it drives.</summary>
    public static void Equip(GameEngine engine, SceneObject barrack)
    {
        var animator = barrack.AddComponent<Animator>();
        animator.Controller = Controller(engine);
    }

    public static AnimatorController Controller(GameEngine engine)
    {
        var controller = new AnimatorController("Barrack").AddTrigger("PlayOnceGenerate").AddTrigger("PlayOnceDestroy");
        var standing = controller.AddState("Standing", new AnimationClip("Standing", 1f, loop: true).SpriteFrames(1f, Sprite(engine, "barrack")));
        controller.DefaultState = standing;

        var door = Frames(engine, "barrack_generate", 2);
        var generate = controller.AddState("Generate", new AnimationClip("Generate", 3 / GenerateFramesPerSecond)
            .SpriteFrames(GenerateFramesPerSecond, door[0], door[1], door[0]));

        var rubble = Frames(engine, "barrack_destroyed", 4);
        float crumble = rubble.Length / RubbleFramesPerSecond;
        var destroy = controller.AddState("Destroy", new AnimationClip("Destroy", crumble + FadeSeconds)
            .SpriteFrames(RubbleFramesPerSecond, rubble)
            .SpriteAlpha((0f, 1f), (crumble, 1f), (crumble + FadeSeconds, 0f))
            .EventAtEnd(nameof(BarrackBehavior.DestoryAnimationDone)));

        // only a standing barrack opens its door: a release during the destruction must not stop the rubble falling
        standing.AddTransition(generate).When("PlayOnceGenerate");
        generate.AddTransition(standing).AfterExitTime();
        controller.AddAnyStateTransition(destroy).When("PlayOnceDestroy").NotToSelf();
        return controller;
    }

    private static Sprite?[] Frames(GameEngine engine, string baseName, int count) =>
        Enumerable.Range(0, count).Select(i => (Sprite?)Sprite(engine, $"{baseName}_{i}")).ToArray();

    private static Sprite Sprite(GameEngine engine, string name) =>
        GameSprites.Get(engine, new SpriteLook(Folder + name, Cells, Cells, new Vector2(0.5f, 0.5f), PlaceholderColour));
}
