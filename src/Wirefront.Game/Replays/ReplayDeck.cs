using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Replays;

/// <summary>What came of watching a recorded run: the end it was recorded with and the end it reached (null when none).</summary>
public sealed record ReplayVerdict(ReplayOutcome Recorded, ReplayOutcome? Reached)
{
    public bool Matches => Reached is { } reached && Recorded.SameEndAs(reached);
}

/// <summary>
/// Records every attempt as it is played and plays a recorded one back, between the host and the engine's frames.
/// An attempt starts with the game scene: its random seed, the screen, the tries saved before it and the input of
/// its first frame are noted, and from then on every frame's time and input go onto a tape, until the attempt ends
/// and the run is offered to the <see cref="ReplayStore"/>. Watching a run builds the game scene again from what was
/// noted and feeds the tape's frames in place of the player's own, one, two or four of them per frame shown; the end
/// the run reaches is compared with the one it was recorded with. A watched run saves nothing.
/// </summary>
public sealed class ReplayDeck : IFrameTap
{
    public static readonly int[] Speeds = [1, 2, 4];

    private readonly GameEngine engine;
    private readonly FrameTape tape = new();
    private ReplayStart? recording;
    private bool pauseBeforeNextFrame;
    private bool deliveringPause;
    private bool fromResources;

    private ReplayRun? watched;
    private FrameTape.Reader? reader;
    private int framesFed;
    private bool attemptWatched;
    private bool keptEasy;

    // the player's own bindings and choices while a run plays (with the bindings it was recorded with, and changing
    // in its pause menu what it changed there)
    private PlayersOwn? kept;

    private ReplayDeck(GameEngine engine)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The data folder the runs are kept in.</summary>
    public string DataFolder => engine.Platform.PersistentDataPath;

    /// <summary>The run being watched (or about to be, while its scene loads); null while the player plays.</summary>
    public ReplayRun? Watched => watched;

    public bool IsWatching => watched is not null;

    /// <summary>Whether a run is being watched on the engine running on this thread (nothing is saved meanwhile).</summary>
    public static bool IsWatchingHere => GameEngine.HasCurrent && Of(GameEngine.Current) is { IsWatching: true };

    /// <summary>Frames of the game per frame shown while watching: 1, 2 or 4.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>The watched run stands still (the frames shown go on).</summary>
    public bool Paused { get; set; }

    /// <summary>Set once the watched run has ended, or has run out of recorded frames without ending.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    /// <summary>Whether the recorded frames are still being fed.</summary>
    public bool Feeding => reader is not null;

    /// <summary>The controls of the watched run in its scene; told what the player's own hands do, once per frame shown.</summary>
    public IReplayControls? Controls { get; set; }

    /// <summary>The run kept last as a best run (for the end window and tests); null when the last attempt was not.</summary>
    public ReplayRun? LastKept { get; private set; }

    /// <summary>The deck of this engine; one is attached when the game starts on it.</summary>
    public static ReplayDeck? Of(GameEngine engine) => engine?.FrameTap as ReplayDeck;

    public static ReplayDeck Attach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Of(engine) is { } deck)
        {
            return deck;
        }

        deck = new ReplayDeck(engine);
        engine.FrameTap = deck;
        return deck;
    }

    /// <summary>The screen a level's grid is cut to: the window's, or the one a watched run was recorded in.</summary>
    public static (int Width, int Height) ScreenForField(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Of(engine)?.watched is { } run ? (run.Start.ScreenWidth, run.Start.ScreenHeight) : (engine.Screen.Width, engine.Screen.Height);
    }

    /// <summary>The tries saved for the level before this attempt, as the attempt is to see them (a watched run: as recorded).</summary>
    public static int? TriesBefore(GameEngine engine, int level)
    {
        if (Of(engine)?.watched is { } run)
        {
            return run.Start.TriesBefore < 0 ? null : run.Start.TriesBefore;
        }

        return GameProgress.Instance.GetLevelProgress(level)?.NumberOfTries;
    }

    /// <summary>
    /// Makes the next game scene play the run; the caller then loads the scene. The level and variant are selected
    /// for it; its grid is cut to the screen it was recorded on (<see cref="ScreenForField"/>).
    /// </summary>
    public void Watch(ReplayRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (watched is null)
        {
            keptEasy = GameSceneController.IsLevelDifficultySetToEasy;
        }

        watched = run;
        reader = null;
        attemptWatched = false;
        Verdict = null;
        Paused = false;
        recording = null;
        GameSceneController.SelectedLevel = run.Start.Level;
        GameSceneController.IsLevelDifficultySetToEasy = run.Start.Easy;
    }

    /// <summary>Back to the player's own hands: the field and the variant are as they were before watching.</summary>
    public void StopWatching()
    {
        if (watched is null)
        {
            return;
        }

        watched = null;
        reader = null;
        attemptWatched = false;
        Paused = false;
        Controls = null;
        GameSceneController.IsLevelDifficultySetToEasy = keptEasy;

        // what the run rebound or chose, as it began or in its pause menu, was its own
        kept?.PutBack(engine);
        kept = null;
    }

    /// <summary>The next speed of 1×, 2× and 4× (after 4×, 1× again), or the one before with <paramref name="faster"/> false.</summary>
    public void ChangeSpeed(bool faster = true)
    {
        int at = Array.IndexOf(Speeds, Speed);
        Speed = Speeds[(at + (faster ? 1 : Speeds.Length - 1)) % Speeds.Length];
    }

    /// <summary>The game scene is being built: a watched run takes up its beginning, otherwise a new attempt is recorded.</summary>
    public void AttemptStarting(bool levelFromResources)
    {
        fromResources = levelFromResources;
        if (watched is { } run)
        {
            var start = run.Start;
            engine.Random.Reseed(start.Seed);
            engine.Input.Restore(start.PreviousInput, start.Input);
            engine.Time.RedoFrame(start.UnscaledDelta, start.ScaledDelta);
            engine.Time.TimeScale = start.TimeScale;
            // the recorded keys steer as they did: the run's bindings while it plays (a run that kept none: the player's)
            kept ??= PlayersOwn.Of(engine);
            engine.Input.Bindings.CopyFrom(start.Bindings ?? kept.Bindings);
            reader = new FrameTape.Reader(run.Frames);
            framesFed = 0;
            attemptWatched = true;
            Verdict = null;
            engine.Log.Info($"watching the best run of level {start.Level} ({start.Variant}), recorded as {run.Outcome}");
            if (engine.Screen.Width != start.ScreenWidth || engine.Screen.Height != start.ScreenHeight)
            {
                engine.Log.Info($"the run was recorded in a window of {start.ScreenWidth}x{start.ScreenHeight}; the pointer is scaled to this one's {engine.Screen.Width}x{engine.Screen.Height}");
            }

            return;
        }

        var previous = new InputSnapshot();
        var input = new InputSnapshot();
        engine.Input.CopyState(previous, input);
        int level = GameSceneController.SelectedLevel;
        recording = new ReplayStart
        {
            Level = level,
            Easy = GameSceneController.IsLevelDifficultySetToEasy,
            Seed = engine.Random.StartSequence(),
            ScreenWidth = engine.Screen.Width,
            ScreenHeight = engine.Screen.Height,
            TriesBefore = TriesBefore(engine, level) ?? -1,
            PreviousInput = previous,
            Input = input,
            UnscaledDelta = engine.Time.UnscaledDeltaTime,
            ScaledDelta = engine.Time.DeltaTime,
            TimeScale = engine.Time.TimeScale,
            Bindings = Copy(engine.Input.Bindings),
        };
        tape.Clear();
        pauseBeforeNextFrame = false;
    }

    /// <summary>The attempt has ended: a recorded one is offered to the store, a watched one is compared with its recording.</summary>
    public void AttemptEnded(EndLevelRecord record, int moves)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (attemptWatched)
        {
            if (Verdict is null)
            {
                reader = null;
                Conclude(OutcomeOf(record, moves, framesFed));
            }

            return;
        }

        if (recording is not { } start)
        {
            return;
        }

        recording = null;
        var outcome = OutcomeOf(record, moves, tape.Frames);
        LastKept = null;
        if (!fromResources)
        {
            return;
        }

        var run = new ReplayRun(start, outcome, tape.Bytes.ToArray());
        if (ReplayStore.Offer(DataFolder, run, engine.Log))
        {
            LastKept = run;
        }
    }

    public int FramesToRun(InputSnapshot platformInput)
    {
        if (watched is null)
        {
            return 1;
        }

        Controls?.Handle(this, platformInput);
        return Paused && reader is not null ? 0 : Speed;
    }

    public float Frame(float realDelta, InputSnapshot input)
    {
        if (reader is not null)
        {
            if (NextRecorded(input, out var seconds, out var paused))
            {
                framesFed++;
                FitPointer(input);
                if (paused)
                {
                    DeliverPause();
                }

                return seconds;
            }

            reader = null;
            if (Verdict is null)
            {
                Conclude(null);
            }
        }

        if (watched is not null && Verdict is null)
        {
            // between the choice to watch and the run's first frame: the player's hands are off the game
            Release(input);
            return realDelta;
        }

        if (recording is null)
        {
            return realDelta;
        }

        var frame = FrameTape.Quantize(realDelta);
        tape.Append(frame, input, pauseBeforeNextFrame);
        pauseBeforeNextFrame = false;
        return frame;
    }

    public bool ApplicationPaused(bool paused)
    {
        if (deliveringPause)
        {
            return true;
        }

        if (watched is not null)
        {
            // the game does not hear of it while a run plays; the run itself stands still
            Paused |= paused && reader is not null;
            return Verdict is not null;
        }

        pauseBeforeNextFrame |= paused && recording is not null;
        return true;
    }

    /// <summary>The next recorded frame; false at the end of the frames, or where they stop making sense (said in the log).</summary>
    private bool NextRecorded(InputSnapshot input, out float seconds, out bool paused)
    {
        try
        {
            return reader!.Next(input, out seconds, out paused);
        }
        catch (ReplayFormatException e)
        {
            engine.Log.Warning($"the recorded frames of the best run of level {watched!.Start.Level} ({watched.Start.Variant}) break off after frame {framesFed}: {e.Message}");
            seconds = 0f;
            paused = false;
            return false;
        }
    }

    /// <summary>
    /// What a run's pause menu may change, as the player had it: the bindings, the sound, the volumes, the preview and
    /// the look.
    /// </summary>
    private sealed record PlayersOwn(InputBindings Bindings, float Listener, bool MusicOff, float Music, float Effects, PlayerSettings? Settings, CapturePreviewSetting Preview, ColourLook Colours)
    {
        public static PlayersOwn Of(GameEngine engine)
        {
            var progress = GameProgress.Instance;
            var settings = PlayerSettings.Current;
            return new(Copy(engine.Input.Bindings), engine.Audio.ListenerVolume, progress.MusicTurnedOff, progress.MusicVolume, progress.EffectsVolume, settings, settings?.CapturePreview ?? default, settings?.Colours ?? default);
        }

        /// <summary>Back as they were; the next scene's mixer takes the volumes from the progress as it starts.</summary>
        public void PutBack(GameEngine engine)
        {
            engine.Input.Bindings.CopyFrom(Bindings);
            engine.Audio.ListenerVolume = Listener;
            var progress = GameProgress.Instance;
            (progress.MusicTurnedOff, progress.MusicVolume, progress.EffectsVolume) = (MusicOff, Music, Effects);
            if (Settings is not null)
            {
                (Settings.CapturePreview, Settings.Colours) = (Preview, Colours);
            }
        }
    }

    private static InputBindings Copy(InputBindings bindings)
    {
        var copy = new InputBindings();
        copy.CopyFrom(bindings);
        return copy;
    }

    private static ReplayOutcome OutcomeOf(EndLevelRecord record, int moves, int frames) =>
        new(record.gameResult, record.reasonOfEndGame, record.playerScore, record.numberOfStars, record.playerLandCoverage, GameEngine.Current.Time.TimeSinceLevelLoad, moves, frames);

    private static void Release(InputSnapshot input)
    {
        Array.Clear(input.KeysDown);
        Array.Clear(input.ButtonsDown);
        input.LeftStick = Vector2.Zero;
        input.PointerDown = false;
        input.ScrollDelta = Vector2.Zero;
        input.PointerPresent = false;
    }

    private void FitPointer(InputSnapshot input)
    {
        var start = watched!.Start;
        if (engine.Platform.ScreenWidth != start.ScreenWidth || engine.Platform.ScreenHeight != start.ScreenHeight)
        {
            var p = input.PointerPosition;
            input.PointerPosition = new Vector2(p.X * engine.Platform.ScreenWidth / start.ScreenWidth, p.Y * engine.Platform.ScreenHeight / start.ScreenHeight);
        }
    }

    private void DeliverPause()
    {
        deliveringPause = true;
        try
        {
            engine.ApplicationPaused(true);
        }
        finally
        {
            deliveringPause = false;
        }
    }

    private void Conclude(ReplayOutcome? reached)
    {
        var verdict = new ReplayVerdict(watched!.Outcome, reached);
        Verdict = verdict;
        Paused = false;
        var level = $"level {watched.Start.Level} ({watched.Start.Variant})";
        if (verdict.Matches)
        {
            engine.Log.Info($"the best run of {level} ended as it was recorded: {reached}");
        }
        else
        {
            engine.Log.Warning(reached is null
                ? $"the best run of {level} had not ended when its {watched.Outcome.Frames} recorded frames ran out; it was recorded as {verdict.Recorded}"
                : $"the best run of {level} ended differently from its recording: recorded {verdict.Recorded}; reached {reached}");
        }

        Controls?.Concluded(this);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == Constants.Scenes.GameScene)
        {
            return;
        }

        // an attempt left without an end is not kept; a run left for another scene than the loading one is over
        recording = null;
        if (watched is not null && (attemptWatched || scene.Name != Constants.Scenes.LoadingScene))
        {
            StopWatching();
        }
    }
}

/// <summary>The controls of a watched run: the player's keys, pad and pointer, read by the deck before each frame shown.</summary>
public interface IReplayControls
{
    void Handle(ReplayDeck deck, InputSnapshot platformInput);

    /// <summary>The run has ended, or has run out of recorded frames: <see cref="ReplayDeck.Verdict"/> says how.</summary>
    void Concluded(ReplayDeck deck);

    /// <summary>The run's end has been played (the tank's end sequence): what came of it is shown.</summary>
    void ShowEnd(ReplayDeck deck);
}
