/*
 * Tests the one-time messages on an opened map, where windows, story scenes, saved marks and
 * buttons have to work together. Reach opens the map with the levels below c won and the messages
 * left on, and ShownWindows then lists which message windows are visible. Story scenes are not
 * windows and are read from the map's Stories list instead. Marks live in the static GameProgress,
 * which survives a Revisit but is reset when the map is disposed, so only a save in a shared data
 * folder carries them to another map.
 */
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.LevelsScene.Messages;
using Wirefront.Game.Managers;
using Wirefront.Game.UI;

namespace Wirefront.Game.Tests.LevelsScene;

/// <summary>The map's one-time messages on the real map: which window a visit shows, the marks, and the windows' buttons.</summary>
[Collection("GameStatics")]
public sealed class MapMessagesTests
{
    /// <summary>
    /// ShownWindows looks only for these names, so a new message window must be added here or the
    /// tests will not notice it.
    /// </summary>
    private static readonly string[] MessageWindows = ["UIAfter1Mission", "DidYouKnowWindow", "AuthorPage", "UIRateMe", "FanPage", "BonusLevelWindow", "CreditsPage"];

    /// <summary>Levels 1 to c − 1 won: the level to play next is c.</summary>
    private static TestMap Reach(int c, string[]? marks = null, string? dataDirectory = null) =>
        TestMap.Open([.. Enumerable.Repeat(3, c - 1)], marks: marks, dataDirectory: dataDirectory, messages: true);

    /// <summary>
    /// Marks made before are separated by spaces, and an empty string means none. Rows with the
    /// same level differ only in those marks: level 36 goes from story to credits to nothing as In7
    /// and CPEOG are added.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Visits => new()
    {
        // c, marks made before, the window shown (or the story scene), the mark added
        { 1, "", "UIAfter1Mission", "", "" },
        { 2, "", "UIAfter1Mission", "", "" },
        { 3, "", "", "", "" },
        { 4, "", "DidYouKnowWindow", "", "DYK27" },
        { 5, "", "", "StorySceneIntro2", "" },
        { 5, "In2", "", "", "" },
        { 6, "", "AuthorPage", "", "APtys" },
        { 7, "", "UIRateMe", "", "RM" },
        { 10, "", "FanPage", "", "FFP" },
        { 16, "", "BonusLevelWindow", "", "BLW" },
        { 26, "RM", "", "", "" },
        { 26, "UPRM", "", "", "" },
        { 26, "", "UIRateMe", "", "RM" },
        { 36, "", "", "StorySceneIntro7", "" },
        { 36, "In7", "CreditsPage", "", "CPEOG" },
        { 36, "In7 CPEOG", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void AVisitShowsItsOneMessageAndMarksIt(int c, string before, string window, string story, string mark)
    {
        var marks = before.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var map = Reach(c, marks);
        map.Host.Step();

        Assert.Equal(window.Length == 0 ? [] : [window], ShownWindows(map));
        Assert.Equal(story.Length == 0 ? [] : [story], map.Stories);
        // Marks given at the start are taken out, so only what this visit added remains. A story
        // row expects none, because the map does not mark the scene it switches to.
        var added = map.Host.Run(() => GameProgress.Instance.ExecutedActions.Keys.Except(marks).ToList());
        Assert.Equal(mark.Length == 0 ? [] : [mark], added);
        Assert.Empty(map.Host.Exceptions);

        // a shown window has its picture from the build
        foreach (var page in map.Host.FindBehaviours<WindowsWithResourceImage>().Where(w => w.IsShown))
        {
            Assert.NotNull(page.Image!.Sprite);
        }

        if (map.Window<UIAfter1Mission>() is { IsShown: true } after)
        {
            Assert.NotNull(after.MainImage!.Sprite);
        }
    }

    [Fact]
    public void TheInformationWindowShowsTheTextsOfItsMessageWithItsPicture()
    {
        using var map = Reach(4);
        // The text labels belong to the manager and not to the window, so they are read from
        // there.
        var manager = map.Window<LevelsWindowsManager>()!;

        Assert.Equal(map.Localized("DYK27_FirstInfoValue"), map.Text(manager.FirstInfoValue));
        Assert.Equal(map.Localized("DYK27_SecondInfoValue"), map.Text(manager.SecondInfoValue));
        Assert.NotNull(manager.dykInfoWindow!.Image!.Sprite);
    }

    /// <summary>
    /// Level 36 takes all three visits: the story first, the credits once In7 is set, and nothing
    /// after the credits have marked themselves.
    /// </summary>
    public static TheoryData<int, string, string, string> Returns => new()
    {
        // c, what the first visit shows, the mark its scene makes, then each later visit shows nothing more than named
        { 4, "DidYouKnowWindow", "", "" },
        { 5, "StorySceneIntro2", "In2", "" },
        { 36, "StorySceneIntro7", "In7", "CreditsPage" },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void EachMessageIsShownOnceOverLaterVisits(int c, string first, string storyMark, string second)
    {
        using var map = Reach(c);
        map.Host.Step();
        Assert.Equal([first], [.. ShownWindows(map), .. map.Stories]);

        // the story scene marks itself once the player has watched it to its end
        if (storyMark.Length > 0)
        {
            map.Host.Run(() => GameProgress.Instance.ExecutedActions[storyMark] = true);
        }

        // Stories keeps growing over visits, so the first visit's scene has to be cleared or it
        // would be counted again.
        map.Stories.Clear();
        map.Revisit();
        map.Host.Step();
        Assert.Equal(second.Length == 0 ? [] : [second], [.. ShownWindows(map), .. map.Stories]);

        // No mark is made by hand before this visit, so the silence must come from what the
        // earlier visits left.
        map.Revisit();
        map.Host.Step();
        Assert.Empty(ShownWindows(map).Concat(map.Stories));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMarkReachesTheNextStartOnlyWithASave(bool saved)
    {
        // A folder with a fresh GUID keeps the runs apart, and both maps of one run share it as
        // their data directory.
        var folder = Path.Combine(Path.GetTempPath(), "wirefront-marks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first map is disposed before the second opens, which resets the progress in
            // memory. A mark seen by the second can then come only from the folder.
            using (var first = Reach(4, dataDirectory: folder))
            {
                Assert.Equal(["DidYouKnowWindow"], ShownWindows(first));
                first.Host.Run(() =>
                {
                    if (saved)
                    {
                        SaveLoadManager.SaveState();
                    }

                    // Waiting for pending saves comes before the map closes, so the second map
                    // does not read the folder while a write is still under way.
                    Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(30)));
                });
            }

            using var next = Reach(4, dataDirectory: folder);
            Assert.Equal(saved ? [] : ["DidYouKnowWindow"], ShownWindows(next));
        }
        finally
        {
            // The second map is disposed as the try block ends, so the folder is deleted only
            // after its host is gone.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ClosingTheAfterFirstMissionWindowMarchesToLevelTwoOnlyAfterTheFirstWin(int c)
    {
        using var map = Reach(c);
        var window = map.Window<UIAfter1Mission>()!;
        var level2 = map.Button(2).SceneObject;
        // After the first win level 2 is hidden until the window closes, so that it can appear
        // with the march. With nothing won it is visible from the start.
        Assert.Equal(c != 2, level2.ActiveSelf);
        Assert.Equal(map.Localized(c == 2 ? "WF_AfterMission_Title" : "WF_AfterMission_BeforeTitle"), map.Text(window.Title));
        var before = map.Host.Run(() => map.MapRect.AnchoredPosition);

        map.Host.Click(ButtonOf(map, "UIAfter1Mission", "OkButton"));
        map.Host.Step();

        Assert.False(window.IsShown);
        Assert.True(level2.ActiveSelf);
        Assert.Equal(c == 2, window.IsGliding);
        // After 0.3 seconds the glide must be under way but not over, which is why the pawn of
        // level 2 is still expected to be off.
        map.Host.StepSeconds(0.3f);
        var during = map.Host.Run(() => map.MapRect.AnchoredPosition);
        if (c == 2)
        {
            // the map glides up toward level 2 and the glide ends within its time
            Assert.True(during.Y < before.Y, $"the map stood at {before.Y} and is at {during.Y}");
            Assert.False(window.Level2Pawn!.Enabled);
            // The wait is longer than the longest glide allowed, so the check does not depend on
            // how far this map has to travel.
            map.Host.StepSeconds(UIAfter1Mission.LongestGlide + 0.2f);
            Assert.False(window.IsGliding);
            Assert.True(window.Level2Pawn.Enabled && map.PawnShows(2));
        }
        else
        {
            Assert.Equal(before, during);
        }
    }

    [Theory]
    [InlineData("RateButton", "yes")]
    [InlineData("LaterButton", "no")]
    public void TheRateMeButtonsReportTheChoiceAndOnlyRateOpensTheGamesPage(string button, string pressed)
    {
        using var map = Reach(7);
        map.Host.Click(ButtonOf(map, "UIRateMe", button));
        map.Host.Step();

        Assert.Empty(ShownWindows(map));
        Assert.Contains(map.Host.Analytics.Events, e => e.Name == "WindowView" && (string?)e["RateMePressed"] == pressed);
        var rated = pressed == "yes";
        Assert.Equal(rated ? [new Uri(GamePages.Rate)] : [], map.Host.Platform.OpenedUrls);
        // Only the rate button leaves UPRM, the mark that keeps the question from returning at
        // level 26. Choosing later must not set it.
        Assert.Equal(rated, map.Host.Run(() => GameProgress.Instance.IsActionHappended("UPRM")));
    }

    [Theory]
    [InlineData("AuthorPage", 6, GamePages.Authors)]
    [InlineData("FanPage", 10, GamePages.News)]
    public void ThePagesLinkButtonsOpenTheGamesPages(string window, int c, string url)
    {
        using var map = Reach(c);
        Assert.Equal([window], ShownWindows(map));
        map.Host.Click(ButtonOf(map, window, "VisitButton"));
        map.Host.Step();
        Assert.Equal([new Uri(url)], map.Host.Platform.OpenedUrls);
        // The comparison with the home address is ordinal, so letter case counts and the culture
        // of the machine does not.
        Assert.StartsWith(GamePages.Home, url, StringComparison.Ordinal);
    }

    /// <summary>
    /// One string parameter serves both enums: with the prefix "pad " the rest is read as a gamepad
    /// button, so "pad B" gives B, and anything else is read as a key.
    /// </summary>
    [Theory]
    [InlineData(4, "Escape")]
    [InlineData(7, "Space")]
    [InlineData(36, "Enter")]
    [InlineData(16, "pad B")]
    [InlineData(10, "pad A")]
    public void TheKeysAndThePadCloseAMessageWindow(int c, string key)
    {
        // At level 36 the story must already be marked as finished, or the map would switch to its
        // scene and there would be no credits window to close.
        using var map = Reach(c, c == 36 ? ["In7"] : null);
        Assert.Single(ShownWindows(map));
        if (key.StartsWith("pad ", StringComparison.Ordinal))
        {
            map.Host.PressButton(Enum.Parse<GamepadButton>(key[4..]));
        }
        else
        {
            map.Press(Enum.Parse<Key>(key));
        }

        map.Host.Step();
        Assert.Empty(ShownWindows(map));
        // The key that closes the window must be used up by it. Escape also opens the menu on the
        // map, so a press handled twice would show here.
        Assert.False(map.Controller.IsMenuShown);
    }

    /// <summary>
    /// The search stays inside one window because button names repeat: the author page and the fan
    /// page both have a VisitButton. Single fails if the name is missing or doubled.
    /// </summary>
    private static Wirefront.Engine.SceneObject ButtonOf(TestMap map, string window, string button) =>
        map.Host.Run(() => map.Host.Find(window)!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == button).SceneObject);

    /// <summary>
    /// Visibility is read from the enabled canvas. A window that has been removed from the map is
    /// simply not found and counts as not shown.
    /// </summary>
    private static List<string> ShownWindows(TestMap map) =>
        map.Host.Run(() => MessageWindows.Where(name => map.Host.Find(name)?.GetComponent<Canvas>() is { Enabled: true }).ToList());
}
