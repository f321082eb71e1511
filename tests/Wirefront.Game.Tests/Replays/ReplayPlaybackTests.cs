using System.Diagnostics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.Autoplay;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Replays;
using Wirefront.Game.UI.UIEndLevelMenu;

namespace Wirefront.Game.Tests.Replays;

/// <summary>Recorded runs played again on the real game scene: they reach their recorded end, and watching saves nothing.</summary>
[Collection("GameStatics")]
public class ReplayPlaybackTests
{
    public static TheoryData<string> ShippedRuns => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Replays", "Runs"), "*.wfr").Select(Path.GetFileName)!);

    /// <summary>
    /// Runs of the automated player on levels 1, 2 and 5, on level 12 with its barracks and 21 with its raider. A level
    /// changed on purpose (its grid, units, limits or thresholds) makes its run end elsewhere: record it again, e.g.
    /// <c>wirefront-authoring replay record --level 12 --seed 2 --out tests/Wirefront.Game.Tests/Replays/Runs/level12-normal.wfr</c>
    /// (the others with seed 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedRuns))]
    public void AShippedRunReachesItsRecordedScore(string file)
    {
        var run = ReplayFile.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Replays", "Runs", file!)));
        var verdict = HeadlessReplay.Play(run);
        Assert.NotNull(verdict.Reached);
        Assert.Equal(run.Outcome, verdict.Reached);
        Assert.True(verdict.Matches);
    }

    [Fact]
    public void AnAttemptIsKeptAsTheBestRunAndWatchingItChangesNothingSaved()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        var deck = ReplayDeck.Of(host.Engine)!;
        var player = new AutoPlayer(AutoplaySkill.Strong, seed: 3);
        player.Attach(host.Engine);
        StepUntilReady(host, () => Controller(host) is not null);
        Assert.True(host.StepUntil(() => Controller(host)?.EndRecord is not null, 5000));
        player.Detach(host.Engine);
        Assert.True(host.StepUntil(() => host.FindBehaviour<EndLevelWindow>() is { IsShown: true }, 2000));
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));

        var kept = ReplayStore.PathOf(host.DataDirectory, 1, easy: false);
        var run = ReplayFile.Read(File.ReadAllBytes(kept));
        Assert.Equal(GameResult.Won, run.Outcome.Result);
        Assert.Equal(-1, run.Start.TriesBefore);
        var save = File.ReadAllBytes(SaveLoadManager.FilePath);
        int events = host.Analytics.Events.Count;
        int scores = host.Games.Reports.Count;

        // from the end window, through the loading scene; Tab goes to twice the speed (two frames of the run per
        // frame shown), a pad's A pauses and goes on; the arrow key held all the while never reaches the game
        host.Run(() => host.FindBehaviour<EndLevelWindow>()!.WatchBestRun());
        StepUntilReady(host, () => deck.Feeding);
        host.KeyDown(Key.Up);
        host.PressKey(Key.Tab);
        Assert.Equal(2, deck.Speed);
        int before = host.Run(() => host.Engine.Time.FrameCount);
        host.Step();
        Assert.Equal(before + 2, host.Run(() => host.Engine.Time.FrameCount));
        host.PressButton(GamepadButton.A);
        Assert.True(deck.Paused);
        host.Step(5);
        Assert.Equal(before + 2, host.Run(() => host.Engine.Time.FrameCount));
        host.PressButton(GamepadButton.A);
        Assert.False(deck.Paused);

        Assert.True(host.StepUntil(() => deck.Verdict is not null, run.Outcome.Frames));
        host.KeyUp(Key.Up);
        Assert.True(deck.Verdict!.Matches);
        Assert.True(host.StepUntil(() => host.FindBehaviour<ReplayHud>()?.EndWindow is { Enabled: true }, 2000));
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
        Assert.Equal(save, File.ReadAllBytes(SaveLoadManager.FilePath));
        Assert.Equal(1, GameProgress.Instance.GetLevelProgress(1)!.NumberOfTries);
        Assert.Equal(events, host.Analytics.Events.Count);
        Assert.Equal(scores, host.Games.Reports.Count);
        Assert.False(host.FindBehaviour<EndLevelWindow>()!.IsShown);

        // back to the map: the next attempt is the player's own, recorded again
        host.Run(() => host.FindBehaviour<ReplayHud>()!.Leave());
        StepUntilReady(host, () => host.Engine.Scenes.ActiveScene.Name == Constants.Scenes.LevelsScene);
        Assert.False(deck.IsWatching);

        // the map starts level 1 at once, with no difficulty window: the won level's badge has a button of its own
        host.Step();
        var badges = host.Run(() => host.FindBehaviours<Wirefront.Game.LevelsScene.ButtonBehaviour>(includeInactive: true).ToDictionary(b => b.ButtonLevel, b => b.WatchBadge));
        Assert.True(host.Run(() => badges[1]!.ActiveSelf));
        Assert.False(host.Run(() => badges[2]!.ActiveSelf));
        host.Run(() => badges[1]!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke());
        StepUntilReady(host, () => deck.Feeding);
        Assert.True(deck.IsWatching);
    }

    /// <summary>
    /// The window lost the focus in the middle of the attempt (the game paused itself) and Escape resumed it: the
    /// pause is part of the run, so Escape plays back as a resume again; and a window of another shape plays the run
    /// on the field it was recorded on.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void ARunPausedByTheWindowPlaysBackTheSameInAnyWindow(int width, int height)
    {
        ReplayRun run;
        using (var host = new HeadlessHost(new HeadlessOptions { Seed = 5 }))
        {
            host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 2 }));
            var player = new AutoPlayer(AutoplaySkill.Strong, seed: 5);
            player.Attach(host.Engine);
            StepUntilReady(host, () => Controller(host) is not null);
            host.Step(150);
            host.Run(() => host.Engine.ApplicationPaused(true));
            host.Step(20);
            Assert.True(host.Run(() => Controller(host)!.PauseMenu!.IsShown));
            host.PressKey(Key.Escape);
            Assert.False(host.Run(() => Controller(host)!.PauseMenu!.IsShown));
            Assert.True(host.StepUntil(() => Controller(host)?.EndRecord is not null, 5000));
            player.Detach(host.Engine);
            run = ReplayDeck.Of(host.Engine)!.LastKept!;
        }

        var verdict = HeadlessReplay.Play(run, screen: (width, height));
        Assert.True(verdict.Matches, $"recorded {run.Outcome}; reached {verdict.Reached}");
    }

    /// <summary>
    /// The player moved the directions off the arrow keys after a run steered with them was kept: the run plays with the
    /// bindings it was recorded with, and afterwards the player's own are back, as are the sound, the volumes and the
    /// look the run's pause menu may have changed.
    /// </summary>
    [Fact]
    public void ARunPlaysWithTheBindingsItWasRecordedWithAndThePlayersComeBack()
    {
        var run = HeadlessReplay.Record(1, easy: false, AutoplaySkill.Strong, seed: 1)!;
        Assert.Equal(Key.Up, run.Start.Bindings!.KeyAt(InputAction.Up, 0));

        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.02f });
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        var bindings = host.Engine.Input.Bindings;
        bindings.Set(InputAction.Up, [Key.I, Key.None], []);
        bindings.Set(InputAction.Down, [Key.K, Key.None], []);
        bindings.Set(InputAction.Left, [Key.J, Key.None], []);
        bindings.Set(InputAction.Right, [Key.L, Key.None], []);
        var deck = ReplayDeck.Of(host.Engine)!;
        host.Run(() => deck.Watch(run));
        host.Run(() => host.Engine.Scenes.LoadScene(Constants.Scenes.GameScene));
        StepUntilReady(host, () => deck.Feeding);
        Assert.True(host.StepUntil(() => deck.Verdict is not null, run.Outcome.Frames + 600));
        Assert.True(deck.Verdict!.Matches, $"recorded {run.Outcome}; reached {deck.Verdict.Reached}");

        // as the run's own settings window would
        var progress = GameProgress.Instance;
        var settings = PlayerSettings.Current!;
        var before = (host.Engine.Audio.ListenerVolume, progress.MusicTurnedOff, progress.MusicVolume, progress.EffectsVolume, settings.Colours);
        host.Run(() =>
        {
            host.Engine.Audio.ListenerVolume = 0f;
            (progress.MusicTurnedOff, progress.MusicVolume, progress.EffectsVolume) = (true, -40f, -30f);
            settings.Colours = settings.Colours == ColourLook.Standard ? ColourLook.ColourBlind : ColourLook.Standard;
            bindings.RestoreDefaults();
        });

        host.Run(deck.StopWatching);
        Assert.Equal((Key.I, Key.L), (bindings.KeyAt(InputAction.Up, 0), bindings.KeyAt(InputAction.Right, 0)));
        Assert.Equal(before, (host.Engine.Audio.ListenerVolume, progress.MusicTurnedOff, progress.MusicVolume, progress.EffectsVolume, settings.Colours));
    }

    [Fact]
    public void FramesThatBreakOffEndTheRunAsNotEndedWithoutStoppingTheGame()
    {
        var start = new ReplayStart { Level = 2, ScreenWidth = 1024, ScreenHeight = 768 };
        var outcome = new ReplayOutcome(GameResult.Won, GameResult.Won, 1000f, 3, 70f, 20f, 3, 1000);

        // two good frames, then a number that never ends
        var tape = new FrameTape();
        tape.Append(0.02f, new InputSnapshot());
        tape.Append(0.02f, new InputSnapshot());
        var verdict = HeadlessReplay.Play(new ReplayRun(start, outcome, [.. tape.Bytes, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff]));
        Assert.Null(verdict.Reached);
        Assert.False(verdict.Matches);
    }

    [Fact]
    public void ADamagedBestRunIsReportedAndNotWatched()
    {
        using var host = new HeadlessHost();
        host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        var path = ReplayStore.PathOf(host.DataDirectory, 1, easy: false);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, "WFRP\u0001\u0000 not a whole run"u8.ToArray());
        Assert.True(host.Run(() => BestRuns.Exists(host.Engine, 1, easy: false)));
        Assert.False(host.Run(() => BestRuns.Watch(host.Engine, 1, easy: false, notice: null)));
        Assert.False(ReplayDeck.Of(host.Engine)!.IsWatching);
        Assert.Contains(host.Log, e => e.Message.Contains("cannot be played", StringComparison.Ordinal) && e.Message.Contains("checksum", StringComparison.Ordinal));
    }

    private static GameSceneController? Controller(HeadlessHost host) => host.FindBehaviour<GameSceneController>();

    /// <summary>A scene's files are read in the background: frames go on, as in the window, until it is ready.</summary>
    private static void StepUntilReady(HeadlessHost host, Func<bool> built)
    {
        var clock = Stopwatch.StartNew();
        while (!built())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), "the scene was not ready in time");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
