/*
 * Checks the guides laid over levels 1, 2 and 5 and the lean of the direction pad's knob. The
 * level 1 test plays the shipped level with held keys, each Drive starting where the last one left
 * the tank, so its steps cannot be reordered; the others use small drawn levels where elapsed time
 * or the number of moves decides what shows. The guide types do not follow the level numbers:
 * level 2 carries Level3InGameTutorial and level 5 carries Level4InGameTutorial. Levels 1 and 5
 * open with a window that stops time, so their tests close it first.
 */
using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The overlay guides over the first levels, driven as a player drives them.</summary>
[Collection("GameStatics")]
public class TutorialGuideTests
{
    [Fact]
    public void LevelOneGuideFollowsTheTankThroughItsSteps()
    {
        using var host = TutorialWindowTests.ShippedLevel(1);
        var guide = host.FindBehaviour<Level1ControlText>()!;
        var tank = guide.PlayerSpeed!;
        // The opening window holds the time scale at 0, so the tank could not be driven before it
        // is closed.
        host.Run(() => host.FindBehaviour<GameWindowsManager>()!.CloseShownWindow());
        host.Step();
        // Reads the position anew on each call, so the conditions given to Drive follow the moving
        // tank.
        Vector3 At() => host.Run(() => tank.SceneObject.Transform.Position);
        bool Active(Engine.SceneObject? panel) => panel!.ActiveSelf;

        // holding a key shows the hold hint, letting go brings the first hint back
        host.KeyDown(Key.Up);
        host.Step();
        Assert.True(Active(guide.Panel_DescriptionHold_Step1));
        Assert.False(Active(guide.Panel_Description_Step1));
        host.KeyUp(Key.Up);
        host.Step();
        Assert.True(Active(guide.Panel_Description_Step1));
        Assert.False(Active(guide.Panel_DescriptionHold_Step1));

        // up the road: step 1, and both first hints stay hidden from then on
        Drive(host, Key.Up, () => At().Y > Wirefront.Game.Infrastructure.Utilities.GridGeometry.CellCentre(0, 39).Y);
        // Drive stops once the tank is above the centre of row 39, lets go of the key and steps
        // one more frame, so the guide has had time to change panels before these checks.
        Assert.True(Active(guide.Panel_DescriptionGreat_Step2));
        Assert.False(Active(guide.Panel_Description_Step1) || Active(guide.Panel_DescriptionHold_Step1) || Active(guide.Panel_YourTank_Step1));

        // right along the arm: step 2 hides the pad
        Drive(host, Key.Right, () => At().X > 0.3f);
        Assert.True(Active(guide.Panel_DescriptionAwesome_Step3));
        Assert.False(Active(guide.SpeedSlider));

        // down across enemy land to the south edge: the first capture
        Drive(host, Key.Down, () => host.Run(() => guide.highScoreManager!.GetPlayerCoveragePercentage()) > 0f);
        // Coverage above 0 is enough to end the drive, so this panel belongs to the first land
        // taken, whatever its size.
        Assert.True(Active(guide.Panel_GameGoal_Step4));
        Assert.False(Active(guide.Panel_DescriptionAwesome_Step3));

        // east along the south edge, past the south-east mark
        Drive(host, Key.Right, () => At().X > 1.8f);
        Assert.True(Active(guide.Panel_DescriptionPoints_Step5));
        Assert.False(Active(guide.Panel_GameGoal_Step4));

        // 70 % of the land taken
        host.Run(() => guide.highScoreManager!.numberOfConqueredSquares = guide.highScoreManager.totalNumberOfSquares * 0.7f);
        // The count was written directly instead of being earned by driving: 0.7 of the total, so
        // 70 squares if there were 100. The guide picks it up in this frame.
        host.Step();
        Assert.True(Active(guide.Panel_DescriptionWon_Step6));
        Assert.False(Active(guide.Panel_DescriptionPoints_Step5));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void LevelTwoGuideShowsItsPanelsByTheClockAndThenLetsThemBe()
    {
        // Level 2 opens without a window, so time runs from the start and the seconds below count
        // from there.
        using var game = WindowsGame.Level(levelNumber: 2).Start();
        var guide = game.Host.FindBehaviour<Level3InGameTutorial>()!;

        Assert.True(guide.Description!.ActiveSelf);
        game.StepSeconds(10f);
        Assert.True(guide.Move2!.ActiveSelf);
        Assert.False(guide.Move1!.ActiveSelf);
        Assert.False(guide.Description.ActiveSelf);

        game.StepSeconds(16.5f);
        Assert.False(guide.GameGoal!.ActiveSelf);
        // By now 26.5 seconds have passed and the guide's panels are done. One is switched on by
        // hand: a guide still working through its schedule would hide it again within the next
        // second.
        game.Run(() => guide.Move1.SetActive(true));
        game.StepSeconds(1f);
        Assert.True(guide.Move1.ActiveSelf);
    }

    [Fact]
    public void LevelTwoPadFlicksTowardANewDrawingDirectionThenCentres()
    {
        // The field is 13 rows deep above the tank, which leaves it room to keep drawing upward
        // while the knob is watched, and the soldier hardly moves at speed 0.01.
        using var game = TestLevels.Draw(
            ["########",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#......#",
             "#...a..#",
             "#P######"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.01f) },
            levelNumber: 2).Start();
        var guide = game.Host.FindBehaviour<Level3InGameTutorial>()!;
        Vector2 Knob() => guide.SpeedSliderButtonPosition!.AnchoredPosition;

        game.StepSeconds(0.5f);
        game.Host.KeyDown(Key.Up);
        Assert.True(game.Host.StepUntil(() => guide.PlayerSpeed!.drawingDirection != Vector3.Zero, 200));
        // The direction was seen to change at the end of the last step; one more frame lets the
        // guide answer it.
        game.Step();
        Assert.Equal(new Vector2(0f, 135f), Knob());

        // The Up key is still held here, so the knob returns to the centre because the flick has
        // run out and not because the tank was told to stop.
        game.StepSeconds(0.35f);
        Assert.Equal(Vector2.Zero, Knob());
    }

    [Theory]
    [InlineData(Vector3Case.Zero, 0f, 0f)]
    [InlineData(Vector3Case.Up, 0f, 135f)]
    [InlineData(Vector3Case.Down, 0f, -135f)]
    [InlineData(Vector3Case.Right, 135f, 0f)]
    [InlineData(Vector3Case.Left, -135f, 0f)]
    public void ThePadsKnobLeansTheWayTheTankGoes(Vector3Case direction, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), DirectionPad.KnobFor(direction.Vector()));
    }

    /// <summary>
    /// Null is told apart from a zero vector, which is the centred knob expected for no movement.
    /// The direction used here is about (0.71, 0.71, 0), along neither axis alone.
    /// </summary>
    [Fact]
    public void ThePadKeepsItsKnobForADiagonal() => Assert.Null(DirectionPad.KnobFor(Vector3.Normalize(new Vector3(1f, 1f, 0f))));

    /// <summary>
    /// Names the directions for the theory above, because attribute arguments must be constants and
    /// a Vector3 cannot be one. It is public since a public test method takes it as a parameter.
    /// </summary>
    public enum Vector3Case
    {
        Zero,
        Up,
        Down,
        Right,
        Left,
    }

    [Theory]
    [InlineData(2, "TwoLeft")]
    [InlineData(1, "OneLeft")]
    [InlineData(0, "ZeroLeft")]
    public void LevelFiveMarksTheMovesLeft(int moves, string marker)
    {
        using var game = WindowsGame.Level(levelNumber: 5, moves: moves).Start();
        var guide = game.Host.FindBehaviour<Level4InGameTutorial>()!;
        game.Run(() => game.Host.FindBehaviour<GameWindowsManager>()!.CloseShownWindow());
        game.Step();

        // Comparing the whole list of active markers proves both that the right one shows and that
        // the other two do not.
        Assert.Equal([marker], new[] { guide.TwoLeft!, guide.OneLeft!, guide.ZeroLeft! }.Where(m => m.ActiveSelf).Select(m => m.Name));
    }

    [Fact]
    public void LevelFiveLeavesTheMarkersAloneWithThreeMovesOrMore()
    {
        using var game = WindowsGame.Level(levelNumber: 5, moves: 3).Start();
        var guide = game.Host.FindBehaviour<Level4InGameTutorial>()!;
        game.Run(() => game.Host.FindBehaviour<GameWindowsManager>()!.CloseShownWindow());
        // Switched on by hand as a probe: with three moves left, a guide that still set the
        // markers would turn it off during the next three frames.
        game.Run(() => guide.OneLeft!.SetActive(true));
        game.Step(3);

        Assert.True(guide.OneLeft!.ActiveSelf);
        Assert.False(guide.TwoLeft!.ActiveSelf || guide.ZeroLeft!.ActiveSelf);
    }

    /// <summary>
    /// Holds the key until the condition is met or 2000 frames have passed. The key is released and
    /// a frame stepped before the assertion, so the next drive starts with no key down and the
    /// guide has already reacted to the place reached.
    /// </summary>
    private static void Drive(Engine.Headless.HeadlessHost host, Key key, Func<bool> until)
    {
        host.KeyDown(key);
        var reached = host.StepUntil(until, 2000);
        host.KeyUp(key);
        host.Step();
        Assert.True(reached, $"the tank never got there holding {key}");
    }
}

/// <summary>
/// Stands outside the test class because extension methods must be in a static class that is not
/// nested. Zero has no arm of its own and falls to the default.
/// </summary>
internal static class Vector3CaseExtensions
{
    public static Vector3 Vector(this TutorialGuideTests.Vector3Case direction) => direction switch
    {
        TutorialGuideTests.Vector3Case.Up => Vector3.UnitY,
        TutorialGuideTests.Vector3Case.Down => -Vector3.UnitY,
        TutorialGuideTests.Vector3Case.Right => Vector3.UnitX,
        TutorialGuideTests.Vector3Case.Left => -Vector3.UnitX,
        _ => Vector3.Zero,
    };
}
