using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.Headless;

/// <summary>
/// Runs the real scenes without a window: a fixed frame time, a seeded random source, scripted input that lands at the
/// start of the next frame, no audio device and a temporary data folder. Tests and the authoring tool's simulate use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputSnapshot pending = new();
    private readonly bool ownsDataDirectory;
    private readonly List<LogEntry> log = new();

    public HeadlessHost(HeadlessOptions? options = null, Action<GameEngine>? registerScenes = null)
    {
        Options = options ?? new HeadlessOptions();
        ownsDataDirectory = Options.DataDirectory is null;
        DataDirectory = Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "wirefront-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Platform = new HeadlessPlatform(Options, DataDirectory);
        var root = Options.ResourceRoot ?? ResourceStore.DefaultRoot;
        Engine = new GameEngine(Platform, root, Options.Seed);
        Engine.Services.Analytics = Analytics;
        Engine.Services.Games = Options.GamesService ?? Games;
        Engine.Log.MessageReceived += entry =>
        {
            lock (log)
            {
                log.Add(entry);
            }
        };
        pending.PointerPosition = new Vector2(Options.ScreenWidth / 2f, Options.ScreenHeight / 2f);
        registerScenes?.Invoke(Engine);
    }

    public HeadlessOptions Options { get; }

    public GameEngine Engine { get; }

    public HeadlessPlatform Platform { get; }

    public string DataDirectory { get; }

    /// <summary>Every analytics event the game sent.</summary>
    public RecordingAnalyticsService Analytics { get; } = new();

    /// <summary>The games service: sign-in, leaderboards registered, scores reported, leaderboards shown.</summary>
    public RecordingGamesService Games { get; } = new();

    /// <summary>Everything logged so far, exceptions from hooks included.</summary>
    public IReadOnlyList<LogEntry> Log
    {
        get
        {
            lock (log)
            {
                return log.ToList();
            }
        }
    }

    public IEnumerable<LogEntry> Exceptions => Log.Where(e => e.Type == LogType.Exception);

    public GameEngine.CurrentScope Enter() => Engine.Enter();

    /// <summary>Builds a registered scene at once (its Awakes run; its first frame comes with the next Step).</summary>
    public void LoadScene(string name)
    {
        using var scope = Engine.Enter();
        Engine.Scenes.SwitchNow(name);
    }

    public void Step() => Step(1);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Platform.Clock += Options.FrameTime;
            Engine.RunFrame(Options.FrameTime, pending);

            // the wheel turns in one frame; the next one sees it at rest
            pending.ScrollDelta = Vector2.Zero;
            if (Options.Draw)
            {
                Engine.Draw();
            }
        }
    }

    /// <summary>Steps frames until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            using (Engine.Enter())
            {
                if (condition())
                {
                    return true;
                }
            }

            Step();
        }

        using var scope = Engine.Enter();
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Options.FrameTime));

    public void KeyDown(Key key) => pending.KeysDown[(int)key] = true;

    public void KeyUp(Key key) => pending.KeysDown[(int)key] = false;

    /// <summary>Holds the key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    public void ButtonDown(GamepadButton button) => pending.ButtonsDown[(int)button] = true;

    public void ButtonUp(GamepadButton button) => pending.ButtonsDown[(int)button] = false;

    /// <summary>Holds the pad button for one frame and releases it in the next.</summary>
    public void PressButton(GamepadButton button)
    {
        ButtonDown(button);
        Step();
        ButtonUp(button);
    }

    /// <summary>Leans the left stick (each axis −1 to 1, x to the right, y upward); (0, 0) lets it go.</summary>
    public void LeanStick(float x, float y) => pending.LeftStick = new Vector2(x, y);

    /// <summary>Moves the finger (pointer) to a position in pixels, y upward.</summary>
    public void PointerMove(float x, float y) => pending.PointerPosition = new Vector2(x, y);

    public void PointerDown() => pending.PointerDown = true;

    public void PointerUp() => pending.PointerDown = false;

    /// <summary>Turns the mouse wheel by some notches in the next frame (y up, x to the right).</summary>
    public void ScrollWheel(float x, float y) => pending.ScrollDelta = new Vector2(x, y);

    /// <summary>
    /// Taps a user-interface element through the real pointer path: the pointer moves over the element's centre and is
    /// pressed for one frame, then released in the next (both frames are stepped).
    /// </summary>
    public void Click(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var centre = Run(() => (target.GetComponent<UI.RectTransform>()
            ?? throw new ArgumentException($"'{target.Name}' is not a user-interface element", nameof(target))).GetScreenCenter());
        PointerMove(centre.X, centre.Y);
        PointerDown();
        Step();
        PointerUp();
        Step();
    }

    public void SetScreenSize(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
    }

    public SceneObject? Find(string name)
    {
        using var scope = Engine.Enter();
        return Engine.Scenes.ActiveScene.Find(name);
    }

    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class
    {
        using var scope = Engine.Enter();
        return Engine.Scenes.ActiveScene.FindBehaviour<T>(includeInactive);
    }

    public List<T> FindBehaviours<T>(bool includeInactive = false)
        where T : class
    {
        using var scope = Engine.Enter();
        return Engine.Scenes.ActiveScene.FindBehaviours<T>(includeInactive);
    }

    /// <summary>Runs code with this host's engine current (reading or poking state between frames).</summary>
    public T Run<T>(Func<T> action)
    {
        using var scope = Engine.Enter();
        return action();
    }

    public void Run(Action action)
    {
        using var scope = Engine.Enter();
        action();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        if (ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // a file still open by a test; the temporary folder is the system's to clean
            }
        }
    }
}
