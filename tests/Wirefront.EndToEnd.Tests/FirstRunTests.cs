using Xunit.Abstractions;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// A new player's first run, in the real window, one stretch after another: the splashes, the first story, the loading
/// scene, level 1. Each stretch waits for the scene it ends in, so the road can be walked on (the map) from where it stops.
/// </summary>
[Collection(XServerCollection.Name)]
public class FirstRunTests(XServer x, ITestOutputHelper output)
{
    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void ANewPlayerGoesFromTheSplashesThroughTheFirstStoryAndTheLoadingSceneIntoLevelOne()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "1024x768");
        var window = game.WaitForWindow();
        Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "5", "5");

        ThroughTheSplashes(game);
        ThroughTheFirstStory(game, window);
        IntoLevelOne(game, window);

        Assert.DoesNotContain("exception:", game.ErrorOutput);
        X11.RequestClose(x.Display!, window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end after its window was closed");
    }

    private void ThroughTheSplashes(GameProcess game)
    {
        Arrive(game, "CompanySplashScreen");
        Arrive(game, "GameSplashScreen");
        Arrive(game, "StoryScene");
    }

    /// <summary>With the keys only: Escape skips to the question, Tab twice reaches "No", Enter answers, Enter starts.</summary>
    private void ThroughTheFirstStory(GameProcess game, long window)
    {
        Thread.Sleep(500);
        Tools.HoldKey(x.Display!, "Escape");
        Thread.Sleep(300);
        Tools.HoldKey(x.Display!, "Tab");
        Tools.HoldKey(x.Display!, "Tab");
        Shot(window, "first-story-question.png");
        Tools.HoldKey(x.Display!, "Return");
        Thread.Sleep(900);
        Shot(window, "first-story-orders.png");
        Tools.HoldKey(x.Display!, "Return");
        Arrive(game, "LoadingScene");
    }

    private void IntoLevelOne(GameProcess game, long window)
    {
        Arrive(game, "GameScene");
        var timing = GameWindowTests.WaitFor(() => game.ErrorOutput.Split('\n').FirstOrDefault(l => l.Contains("GameScene: built", StringComparison.Ordinal)));
        output.WriteLine(timing ?? "no timing of the loading scene");
        Thread.Sleep(800);
        var shot = Shot(window, "first-run-level1.png");
        var (left, top, width, height) = GameWindowTests.Geometry(x.Display!, window);
        var (distinct, dominant) = shot.Colours(left, top, width, height);
        Assert.True(distinct >= 2 && dominant < 0.99, $"level 1 is blank: {shot.PngPath}");
    }

    private void Arrive(GameProcess game, string scene)
    {
        var until = DateTime.UtcNow + SceneTimeout;
        while (!game.ErrorOutput.Split('\n').Any(line => line.TrimEnd().EndsWith(": scene " + scene, StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"the game never reached {scene}:\n{game.ErrorOutput}");
            Thread.Sleep(100);
        }
    }

    private Screenshot Shot(long window, string name)
    {
        var shot = Screenshot.Take(x.Display!, GameWindowTests.ShotPath(name));
        output.WriteLine($"screenshot: {shot.PngPath}");
        return shot;
    }
}
