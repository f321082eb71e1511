/*
 * Tests the loading scene from the small calculations up to whole journeys between scenes. Two
 * theories call the controller's TipIndex and ProgressLabel directly with plain values. The others
 * drive a headless game frame by frame: one watches the percentage until the target scene appears,
 * one gives a target that cannot be loaded, and one follows a returning player from the title to
 * the map. The target is a static of the controller, so the class joins the GameStatics
 * collection, which xUnit does not run in parallel with itself.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Wirefront.Engine.UI;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using Wirefront.Game.Tests.StoryScene;

namespace Wirefront.Game.Tests.LoadingScene;

[Collection("GameStatics")]
public sealed partial class LoadingSceneTests : IDisposable
{
    private readonly FlowHost flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// When the pick lands on LOADING_Tip2 at level 3, the tip before it is shown instead (pick 2
    /// gives 1, pick 4 gives 3); at index 0 nothing comes before, so index 1 is taken. At levels 5
    /// and 6 the pick stands, and a pick of another tip is left alone.
    /// </summary>
    [Theory]
    [InlineData("A B LOADING_Tip2 C D", 2, 3, 1)]
    [InlineData("A B C D LOADING_Tip2", 4, 3, 3)]
    [InlineData("LOADING_Tip2 A B", 0, 3, 1)]
    [InlineData("LOADING_Tip2 A", 0, 5, 0)]
    [InlineData("LOADING_Tip2 A B", 0, 6, 0)]
    [InlineData("A LOADING_Tip2", 1, 6, 1)]
    [InlineData("A B C", 1, 1, 1)]
    public void TheBarracksTipIsKeptFromTheFirstFiveLevels(string tips, int pick, int level, int shown) =>
        Assert.Equal(shown, LoadingSceneController.TipIndex(tips.Split(' '), pick, level));

    /// <summary>
    /// The share is cut down, not rounded: 0.499 reads 49% and 0.999 reads 99%, so 100% appears
    /// only once the reading is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.499f, "49%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void TheProgressIsAWholeNumberOfPerCent(float progress, string label) =>
        Assert.Equal(label, LoadingSceneController.ProgressLabel(progress));

    [Fact]
    public void TheLoadingSceneShowsHowFarTheReadingHasComeAndATipThenBringsUpItsTarget()
    {
        flow.Start(Constants.Scenes.CompanySplashScreen);
        flow.Host.Run(() => LoadingSceneController.NavigateTo(Constants.Scenes.GameScene));
        flow.Host.Step();
        Assert.Equal(Constants.Scenes.LoadingScene, flow.Scene);
        // the target's reading began as the loading scene was asked for: it may be well on already
        var progress = flow.Find("ProgressText").GetComponent<Text>()!;
        Assert.Matches(WholePerCent(), progress.Value);
        var tips = flow.Host.Run(() => LoadingSceneBuilder.Tips.Select(k => LocalizationProvider.GetString(k)).ToList());
        Assert.Contains(flow.Find("TipsText").GetComponent<Text>()!.Value, tips);

        var labels = new List<string>();
        // The label is sampled once per check and only while the loading scene is up, since the
        // Text belongs to that scene. Returning true on the scene change ends the stepping.
        Assert.True(flow.Host.StepUntil(
            () =>
            {
                if (flow.Scene != Constants.Scenes.LoadingScene)
                {
                    return true;
                }

                labels.Add(progress.Value);
                return false;
            },
            maxFrames: 200_000));
        Assert.Equal(Constants.Scenes.GameScene, flow.Scene);
        Assert.All(labels, l => Assert.Matches(WholePerCent(), l));
        var shares = labels.Select(l => int.Parse(l.TrimEnd('%'), CultureInfo.InvariantCulture)).ToList();
        // Comparing the shares with their sorted copy proves that the progress never falls; equal
        // neighbours such as 10, 10, 11 still pass.
        Assert.Equal(shares.Order(), shares);
        Assert.Empty(flow.Host.Exceptions);
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData(null)]
    public void ATargetTheBuildDoesNotHoldIsLoggedAndThePlayerGoesBackToTheTitle(string? target)
    {
        // The target is written straight into the static, without NavigateTo, so the loading scene
        // itself has to cope with an unknown or null name.
        flow.Host.Run(() => LoadingSceneController.targetScene = target);
        flow.Start(Constants.Scenes.LoadingScene);
        flow.Host.Step();

        Assert.Equal(Constants.Scenes.GameSplashScreen, flow.Scene);
        Assert.Contains(flow.Host.Log, e => e.Type == Wirefront.Engine.LogType.Error && e.Message.Contains("loading scene", StringComparison.Ordinal));
        Assert.Empty(flow.Host.Exceptions);
    }

    [Fact]
    public void AReturningPlayerGoesFromTheTitleThroughTheLoadingSceneToTheRealMap()
    {
        using var host = new Wirefront.Engine.Headless.HeadlessHost();
        host.Run(() => GameSession.Start(host.Engine, new GameStart()));
        host.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(1, new Wirefront.Game.Infrastructure.IODataModels.GameProgress.LevelProgress { LevelNumber = 1, NumberOfTries = 1 }));
        var scenes = new List<string>();
        // Subscribed before the first load, so that the title is recorded too and the count of
        // three means the map has come up.
        host.Engine.Scenes.SceneLoaded += scene => scenes.Add(scene.Name);
        host.LoadScene(Constants.Scenes.GameSplashScreen);
        host.StepSeconds(15f);
        // the map's files are read on a worker: the frames wait for it as a player's would
        host.StepUntil(() => scenes.Count == 3 || WaitAMoment(), 30_000);

        Assert.Equal([Constants.Scenes.GameSplashScreen, Constants.Scenes.LoadingScene, Constants.Scenes.LevelsScene], scenes);
        Assert.Empty(host.Exceptions);
        LoadingSceneController.StartOver();
    }

    /// <summary>
    /// The false result leaves the scene count alone to end the wait, while the sleep gives the
    /// worker at least a millisecond of real time per frame.
    /// </summary>
    private static bool WaitAMoment()
    {
        Thread.Sleep(1);
        return false;
    }

    [GeneratedRegex("^[0-9]{1,3}%$")]
    private static partial Regex WholePerCent();
}
