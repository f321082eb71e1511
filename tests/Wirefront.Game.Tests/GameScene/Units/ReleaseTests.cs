/*
 * Steps a headless game frame by frame and spots a release by the growth of the controller's
 * soldier list, whose last entry is then the new soldier. The two pace tests collect the release
 * times and hand them to AssertPace; the two destruction tests check which releases still happen
 * once the barrack is hit. They share one drawing, with the group's 'a' replaced by 'B' for a
 * barrack centred at (5, 4).
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>Groups and barracks releasing plain soldiers: when, where, how fast, and how many.</summary>
[Collection("GameStatics")]
public class ReleaseTests
{
    /// <summary>
    /// The start directions a released soldier may have; one released by a group must also differ
    /// from the group's own way.
    /// </summary>
    private static readonly Vector2[] Diagonals = [new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    private static readonly string[] Field =
    [
        "###########",
        "#.........#",
        "#.........#",
        "#.........#",
        "#....a....#",
        "#.........#",
        "#.........#",
        "#.........#",
        "###########",
    ];

    [Fact]
    public void AGroupReleasesFiveSoldiersSixSecondsAfterItAppearsAndThenEveryNine()
    {
        using var game = UnitTestGames.OneUnit(Field, EnemyType.GroupOfSoldiers, speed: 1f, water: 0.5f).Start();
        var group = game.Soldier();
        // Shows that a release does not pass the decreaser on: the soldiers below get 0 for it,
        // and speeds of 0.9 and 0.4, which are 0.1 under the group's 1 and 0.5.
        group.difficultySpeedDecreaser = 0.2f;
        game.Step();
        float firstFrame = game.Engine.Time.Time;
        var releases = new List<float>();

        // Five releases are due at about 6, 15, 24, 33 and 42 s, so a sixth at 51 s would still
        // fall inside the 70 s and be counted.
        while (game.Engine.Time.Time < firstFrame + 70f)
        {
            int before = game.Controller.SoldierBehaviors.Count;
            // Read before the step, as the new soldier must not take the direction the group had
            // going into the releasing frame.
            var groupDirection = group.direction;
            game.Step();
            if (game.Controller.SoldierBehaviors.Count == before)
            {
                continue;
            }

            releases.Add(game.Engine.Time.Time);
            var released = game.Controller.SoldierBehaviors[^1];
            Assert.Equal(EnemyType.Soldier, released.soldierType);
            Assert.Equal(0.9f, released.soliderSpeed, 1e-6f);
            Assert.Equal(0.4f, released.soliderSpeedOnWater, 1e-6f);
            Assert.Equal(0f, released.difficultySpeedDecreaser);
            Assert.Contains(released.initialDirection, Diagonals);
            Assert.NotEqual(groupDirection, released.initialDirection);
            // The soldier appears at the middle of the group's cell, wherever in that cell the
            // group itself is.
            Assert.Equal(game.Cell(group.GetX(), group.GetY()).MiddlePoint, released.Position());
        }

        AssertPace(firstFrame, releases);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ABarrackReleasesFiveSoldiersOnItsOwnCellAndNoSixth()
    {
        using var game = TestLevels.Draw(Field.Select(r => r.Replace('a', 'B')).ToArray()).Start();
        var barrack = BarrackAt(game, 5, 4);
        // The added animator lets the loop check the trigger frame by frame: fired with a release,
        // not fired without one.
        var animator = game.Run(() => barrack.SceneObject.AddAnimator(UnitAnimators.Barrack()));
        game.Step();
        float firstFrame = game.Engine.Time.Time;
        var releases = new List<float>();

        while (game.Engine.Time.Time < firstFrame + 70f)
        {
            int before = game.Controller.SoldierBehaviors.Count;
            game.Step();
            if (game.Controller.SoldierBehaviors.Count == before)
            {
                Assert.False(animator.Fired("PlayOnceGenerate"));
                continue;
            }

            releases.Add(game.Engine.Time.Time);
            Assert.True(animator.Fired("PlayOnceGenerate"));
            var released = game.Controller.SoldierBehaviors[^1];
            Assert.Equal(EnemyType.Soldier, released.soldierType);
            // A 'B' in the drawing has no spawn record to take speeds from; its soldiers must have
            // 3 on land and 1 on water.
            Assert.Equal(3f, released.soliderSpeed);
            Assert.Equal(1f, released.soliderSpeedOnWater);
            Assert.Equal(0f, released.difficultySpeedDecreaser);
            Assert.Contains(released.initialDirection, Diagonals);
            Assert.Equal(game.Cell(5, 4).MiddlePoint, released.Position());
        }

        AssertPace(firstFrame, releases);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ABarrackWithoutADestructionToPlayGoesAtOnceAndOnlyOnce()
    {
        using var game = TestLevels.Draw(Field.Select(r => r.Replace('a', 'B')).ToArray()).Start();
        var barrack = BarrackAt(game, 5, 4);

        // the rig's animator with nothing to play
        game.Run(() => barrack.SceneObject.GetComponent<Animator>()!.Controller = null);
        game.Step();

        // (5, 5) and (4, 4) are arms of the cross around (5, 4), so both calls hit the same
        // barrack and the second must pass without an exception.
        game.Run(() => game.Controller.PlayerBarrackDestroyed(5, 5));
        game.Run(() => game.Controller.PlayerBarrackDestroyed(4, 4));
        game.Step();

        Assert.True(barrack.AlreadyDestroyed);
        Assert.True(barrack.IsDestroyed);
        // 10 s goes past the first release due at 6 s, so an empty list shows that the destroyed
        // barrack has stopped releasing.
        game.StepSeconds(10f);
        Assert.Empty(game.Controller.SoldierBehaviors);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ABarrackBeingDestroyedStillReleasesUntilItsAnimationEnds()
    {
        using var game = TestLevels.Draw(Field.Select(r => r.Replace('a', 'B')).ToArray()).Start();
        var barrack = BarrackAt(game, 5, 4);
        var animator = game.Run(() => barrack.SceneObject.AddAnimator(DestructionIn(seconds: 2f)));
        game.Step();

        // Destruction begins at about 5 s and ends at about 7, so the release due at 6 falls
        // inside the clip and the one due at 15 after it.
        game.StepSeconds(5f);
        game.Run(() => game.Controller.PlayerBarrackDestroyed(5, 4));
        game.Run(() => game.Controller.PlayerBarrackDestroyed(6, 4));
        Assert.True(animator.GetBool("PlayOnceDestroy"));

        game.StepSeconds(1.5f);
        Assert.False(barrack.IsDestroyed);
        Assert.Single(game.Controller.SoldierBehaviors);

        game.StepSeconds(1f);
        Assert.True(barrack.IsDestroyed);
        game.StepSeconds(10f);
        Assert.Single(game.Controller.SoldierBehaviors);
        game.AssertNoExceptions();
    }

    /// <summary>The first release just after 6 s, each further one just after 9 s more: within one frame.</summary>
    private static void AssertPace(float firstFrame, List<float> releases)
    {
        Assert.Equal(5, releases.Count);
        // Starting 3 s early lets one range serve all releases: 6 s after the first frame is 9 s
        // after this value.
        float previous = firstFrame - 3f;
        foreach (float release in releases)
        {
            Assert.InRange(release - previous, 9f, 9.03f);
            previous = release;
        }
    }

    private static BarrackBehavior BarrackAt(TestGame game, int x, int y) =>
        game.Cell(x, y).BarrackObject!.GetComponent<BarrackBehavior>()!;

    /// <summary>A destruction clip that ends by removing the barrack, as the barrack template's does.</summary>
    private static AnimatorController DestructionIn(float seconds)
    {
        var controller = UnitAnimators.Barrack();
        controller.AddState("Standing");
        // The event finds the barrack's method by its name, and the barrack counts as destroyed
        // only once the clip has run to this end.
        var destroy = controller.AddState("Destroy", new AnimationClip("Destroy", seconds).EventAtEnd(nameof(BarrackBehavior.DestoryAnimationDone)));
        controller.AddAnyStateTransition(destroy).When("PlayOnceDestroy");
        return controller;
    }
}
