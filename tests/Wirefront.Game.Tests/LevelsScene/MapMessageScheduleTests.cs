/*
 * Tests the rule that picks the map's message from the level to play next and the marks already
 * made, without opening a map. MapMessageSchedule.For gets the level and a lookup into a plain set
 * of marks, and returns the kind, name, mark and windows to remove. The Visits helper plays
 * several visits in a row and records each returned mark, so later visits see what earlier ones
 * left. Story scenes return no mark, so tests that go past one add its mark themselves.
 */
using Wirefront.Game.LevelsScene.Messages;
using static Wirefront.Game.LevelsScene.Messages.MapMessageKind;

namespace Wirefront.Game.Tests.LevelsScene;

/// <summary>The map's one-time messages, visit after visit, with the marks each visit leaves.</summary>
public sealed class MapMessageScheduleTests
{
    /// <summary>Visits with the level to play next, each shown message marked as the map marks it.</summary>
    private static List<MapMessage> Visits(HashSet<string> marks, params int[] levels)
    {
        var shown = new List<MapMessage>();
        foreach (var c in levels)
        {
            // The lookup reads the same set that is filled below, so the order of the levels
            // matters: a mark made at level 7 is seen at level 26.
            var message = MapMessageSchedule.For(c, marks.Contains);
            if (message.Mark is { } mark)
            {
                marks.Add(mark);
            }

            shown.Add(message);
        }

        return shown;
    }

    /// <summary>
    /// Each row is a first visit with no marks, as if the player arrived straight at that level.
    /// The name is filled only for information texts and story scenes.
    /// </summary>
    [Theory]
    [InlineData(1, AfterFirstMission, null)]
    [InlineData(2, AfterFirstMission, null)]
    [InlineData(3, None, null)]
    [InlineData(4, Information, "DYK27")]
    [InlineData(5, MapMessageKind.StoryScene, "StorySceneIntro2")]
    [InlineData(6, AuthorPage, null)]
    [InlineData(7, RateMe, null)]
    [InlineData(8, None, null)]
    [InlineData(9, Information, "DYK7")]
    [InlineData(10, FanPage, null)]
    [InlineData(11, MapMessageKind.StoryScene, "StorySceneIntro3")]
    [InlineData(12, None, null)]
    [InlineData(14, Information, "DYK12")]
    [InlineData(16, BonusLevel, null)]
    [InlineData(18, Information, "DYK16")]
    [InlineData(21, MapMessageKind.StoryScene, "StorySceneIntro4")]
    [InlineData(22, Information, "DYK2")]
    [InlineData(25, Information, "DYK14")]
    [InlineData(26, RateMe, null)]
    [InlineData(27, Information, "DYK18")]
    [InlineData(29, MapMessageKind.StoryScene, "StorySceneIntro5")]
    [InlineData(31, Information, "DYK31")]
    [InlineData(33, Information, "DYK33")]
    [InlineData(35, MapMessageKind.StoryScene, "StorySceneIntro6")]
    [InlineData(36, MapMessageKind.StoryScene, "StorySceneIntro7")]
    [InlineData(37, None, null)]
    public void AFirstVisitShowsItsLevelsMessageAndASecondNothingMore(int c, MapMessageKind kind, string? name)
    {
        var marks = new HashSet<string>();
        // a story scene marks itself when the player finishes it
        var first = Visits(marks, c)[0];
        if (first.Kind == MapMessageKind.StoryScene)
        {
            // The last character of the scene's name gives its mark, so StorySceneIntro2 becomes
            // In2. This holds while the scenes have one-digit numbers.
            marks.Add("In" + first.Name![^1]);
        }

        var second = MapMessageSchedule.For(c, marks.Contains);

        Assert.Equal((kind, name), (first.Kind, first.Name));
        // The window at levels 1 and 2 leaves no mark and returns on each visit. At 36 the
        // finished story makes way for the credits, and elsewhere the mark silences the level.
        Assert.Equal(c < 3 ? AfterFirstMission : c == 36 ? Credits : None, second.Kind);
    }

    [Fact]
    public void TheWindowsOfEarlierLevelsGoOnceTheVisitIsPastThem()
    {
        // The set stays empty throughout, so what is removed here follows from the level alone and
        // not from whether a window was ever shown.
        var marks = new HashSet<string>();
        Assert.Equal(RemovedMapWindows.None, MapMessageSchedule.For(2, marks.Contains).Removed);
        Assert.Equal(RemovedMapWindows.AfterFirstMission, MapMessageSchedule.For(4, marks.Contains).Removed);
        // the author page is shown at 6, and stays until a later visit passes it
        Assert.Equal(RemovedMapWindows.AfterFirstMission, MapMessageSchedule.For(6, marks.Contains).Removed);
        Assert.Equal(RemovedMapWindows.AfterFirstMission | RemovedMapWindows.AuthorPage, MapMessageSchedule.For(7, marks.Contains).Removed);
        Assert.Equal(RemovedMapWindows.AfterFirstMission | RemovedMapWindows.AuthorPage | RemovedMapWindows.FanPage, MapMessageSchedule.For(11, marks.Contains).Removed);
        // The combined flags are compared as a number, so changing the enum's values breaks this
        // line even if the rule stays the same.
        Assert.Equal((RemovedMapWindows)15, MapMessageSchedule.For(13, marks.Contains).Removed);
    }

    [Fact]
    public void TheSecondRateMeIsSkippedOnceTheFirstWasShownOrThePlayerRated()
    {
        var shownAtSeven = new HashSet<string>();
        // The visit at 7 records its mark in the set, and that alone turns the window at 26 into
        // None.
        Assert.Equal([RateMe, None], Visits(shownAtSeven, 7, 26).Select(m => m.Kind));

        // a player who skipped level 7's window (no mark) but chose to rate elsewhere
        Assert.Equal(None, MapMessageSchedule.For(26, new HashSet<string> { "UPRM" }.Contains).Kind);
        // With neither mark present the window does come at 26, which proves that the None above
        // is caused by the mark.
        Assert.Equal(RateMe, MapMessageSchedule.For(26, new HashSet<string>().Contains).Kind);
    }

    [Fact]
    public void TheFinaleShowsTheLastStoryThenTheCreditsThenNothing()
    {
        var marks = new HashSet<string>();
        var first = Visits(marks, 36)[0];
        Assert.Equal((MapMessageKind.StoryScene, (string?)null), (first.Kind, first.Mark));
        // the story scene is not marked by the map: until the player finishes it, it comes again
        Assert.Equal(MapMessageKind.StoryScene, MapMessageSchedule.For(36, marks.Contains).Kind);

        marks.Add("In7");
        // The first of the two visits shows the credits and records their mark, so the second
        // finds nothing left to show.
        Assert.Equal([Credits, None], Visits(marks, 36, 36).Select(m => m.Kind));
        Assert.Contains("CPEOG", marks);
    }

    [Fact]
    public void TheDidYouKnowTextsAreTheNamesOwnKeys() =>
        Assert.Equal(("DYK27_FirstInfoValue", "DYK27_SecondInfoValue"), MapMessageSchedule.InformationKeys("DYK27"));
}
