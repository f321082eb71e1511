/*
 * Measures the texts of the game scene's windows, the settings windows and the campaign map, one
 * language per test case. Each test opens a state of the game, lets Collect pass over the texts,
 * hidden ones included, and writes in by hand the messages that are hard to reach by play. Both
 * Collect and Check have a TestGame form that hands over to the HeadlessHost form, where the
 * measuring is done. Spills gather in a list and are asserted at the end of the test. The language
 * is static state, so it is reset after each test.
 */
using System.Globalization;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.LevelsScene.Messages;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.GameScene;
using Wirefront.Game.Tests.GameScene.Windows;
using Wirefront.Game.Tests.LevelsScene;
using Wirefront.Game.Tests.UI.Settings;
using Wirefront.Game.UI;
using Wirefront.Game.UI.LevelsInGameTutorials;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.Tests.Localization;

/// <summary>
/// Every text of every window of the game scene, in each of the twelve languages, laid out with the real font files'
/// metrics as the window lays it out: none may spill out of its box, even at the floor of its best fit.
/// </summary>
[Collection("GameStatics")]
public sealed class WindowTextsFitTests : IDisposable
{
    /// <summary>
    /// Sorted by name for a steady order of cases; StoryTextsFitTests takes its languages from here
    /// too.
    /// </summary>
    public static TheoryData<string> Languages => new(LocalizationProvider.LanguagesCodes.Select(l => l.ToString()).Order());

    public void Dispose() => LocalizationProvider.StartOver();

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryWindowTextFitsItsBox(string language)
    {
        // Cleared first, so that nothing of an earlier language remains when the override is set.
        LocalizationProvider.StartOver();
        LocalizationProvider.OverrideLanguage(language);
        var spills = new List<string>();

        foreach (var level in TutorialWindows.Rows.Select(row => row.Level).Concat([2, 3]).Order())
        {
            using var game = WindowsGame.Level(levelNumber: level).Start();
            Collect(game, $"tutorials of level {level}", spills);
        }

        // Each row sets up the limit its ending needs: "time" starts with a time of 1, "moves"
        // with a single move and a goal of 50 per cent instead of 30. The "caught" and "quit" rows
        // pass -1 for both.
        foreach (var (ending, time, moves) in new[] { ("capture", -1f, 5), ("time", 1f, -1), ("moves", -1f, 1), ("caught", -1f, -1), ("quit", -1f, -1) })
        {
            using var game = WindowsGame.Level(time: time, moves: moves, goalPercent: ending == "moves" ? 50f : 30f).Start();
            // The pause window has to be measured and closed with ResumeButton before the game is
            // ended, as the end window follows.
            if (ending == "quit")
            {
                game.Host.Click(game.Find("PauseMenuButton"));
                Collect(game, "pause window", spills);
                game.Host.Click(game.Find("ResumeButton"));
            }

            game.EndBy(ending);
            Collect(game, $"end window ({ending})", spills);

            // Set before the leaderboard is opened, because the sign-in decides which text it ends
            // on: signed out in the "caught" row gives the unavailable one, the other rows give a
            // table that was read.
            game.Host.Games.IsSignedIn = ending != "caught";
            game.Host.Click(game.Find("LeaderboardButton"));
            // Measured before the next step, while the loading text is still up; the step after it
            // brings the answer.
            Collect(game, "leaderboard, loading", spills);
            game.Step();
            Collect(game, $"leaderboard, {(ending == "caught" ? "unavailable" : "read")}", spills);
            game.Host.Click(game.Find("CloseButton"));

            // what a wide button says while the next scene loads
            var caption = game.EndWindow().LeftLevelButtonText!;
            game.Run(() => caption.Value = LocalizationProvider.GetString("LoadingText"));
            Check(game, caption, "end window, loading", spills);
        }

        Assert.True(spills.Count == 0, $"{language}: {spills.Count} texts spill out of their boxes:\n" + string.Join("\n", spills));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextOfTheMapsSettingsControlsAndResetWindowsFitsItsBox(string language)
    {
        LocalizationProvider.StartOver();
        var (host, _) = ResetAndMusicTests.Start(language);
        // The host comes out of a tuple, which cannot be disposed as a whole, so this second name
        // takes over its disposal.
        using var lifetime = host;
        var spills = new List<string>();
        Collect(host, "settings and reset windows", spills);

        // what the controls window says as it waits and refuses, with the longest names it can give
        var controls = host.FindBehaviour<ControlsWindow>(includeInactive: true)!;
        // Each row pairs a message key with the values for its placeholders. Actions are kept as
        // enum values and turned into names in the language under test further down; the button
        // label is used as it is.
        foreach (var (key, values) in new[]
        {
            ("WF_Controls_PressKey", new object[] { InputAction.Screenshot }),
            ("WF_Controls_PressButton", [InputAction.Fullscreen]),
            ("WF_Controls_Conflict", [ControlsWindow.ButtonLabel(GamepadButton.StickRight), InputAction.Screenshot]),
        })
        {
            // Writing the message and measuring it happen in one run on the host, so no frame
            // comes between to change the text.
            var problem = host.Run(() =>
            {
                var names = values.Select(v => v is InputAction a ? ControlsWindow.ActionName(a) : v).ToArray();
                controls.message!.Value = string.Format(CultureInfo.InvariantCulture, LocalizationProvider.GetString(key), names);
                return controls.message.Fits ? null : $"{key} \"{controls.message.Value}\" at {controls.message.FittedFontSize}";
            });
            if (problem is not null)
            {
                spills.Add(problem);
            }
        }

        Assert.True(spills.Count == 0, $"{language}: {spills.Count} texts spill out of their boxes:\n" + string.Join("\n", spills));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextOfTheCampaignMapFitsItsBox(string language)
    {
        // one star short of the bonus level: its gate fills the star-gate window with its longest texts
        using var map = TestMap.Open([.. Enumerable.Repeat(3, 34), 2], language: language);
        // Thirty-four levels with 3 stars and one with 2 make 104 of 105 stars. Level 36, the next
        // after those 35, is therefore still gated, and tapping it opens the star-gate window.
        map.Tap(36);
        var spills = new List<string>();
        Collect(map.Host, "campaign map", spills);

        // before and just after the first win no window of the messages has been removed yet
        foreach (var won in new[] { 0, 1 })
        {
            using var early = TestMap.Open([.. Enumerable.Repeat(3, won)], language: language, messages: true);
            Collect(early.Host, $"campaign map after {won} won", spills);
        }

        // the did-you-know window holds each message in turn
        var messages = map.Window<LevelsWindowsManager>()!;
        foreach (var name in new[] { "DYK27", "DYK7", "DYK12", "DYK16", "DYK2", "DYK14", "DYK18", "DYK31", "DYK33" })
        {
            // One name yields two keys, one for each text of the window, so both boxes are filled
            // and then checked.
            var (first, second) = MapMessageSchedule.InformationKeys(name);
            map.Host.Run(() =>
            {
                LocalizedText.Set(messages.FirstInfoValue, first);
                LocalizedText.Set(messages.SecondInfoValue, second);
            });
            Check(map.Host, messages.FirstInfoValue!, "did-you-know " + name, spills);
            Check(map.Host, messages.SecondInfoValue!, "did-you-know " + name, spills);
        }
        Assert.True(spills.Count == 0, $"{language}: {spills.Count} texts spill out of their boxes:\n" + string.Join("\n", spills));
    }

    // every text with something to say, shown or not yet (the easy offer's), as it would be laid out now
    private static void Collect(TestGame game, string context, List<string> spills) => Collect(game.Host, context, spills);

    private static void Collect(HeadlessHost host, string context, List<string> spills)
    {
        // Inactive objects are included, so windows that have not been opened yet are measured as
        // well.
        foreach (var text in host.FindBehaviours<Text>(includeInactive: true))
        {
            Check(host, text, context, spills);
        }
    }

    private static void Check(TestGame game, Text text, string context, List<string> spills) => Check(game.Host, text, context, spills);

    private static void Check(HeadlessHost host, Text text, string context, List<string> spills)
    {
        var problem = host.Run(() =>
        {
            if (text.Value.Length == 0 || text.Fits)
            {
                return null;
            }

            var box = text.RectTransform.Rect;
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{context}: {text.SceneObject.Name} under {text.SceneObject.Transform.Parent?.SceneObject.Name} at {text.FittedFontSize} (floor {text.MinFontSize}): {text.LineCount} lines {text.PreferredWidth:0}x{text.PreferredHeight:0} in {box.Width:0}x{box.Height:0} \"{text.Value}\"");
        });
        // The same text can be met again under the same context: "leaderboard, loading" is
        // collected once for each of the five endings. Such a repeat is listed once.
        if (problem is not null && !spills.Contains(problem))
        {
            spills.Add(problem);
        }
    }
}
