using Xunit.Abstractions;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// A new player's first run, in the real window, one stretch after another: the splashes, the first story, the loading
/// scene, level 1 won (by the automated player, through the window's own input), the end window, the map with level 1
/// won and level 2 next, and level 2 started from the map. Each stretch waits for the scene it ends in.
/// </summary>
[Collection(XServerCollection.Name)]
public class FirstRunTests(XServer x, ITestOutputHelper output)
{
    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    [SkippableFact]
    public void ANewPlayerGoesFromTheSplashesThroughTheFirstStoryIntoLevelOneWinsItAndStartsLevelTwoFromTheMap()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "1024x768", "--autoplay", "strong");
        var window = game.WaitForWindow();
        Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "5", "5");

        ThroughTheSplashes(game);
        ThroughTheFirstStory(game, window);
        IntoLevelOne(game, window);
        WinLevelOneAndBackToTheMap(game, window);
        LevelTwoFromTheMap(game, window);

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

    /// <summary>With the keys only: Escape skips to the question, whose "No" has the focus; Enter answers, Enter starts.</summary>
    private void ThroughTheFirstStory(GameProcess game, long window)
    {
        Thread.Sleep(500);
        Tools.HoldKey(x.Display!, "Escape");
        Thread.Sleep(300);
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

    /// <summary>The automated player wins level 1; Escape on the end window is its way back to the map.</summary>
    private void WinLevelOneAndBackToTheMap(GameProcess game, long window)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(240);
        while (!game.ErrorOutput.Contains("level 1 ended: ", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"level 1 never ended:\n{game.ErrorOutput}");
            Thread.Sleep(250);
        }

        Assert.Contains("level 1 ended: Won", game.ErrorOutput, StringComparison.Ordinal);
        var scenesSoFar = Count(game, ": scene LoadingScene");
        until = DateTime.UtcNow + SceneTimeout;
        while (Count(game, ": scene LoadingScene") == scenesSoFar)
        {
            // the end window opens once the victory has played out; until then the key does nothing
            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"the end window never led back to the map:\n{game.ErrorOutput}");
            Thread.Sleep(1000);
            Shot(window, "first-run-end-window.png");
            Tools.HoldKey(x.Display!, "Escape");
        }

        Arrive(game, "LevelsScene");
        Thread.Sleep(1500);
        Shot(window, "first-run-map-after-level1.png");
    }

    /// <summary>The map greets the first win with its window; closed, level 2 is the one highlighted, and Enter starts it.</summary>
    private void LevelTwoFromTheMap(GameProcess game, long window)
    {
        var gamesSoFar = Count(game, ": scene GameScene");
        Tools.HoldKey(x.Display!, "Return");
        Thread.Sleep(3000);
        Shot(window, "first-run-map-level2-next.png");
        var until = DateTime.UtcNow + SceneTimeout;
        while (Count(game, ": scene GameScene") == gamesSoFar)
        {
            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"level 2 was never started from the map:\n{game.ErrorOutput}");
            Tools.HoldKey(x.Display!, "Return");
            Thread.Sleep(1500);
        }

        Assert.Equal(2, Count(game, ": scene GameScene"));
        Thread.Sleep(1000);
        Shot(window, "first-run-level2.png");
    }

    private static int Count(GameProcess game, string ending) =>
        game.ErrorOutput.Split('\n').Count(line => line.TrimEnd().EndsWith(ending, StringComparison.Ordinal));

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
