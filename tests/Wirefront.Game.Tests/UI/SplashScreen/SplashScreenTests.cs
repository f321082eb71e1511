/*
 * Runs the company splash and the title splash on a headless host, with the real scene builders
 * for those two and recording stubs for what follows them. The stubs add to arrivals:
 * "destination" when the title splash goes on, and "level" with its number when the game scene is
 * built. Progress and localization are static, so they are started over both before and after each
 * test. A test about a bad save puts it in the data directory before it loads the title scene,
 * which reads the progress and shows the recovery notice.
 */
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using Wirefront.Game.Tests.Managers;
using Wirefront.Game.UI.SplashScreen;

namespace Wirefront.Game.Tests.UI.SplashScreen;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because they
/// share the game's static state.
/// </summary>
[Collection("GameStatics")]
public sealed class SplashScreenTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Lists the scenes reached, in order. Comparing the whole list also catches a scene entered
    /// twice.
    /// </summary>
    private readonly List<string> arrivals = new();

    public SplashScreenTests()
    {
        host = new HeadlessHost(new HeadlessOptions(), engine =>
        {
            GameFonts.Register(engine);
            engine.Scenes.Register(Constants.Scenes.CompanySplashScreen, CompanySplashScreenScene.Build);
            engine.Scenes.Register(Constants.Scenes.GameSplashScreen, e => GameSplashScreenScene.Build(e, _ => arrivals.Add("destination")));
            // Reads the selected level at the moment the game scene is built, so the entry shows
            // what was chosen before the load.
            engine.Scenes.Register(Constants.Scenes.GameScene, _ => arrivals.Add("level " + Wirefront.Game.GameScene.GameSceneController.SelectedLevel));
        });
        host.Run(() =>
        {
            GameProgress.StartOver();
            LocalizationProvider.StartOver();
        });
    }

    public void Dispose()
    {
        // Done while the host is still alive, since Run needs it.
        host.Run(() =>
        {
            GameProgress.StartOver();
            LocalizationProvider.StartOver();
        });
        host.Dispose();
    }

    [Fact]
    public void TheCompanySplashMovesOnWhenItsAnimationEndsAndAtEightSecondsAtTheLatest()
    {
        host.LoadScene(Constants.Scenes.CompanySplashScreen);
        // Stopped time, as a paused game would leave it. The splash has to set the scale back to
        // 1, or its animation and its wait would never end.
        host.Engine.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(Constants.Scenes.CompanySplashScreen, host.Engine.Scenes.ActiveScene.Name);

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == Constants.Scenes.GameSplashScreen, maxFrames: 200));
        Assert.InRange(host.Engine.Time.Time, 3f, 4.5f);

        // without its animator, the routine still takes it on at 8 seconds
        host.LoadScene(Constants.Scenes.CompanySplashScreen);
        // With the animator off its end never comes, which leaves only the time limit to move the
        // scene on.
        host.Run(() => host.FindBehaviour<Animator>()!.Enabled = false);
        var start = host.Engine.Time.Time;
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == Constants.Scenes.GameSplashScreen, maxFrames: 500));
        // Measured from the reload, because the clock has already run through the first half of
        // the test.
        Assert.InRange(host.Engine.Time.Time - start, 7.9f, 8.1f);
    }

    [Fact]
    public void TheTitleSplashShowsAFunnyLineReadsTheProgressSignsInAndGoesOn()
    {
        host.LoadScene(Constants.Scenes.GameSplashScreen);
        host.Step();

        var funny = host.Find("FunnyText")!.GetComponent<Text>()!.Value;
        // Any of the five lines may be shown, so the test gathers all of them in the current
        // language and asks only that the text is one of them.
        var lines = Enumerable.Range(1, 5).Select(n => host.Run(() => LocalizationProvider.GetString("Splash_FunnyText" + n))).ToList();
        Assert.Contains(funny, lines);
        Assert.Equal(1, host.Games.SignInRequests);

        // The two waits stand on either side of the four-second mark: nothing has arrived after
        // 3.9 seconds, and the destination has after 4.1.
        host.StepSeconds(3.9f);
        Assert.Empty(arrivals);
        host.StepSeconds(0.2f);
        Assert.Equal(["destination"], arrivals);
        Assert.True(host.Engine.Screen.NeverSleep);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad B")]
    [InlineData("button")]
    public void TheTitleSplashQuitsTheGameWithEscapeBOrItsButton(string how)
    {
        host.LoadScene(Constants.Scenes.GameSplashScreen);
        host.Step();

        switch (how)
        {
            case "escape":
                host.PressKey(Key.Escape);
                break;
            case "pad B":
                host.PressButton(GamepadButton.B);
                break;
            default:
                host.Click(host.Find("QuitButton")!);
                break;
        }

        // The headless platform only notes the request, so the test carries on and can read it.
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void WhileTheNoticeOfADamagedSaveIsUpEscapeClosesItAndDoesNotQuit()
    {
        var panel = TitleWithDamagedSave();

        // Without the notice this same key quits the game, so the notice has to take the press for
        // itself.
        host.PressKey(Key.Escape);

        Assert.False(panel.ActiveInHierarchy);
        Assert.False(host.Platform.QuitRequested);
    }

    [Fact]
    public void APadButtonSkipsTheCompanySplashAsAKeyDoes()
    {
        host.LoadScene(Constants.Scenes.CompanySplashScreen);
        host.Step();
        host.PressButton(GamepadButton.A);
        host.Step();
        Assert.Equal(Constants.Scenes.GameSplashScreen, host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ADamagedSaveFileIsSetAsideAndThePlayerIsToldBeforeTheGameGoesOn()
    {
        var panel = TitleWithDamagedSave();
        var text = panel.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Text").Value;
        // The damaged file is kept under a new name with a varying ending, hence the pattern.
        // Exactly one may match, and the notice must give the player that name.
        var movedAside = Directory.GetFiles(host.DataDirectory, "_AppState.dat.unreadable-*").Single();
        Assert.Contains(Path.GetFileName(movedAside), text);

        // Ten seconds is well beyond the usual four, so an empty list shows that the notice holds
        // the splash until the player answers.
        host.StepSeconds(10f);
        Assert.Empty(arrivals);

        host.Click(panel.FindChild("Window/Continue")!);
        host.Step();
        Assert.False(panel.ActiveInHierarchy);
        // With the notice closed the splash goes on within its normal wait, without a reload.
        host.StepSeconds(4.1f);
        Assert.Equal(["destination"], arrivals);
    }

    [SkippableTheory]
    [InlineData(BrokenSave.LinkToNothing)]
    [InlineData(BrokenSave.NoPermission)]
    [InlineData(BrokenSave.Fifo)]
    [InlineData(BrokenSave.Folder)]
    [InlineData(BrokenSave.Immutable)]
    public void ASaveThatCannotBeOpenedIsSetAsideWhereItCanBeThePlayerToldAndTheGameGoesOn(BrokenSave kind)
    {
        var (broken, skipReason) = BrokenSaveFolder.Make(host.DataDirectory, kind);
        // Some kinds of broken save cannot be made on every machine. The test is then reported as
        // skipped with the reason, not as passed.
        Skip.If(broken is null, skipReason);
        using (broken)
        {
            host.LoadScene(Constants.Scenes.GameSplashScreen);
            host.Step();

            var panel = host.Find("RecoveryPanel")!;
            Assert.True(panel.ActiveInHierarchy);
            var text = panel.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Text").Value;
            // Looks for entries of any sort and not just files, because the broken save may be a
            // folder.
            var movedAside = Directory.GetFileSystemEntries(host.DataDirectory, "_AppState.dat.unreadable-*");
            // If the save can be moved, the notice names its new file and the old name is free
            // again. If not, nothing is moved and the notice names the data folder, so the player
            // can find it.
            if (BrokenSaveFolder.CanBeMovedAside(kind))
            {
                Assert.Contains(Path.GetFileName(Assert.Single(movedAside)), text);
                Assert.Empty(Directory.GetFileSystemEntries(host.DataDirectory, "_AppState.dat"));
            }
            else
            {
                Assert.Empty(movedAside);
                Assert.Contains(host.DataDirectory, text);
            }

            // In both cases the game goes on with empty progress instead of failing on the save.
            Assert.Empty(host.Run(() => GameProgress.Instance.CompletedLevels));
            var continueButton = panel.FindChild("Window/Continue")!;
            Assert.Equal(host.Run(() => LocalizationProvider.GetString("WF_SaveRecovery_Continue")), continueButton.GetComponentInChildren<Text>()!.Value);
            host.Click(continueButton);
            host.StepSeconds(4.2f);
            Assert.Equal(["destination"], arrivals);
        }
    }

    /// <summary>
    /// The levels won and the level that must open: after 1, 2 and 3 it is 4. With all of them won
    /// the number stays at the last level and does not go one past it.
    /// </summary>
    public static TheoryData<int[], int> WonAndDue => new()
    {
        { [], 1 },
        { [1], 2 },
        { [1, 2, 3], 4 },
        { [.. Enumerable.Range(1, Constants.NUMBER_OF_LEVELS)], Constants.NUMBER_OF_LEVELS },
    };

    [Theory]
    [MemberData(nameof(WonAndDue))]
    public void TheTitleSplashLeadsToTheLevelDueNextOrTheLastLevelShipped(int[] won, int expected)
    {
        host.Run(() =>
        {
            foreach (var level in won)
            {
                GameProgress.Instance.AddOrUpdateLevelProgress(level, new Wirefront.Game.Infrastructure.IODataModels.GameProgress.LevelProgress { LevelNumber = level, IsCompleted = true, NumberOfTries = 1 });
            }

            GameProgress.Instance.ReloadCurrentLevelNumber();
            SplashScreenLoader.PlayCurrentLevel(host.Engine);
        });
        host.Step();

        Assert.Equal(["level " + expected], arrivals);
    }

    /// <summary>The title splash over a save file that cannot be read: its notice is up.</summary>
    private SceneObject TitleWithDamagedSave()
    {
        // The tags are opened and never closed, so the text cannot be read as XML. It has to be
        // written before the load, since the title scene reads the save as it starts.
        File.WriteAllText(Path.Combine(host.DataDirectory, "_AppState.dat"), "<slm><uc><cls>not a save");
        host.LoadScene(Constants.Scenes.GameSplashScreen);
        host.Step();
        var panel = host.Find("RecoveryPanel")!;
        Assert.True(panel.ActiveInHierarchy);
        return panel;
    }
}
