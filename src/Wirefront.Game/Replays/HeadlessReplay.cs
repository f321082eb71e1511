using System.Diagnostics;
using Wirefront.Engine.Headless;
using Wirefront.Game.Autoplay;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Replays;

/// <summary>
/// Recorded runs without a window, in the headless host on the real game scene: a run played back to see the end it
/// reaches, and a run of the automated player recorded. Both switch to the game scene inside a frame, as the window does.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Frames a run may go on after its recorded ones before it counts as never ending.</summary>
    private const int SpareFrames = 600;

    private static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Plays the run back in a fresh host, in a window of the size it was recorded in unless <paramref name="screen"/>
    /// gives another; what it reached against what was recorded.
    /// </summary>
    public static ReplayVerdict Play(ReplayRun run, string? resourceRoot = null, (int Width, int Height)? screen = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        var (width, height) = screen ?? (run.Start.ScreenWidth, run.Start.ScreenHeight);
        using var host = NewHost(width, height, resourceRoot, seed: 0);
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = run.Start.Level, Easy = run.Start.Easy }));
        var deck = ReplayDeck.Of(host.Engine) ?? throw new InvalidOperationException("the game started without its replay deck");
        host.Run(() => deck.Watch(run));
        WaitForGameScene(host);
        host.StepUntil(() => deck.Verdict is not null, run.Outcome.Frames + SpareFrames);
        var verdict = deck.Verdict ?? new ReplayVerdict(run.Outcome, null);
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
        return verdict;
    }

    /// <summary>One attempt of the automated player, recorded; null when it did not end within the time given.</summary>
    public static ReplayRun? Record(int level, bool easy, AutoplaySkill skill, int seed, float maxSeconds = 600f, int screenWidth = 1024, int screenHeight = 768)
    {
        using var host = NewHost(screenWidth, screenHeight, null, seed);
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = level, Easy = easy }));
        var deck = ReplayDeck.Of(host.Engine) ?? throw new InvalidOperationException("the game started without its replay deck");
        var player = new AutoPlayer(skill, seed);
        player.Attach(host.Engine);
        WaitForGameScene(host);
        bool ended = host.StepUntil(
            () => host.Engine.Scenes.ActiveScene.FindBehaviour<GameSceneController>() is { EndRecord: not null },
            (int)(maxSeconds * 50f) + 5000);
        host.Step();
        player.Detach(host.Engine);
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
        return ended ? deck.LastKept : null;
    }

    /// <summary>The game scene's files are read in the background: frames go on, as in the window, until it is built.</summary>
    private static void WaitForGameScene(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        while (host.Engine.Scenes.ActiveScene.Name != Constants.Scenes.GameScene)
        {
            if (clock.Elapsed > LoadTimeout)
            {
                throw new InvalidOperationException($"the game scene was not built within {LoadTimeout.TotalSeconds:0} seconds");
            }

            host.Step();
            Thread.Sleep(1);
        }
    }

    private static HeadlessHost NewHost(int width, int height, string? resourceRoot, int seed) => new(new HeadlessOptions
    {
        Seed = seed,
        FrameTime = 0.02f,
        ScreenWidth = width,
        ScreenHeight = height,
        ResourceRoot = resourceRoot,
    });
}
