/*
 * Tests the campaign map as a player meets it: what each level button shows, which taps start a
 * level or open a window, and how keys, pad and wheel move around. A test opens a TestMap over an
 * array of stars, where the entry at index i belongs to level i + 1, so the level to play next is
 * the array's length plus one, called c here. It then sends taps, clicks or keys through the
 * headless host and steps it, because effects are read only after a step. Level starts are read
 * from the map's Started list, which is filled when the loading scene is entered with the game
 * scene as its target.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.LevelsScene;
using Wirefront.Game.UI.NeedMoreStars;
using static Wirefront.Game.Tests.LevelsScene.TestMap;

namespace Wirefront.Game.Tests.LevelsScene;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, because progress,
/// localization and the selected level are static state that another open map would overwrite.
/// </summary>
[Collection("GameStatics")]
public sealed class LevelsSceneTests
{
    /// <summary>
    /// Twelve levels lie below the front, so c is 13. Level 4 is won with zero stars and level 5
    /// has no record, two cases that must look different on the map.
    /// </summary>
    private static readonly int[] MidCampaign = [3, 2, 1, 0, NoRecord, 3, 3, 3, 3, 3, 3, 3];

    /// <summary>
    /// The lengths 0, 12 and 36 give c = 1, 13 and 37. The last lies past the final level, so no
    /// button is the next one and the fog and front fall back to level 36.
    /// </summary>
    public static TheoryData<int[]> Campaigns => new()
    {
        Array.Empty<int>(),
        MidCampaign,
        Enumerable.Repeat(3, 36).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Campaigns))]
    public void EveryButtonShowsWhatThePlayerHasDoneOnItsLevelAndTheMapOpensOnTheFront(int[] stars)
    {
        using var map = Open(stars);
        var c = stars.Length + 1;
        for (var level = 1; level <= Constants.NUMBER_OF_LEVELS; level++)
        {
            // Look, owner marks, number and pawn all follow from comparing the level with c. With
            // c = 13, level 12 is completed, 13 is next and 14 is unreachable.
            var button = map.Button(level);
            var expected = level < c ? ButtonLook.Completed : level == c ? ButtonLook.Next : ButtonLook.Unreachable;
            Assert.Equal(expected, button.Look);
            Assert.Equal(level < c, button.PlayerUkraine!.ActiveSelf);
            Assert.Equal(level > c, button.EnemyEmpty!.ActiveSelf);
            Assert.Equal(level < c, button.LevelNumberText!.Enabled);
            Assert.Equal(level == c, map.PawnShows(level));
            if (level < c)
            {
                Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), button.LevelNumberText.Value);
            }

            // a won level without its record shows no stars; otherwise exactly the row of its best result
            var shownStars = new[] { button.Star0!, button.Star1!, button.Star2!, button.Star3! }.Select(s => s.ActiveSelf).ToArray();
            // The bounds check comes first, since levels from c on have no entry in the array.
            // NoRecord is -1 and matches no index from 0 to 3, so all four star objects must be
            // hidden, while a result of 0 shows Star0.
            var best = level < c ? stars[level - 1] : NoRecord;
            Assert.Equal(Enumerable.Range(0, 4).Select(n => n == best).ToArray(), shownStars);
        }

        Assert.Equal([Math.Min(c, Constants.NUMBER_OF_LEVELS)], map.FogsShown());
        var front = map.Button(Math.Min(c, Constants.NUMBER_OF_LEVELS));
        var view = map.Host.Find("Viewport")!.GetComponent<RectTransform>()!.CanvasRect;
        var site = front.RectTransform().CanvasRect;
        // The whole rectangle of the button must fit, not just its centre, so a front at either
        // end of the road is covered as well.
        Assert.True(site.X >= view.X && site.XMax <= view.XMax && site.Y >= view.Y && site.YMax <= view.YMax, $"the front's button {site} is off the screen {view}");
        if (c == 13)
        {
            // away from the map's edges the level stands just above the middle of the screen
            Assert.Equal(new Vector2(0f, 30f), CampaignRoute.AnchoredSite(13) + map.MapRect.AnchoredPosition);
        }
    }

    [Fact]
    public void AfterTheFirstWinTheMapShowsLevelOneAndOnceTheWindowClosesFindsTheNextLevel()
    {
        using var map = Open([2], messages: true);
        var site1 = map.Button(1).SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        // The map is placed so that the site of level 1 plus the map's offset gives (0, 30),
        // although level 2 is already the next one. The site is read from the button's parent,
        // which carries the position on the map.
        Assert.Equal(-(site1 - new Vector2(0f, 30f)), map.MapRect.AnchoredPosition);

        map.Host.Click(map.Host.Find("UIAfter1Mission")!.GetComponentsInChildren<Button>().Single().SceneObject);
        // The glide toward level 2 starts when the window closes and needs time to run before the
        // view is checked.
        map.Host.StepSeconds(2.5f);
        var view = map.Host.Find("Viewport")!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(view.Contains(map.Button(2).RectTransform().CanvasRect.Center), "level 2 is off the screen");
    }

    /// <summary>
    /// Level 6 needs 10 stars: the first row sums to 8, two short, and the second to exactly 10,
    /// which is enough. For level 36 the null is replaced in the test by 35 results, adding up to
    /// 104 or 105.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 3, 2, 1, 1, 1 }, true)]
    [InlineData(6, new[] { 3, 3, 2, 1, 1 }, false)]
    [InlineData(36, null, true)]
    [InlineData(36, null, false)]
    public void AGatedLevelStartsOnlyWithEnoughStars(int level, int[]? stars, bool short_)
    {
        // the bonus level: three stars on each of levels 1 to 35, one short or not
        stars ??= [.. Enumerable.Repeat(3, 34), short_ ? 2 : 3];
        using var map = Open(stars);
        map.Tap(level);

        var gate = map.Window<NeedMoreStars>()!;
        // The table is indexed by the level number itself, not by the number minus one.
        var required = Constants.RequiredNumberOfStars[level];
        Assert.Equal(short_, gate.IsShown);
        Assert.Equal(!short_, map.Window<UIChoosDificultyLevel>()!.IsShown);
        // Nothing has started in either case: too few stars open the gate, and enough stars open
        // the difficulty window, which still waits for a choice.
        Assert.Empty(map.Started);
        if (short_)
        {
            Assert.Equal($"You have {required - (level == 36 ? 1 : 2)} of {required} stars.", map.Text(gate.parametrizedSecondText));
        }
        else
        {
            // The level is already selected when the difficulty window opens, before easy or
            // normal is chosen.
            Assert.Equal(level, GameSceneController.SelectedLevel);
        }

        // The texts are compared even when the gate stayed closed, so they must be set whether or
        // not the window is shown.
        var (title, info) = level == 36 ? ("NR_TitleText_Bonus", "NR_InfoText_Bonus") : ("WF_NR_TitleText", "WF_NR_InfoText");
        Assert.Equal(map.Localized(title), map.Text(gate.titleText));
        Assert.Equal(map.Localized(info), map.Text(gate.infoText));
    }

    /// <summary>
    /// The rows cover both the next level and a replay: with one win, level 2 is next and level 1
    /// is a repeat. The question depends on the tapped level, so level 3 asks when it is next and
    /// also after five wins.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 3, true)]
    [InlineData(5, 3, true)]
    public void OnlyLevelsFromThreeOnAskForTheDifficulty(int won, int tapped, bool asks)
    {
        using var map = Open([.. Enumerable.Repeat(2, won)]);
        map.Tap(tapped);

        Assert.Equal(asks ? [] : [(tapped, false)], map.Started);
        // A started level leaves the map and its windows are gone, so a missing window counts as
        // not shown.
        Assert.Equal(asks, map.Window<UIChoosDificultyLevel>()?.IsShown ?? false);
    }

    [Theory]
    [InlineData("EasyButton", true, "PlayTheGameEasy", "EASY")]
    [InlineData("NormalButton", false, "PlayTheGameNormal", "NORMAL")]
    public void TheDifficultyWindowStartsTheChosenVariantAndReportsIt(string choice, bool easy, string eventName, string difficulty)
    {
        using var map = Open([3, 3, 3]);
        map.Tap(4);
        map.Host.Click(map.Host.Find(choice)!);
        map.Host.Step();

        // One entry is expected, so a click must not start the level twice. The flag must be true
        // only for the easy button.
        Assert.Equal([(4, easy)], map.Started);
        var report = Assert.Single(map.Host.Analytics.Events, e => e.Name == eventName);
        Assert.Equal(difficulty, report["GameDifficulty"]);
    }

    [Fact]
    public void BackingOutOfTheDifficultyWindowLeavesTheLevelReadyForAnotherTap()
    {
        using var map = Open([3, 3, 3]);
        map.Tap(4);
        // Escape must close only the window. The menu staying hidden shows that the same key press
        // did not also reach the map.
        map.Press(Key.Escape);

        Assert.False(map.Window<UIChoosDificultyLevel>()!.IsShown);
        Assert.False(map.Controller.IsMenuShown);
        // This flag has to be cleared on the way back, and the second tap then proves that the
        // button reacts again.
        Assert.False(map.Button(4).GoToLevelActivated);

        map.Tap(4);
        Assert.True(map.Window<UIChoosDificultyLevel>()!.IsShown);
    }

    [Fact]
    public void ALevelAboveTheFrontOrWithoutItsFileCannotBeStarted()
    {
        // levels 1 to 4 won, but this build holds only the files of levels 1 to 3
        using var map = Open([3, 3, 3, 3], ships: static level => level <= 3);
        Assert.Equal(ButtonLook.Completed, map.Button(3).Look);
        // Three different reasons lead to the same look: level 4 is won but has no file, level 5
        // is next but has no file, and level 6 lies beyond the front.
        foreach (var level in new[] { 4, 5, 6 })
        {
            Assert.Equal(ButtonLook.Unreachable, map.Button(level).Look);
            Assert.False(map.Button(level).GetComponent<Button>()!.Interactable);
            // Tap hands the click straight to the button's object, so the refusal has to hold even
            // when a click does arrive.
            map.Tap(level);
        }

        Assert.Empty(map.Started);
        Assert.False(map.Window<UIChoosDificultyLevel>()!.IsShown);
        Assert.False(map.Window<NeedMoreStars>()!.IsShown);
        Assert.Empty(map.Host.Exceptions);
    }

    [Fact]
    public void EscapeTogglesTheMenuAndFromTheSettingsComesBackToIt()
    {
        using var map = Open([3]);
        map.Press(Key.Escape);
        Assert.True(map.Controller.IsMenuShown);
        map.Press(Key.Escape);
        Assert.False(map.Controller.IsMenuShown);

        // the menu's settings, and Escape there: back to the menu, not out of everything
        map.Press(Key.Escape);
        map.Host.Click(map.Host.Find("SettingsButton")!);
        map.Host.Step();
        var settings = map.Controller.Settings!;
        Assert.True(settings.IsShown);
        Assert.False(map.Controller.IsMenuShown);

        map.Press(Key.Escape);

        Assert.False(settings.IsShown);
        Assert.True(map.Controller.IsMenuShown);

        // the reset question asked from the menu and declined comes back to the menu too
        map.Host.Click(map.Host.Find("ResetButton")!);
        map.Host.Step();
        Assert.True(map.Controller.ResetWindow!.IsShown);
        map.Press(Key.Escape);
        Assert.False(map.Controller.ResetWindow.IsShown);
        Assert.True(map.Controller.IsMenuShown);
        map.Press(Key.Escape);
        Assert.False(map.Controller.IsMenuShown);
    }

    [Fact]
    public void ThePadOpensTheMenuAndReachesItsQuitButton()
    {
        using var map = Open([3]);
        map.Host.PressButton(GamepadButton.Back);
        map.Host.Step();
        Assert.True(map.Controller.IsMenuShown);
        // Focus must land on the first button as the menu opens, or the pad would have no starting
        // point for moving down.
        Assert.Equal("ContinueButton", map.Host.Engine.Ui.FocusedButton?.SceneObject.Name);

        // down the column: settings, reset, quit
        foreach (var expected in new[] { "SettingsButton", "ResetButton", "QuitButton" })
        {
            map.Host.PressButton(GamepadButton.DPadDown);
            map.Host.Step();
            Assert.Equal(expected, map.Host.Engine.Ui.FocusedButton?.SceneObject.Name);
        }

        map.Host.PressButton(GamepadButton.A);
        map.Host.Step();
        Assert.True(map.Host.Platform.QuitRequested);
    }

    [Fact]
    public void TheKeysMoveFromLevelToLevelTheMapFollowsAndTheWheelScrollsIt()
    {
        using var map = Open(MidCampaign);
        var engine = map.Host.Engine;
        // The level to play next has the focus on arrival, without any key being pressed.
        Assert.Equal(map.Button(13).SceneObject, engine.Ui.FocusedButton?.SceneObject);

        // back along the road eastward to level 10, which lies beyond the right edge until the map glides after it
        var view = map.Host.Find("Viewport")!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.False(view.Contains(map.Button(10).RectTransform().CanvasRect.Center));
        for (var i = 0; i < 3; i++)
        {
            map.Press(Key.Right);
        }

        map.Host.StepSeconds(1f);
        var focused = engine.Ui.FocusedButton?.GetComponent<ButtonBehaviour>();
        Assert.Equal(10, focused?.ButtonLevel);
        Assert.True(view.Contains(focused!.RectTransform().CanvasRect.Center), "the focused level is off the screen");

        var before = map.MapRect.AnchoredPosition;
        // The pointer is put in the middle of the 1024 by 768 screen, so that the wheel acts over
        // the map. One notch down raises the map's Y by 150.
        map.Host.PointerMove(512f, 384f);
        map.Host.ScrollWheel(0f, -1f);
        map.Host.Step();
        Assert.Equal(before.Y + 150f, map.MapRect.AnchoredPosition.Y, 0.01f);
    }
}

internal static class ButtonRects
{
    /// <summary>
    /// The null is only suppressed here, so a button without the component fails where the caller
    /// first uses the result.
    /// </summary>
    public static RectTransform RectTransform(this ButtonBehaviour button) => button.GetComponent<RectTransform>()!;
}
