/*
 * Checks which animation states, bubbles and alerts real soldiers and barracks show when fitted
 * with the rigs of the scene. A test starts a game on a variant of Room, lets SoldierRig or
 * BarrackRig equip the unit's object, steps the host and then reads the animator state or the
 * active child objects. Equipping goes through game.Run, so that it happens with this game's
 * engine current, and comes before the steps whose effect is read.
 */
using Wirefront.Engine.Animation;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>The soldiers' and barracks' animators as the scene authors them, driven by the real units.</summary>
[Collection("GameStatics")]
public class RigTests
{
    /// <summary>
    /// The unit stands at column 5, row 3, counted from the lower left. Tests that replace
    /// characters must keep every row 11 long, or TestLevel throws.
    /// </summary>
    private static readonly string[] Room =
    [
        "###########",
        "#.........#",
        "#.........#",
        "#....a....#",
        "#.........#",
        "#.........#",
        "###########",
    ];

    [Theory]
    [InlineData(EnemyType.Soldier, 1f, "soldier_green_run")]
    [InlineData(EnemyType.Soldier, 3.2f, "soldier_red_run")]
    [InlineData(EnemyType.LeftFollower, 1f, "soldier_black_run")]
    [InlineData(EnemyType.GroupOfSoldiers, 1f, "group_run")]
    [InlineData(EnemyType.Jeep, 1f, "jeep")]
    [InlineData(EnemyType.Raider, 1f, "raider")]
    public void TheFigureRunsInTheLookOfItsKindFacingItsWayAndStandsAtTheEnd(EnemyType kind, float speed, string look)
    {
        using var game = UnitTestGames.OneUnit(Room, kind, speed, dirX: 1, dirY: 0).Start();
        var soldier = game.Soldier();
        game.Run(() => SoldierRig.Equip(game.Engine, soldier.SceneObject, soldier));
        var figure = soldier.soldierRunningSpriteAnimator!;

        game.Step(3);

        Assert.True(figure.IsInState("Run_" + look), figure.GetCurrentStateInfo().Name);
        // The figure is drawn facing up, hence the 90 degrees taken off: running east gives 0 - 90
        // = -90. The angle is computed from the soldier's own direction because a left follower
        // ignores dirX: 1 and sets off west, which gives 180 - 90 = 90.
        Assert.Equal(MathF.Atan2(soldier.direction.Y, soldier.direction.X) * 180f / MathF.PI - 90f, figure.Transform.LocalRotation, 1e-3f);
        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        game.Step();
        Assert.True(figure.IsInState("Stand_" + look), figure.GetCurrentStateInfo().Name);
        game.AssertNoExceptions();
    }

    [Fact]
    public void AGreetingPopsABubbleOverBothSoldiersAndTheCatchRaisesTheAlert()
    {
        // Greeting state belongs to the class and outlives a game, so it is cleared before the
        // start; the time of the first wave is checked below.
        SoldierBehavior.ResetGreetingsForTests();
        // The replacement puts the second soldier at column 7, two cells from the first. Speed 0
        // keeps both in place while some ten seconds pass.
        var level = TestLevels.Draw(
            Room.Select(r => r.Replace("a....", "a.b..")).ToArray(),
            new()
            {
                ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0f),
                ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0f),
            });
        using var game = level.Start();
        foreach (var soldier in game.Controller.SoldierBehaviors)
        {
            game.Run(() => SoldierRig.Equip(game.Engine, soldier.SceneObject, soldier));
        }

        var (first, second) = (game.Soldier(0).SceneObject, game.Soldier(1).SceneObject);
        // the greeter waves, the other soldier answers with its own bubble
        Assert.True(game.Host.StepUntil(() => first.FindChild("BubbleHi")!.ActiveSelf, 600));
        Assert.InRange(game.Engine.Time.Time, 10f, 10.1f);
        Assert.True(game.Host.StepUntil(() => second.FindChild("BubbleHello")!.ActiveSelf, 50));
        Assert.False(first.FindChild("BubbleHello")!.ActiveSelf || second.FindChild("BubbleHi")!.ActiveSelf);
        Assert.NotEqual(
            first.FindChild("BubbleHi")!.GetComponent<SpriteRenderer>()!.Sprite!.Name,
            second.FindChild("BubbleHello")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        game.StepSeconds(2.5f);
        Assert.False(first.FindChild("BubbleHi")!.ActiveSelf);
        Assert.False(second.FindChild("BubbleHello")!.ActiveSelf);

        // Puts a path under the first soldier without any tank. Cell returns the game's own Area
        // object, so the change is seen by the scene, and the |= keeps the land flags. Only the
        // soldier on that cell may raise its alert.
        game.Cell(game.Soldier(0).GetX(), game.Soldier(0).GetY()).State |= AreaState.PlayerPath;
        game.Step(3);
        Assert.True(first.FindChild("Alert")!.ActiveSelf);
        Assert.False(second.FindChild("Alert")!.ActiveSelf);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ABarrackOpensItsDoorForEachSoldierAndIsGoneAfterItsDestructionEvenWhenOneComesOutMeanwhile()
    {
        using var game = TestLevels.Draw(Room.Select(r => r.Replace('a', 'B')).ToArray()).Start();
        var barrackObject = game.Cell(5, 3).BarrackObject!;
        game.Run(() => BarrackRig.Equip(game.Engine, barrackObject));
        var animator = barrackObject.GetComponent<Animator>()!;

        // Waits for the first release, which plays Generate and is back in Standing a second
        // later.
        Assert.True(game.Host.StepUntil(() => game.Controller.SoldierBehaviors.Count == 1, 400));
        game.Step(2);
        Assert.True(animator.IsInState("Generate"));
        game.StepSeconds(1f);
        Assert.True(animator.IsInState("Standing"));

        // destroyed just before the second release, which then comes out of the falling barrack
        Assert.True(game.Host.StepUntil(() => game.Engine.Time.Time > 14.9f, 1000));
        game.Run(() => game.Controller.PlayerBarrackDestroyed(5, 3));
        Assert.True(game.Host.StepUntil(() => game.Controller.SoldierBehaviors.Count == 2, 50));
        // The second soldier has come out, yet the animator must stay in Destroy and not go to
        // Generate as it did for the first. The object itself goes only later, within the next 1.5
        // seconds.
        Assert.True(animator.IsInState("Destroy"));
        game.StepSeconds(1.5f);
        Assert.True(barrackObject.IsDestroyed);
        game.AssertNoExceptions();
    }
}
