using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Engine;

/// <summary>
/// One running game: its scene, clocks, input, resources and systems. All state lives here, not in statics, so tests
/// run many engines side by side; <see cref="Current"/> is the engine running on this thread.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic]
    private static GameEngine? current;

    private readonly InputSnapshot fedInput = new();

    public GameEngine(IPlatform platform, string resourceRoot, int? seed = null)
    {
        Platform = platform;
        Log = new LogStream();
        Time = new GameTime();
        Time.UseClock(platform.RealTime);
        Input = new InputState();
        Random = new RandomSource(seed);
        Screen = new Screen { Width = platform.ScreenWidth, Height = platform.ScreenHeight };
        Resources = new ResourceStore(resourceRoot, () => Platform.Graphics);
        Fonts = new FontRegistry(Resources);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Rendering = new RenderSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The engine running on this thread (during a frame, or inside <see cref="Enter"/>).</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");

    public static bool HasCurrent => current is not null;

    public IPlatform Platform { get; }

    public LogStream Log { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public RandomSource Random { get; }

    public Screen Screen { get; }

    public ResourceStore Resources { get; }

    public FontRegistry Fonts { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public RenderSystem Rendering { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public PlatformServices Services { get; } = new();

    public Camera? MainCamera { get; internal set; }

    /// <summary>
    /// Hands added to the player's own at the start of every frame, before the input is taken: an automated player
    /// presses and holds keys here, in a copy of what the platform reported, so the game reads them as it reads a player's.
    /// </summary>
    public Action<InputSnapshot>? InputFeed { get; set; }

    /// <summary>Sees, and may replace, every frame's time and input once the feed has had its say; null for none.</summary>
    public IFrameTap? FrameTap { get; set; }

    /// <summary>Makes this engine <see cref="Current"/> on this thread until the scope is disposed.</summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Creates a scene object from a template under a parent; its hooks start once the template has run.</summary>
    public SceneObject Instantiate(Func<SceneObject?, SceneObject> template, SceneObject? parent = null)
    {
        using var scope = Enter();
        using var build = Lifecycle.BeginBuild();
        return template(parent);
    }

    /// <summary>Opens an http or https link; any other address is refused.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open '{address}': only http and https links are opened");
            return false;
        }

        Platform.OpenUrl(uri);
        return true;
    }

    public void Quit() => Platform.Quit();

    /// <summary>
    /// One frame: input, clocks, a pending scene switch, new objects' hooks, the Updates, the waiting routines, the
    /// animators, the user interface's pointer events, the end-of-frame destructions. Drawing is separate. A frame tap
    /// may run several frames of the game in one displayed frame, or none.
    /// </summary>
    public void RunFrame(float realDelta, InputSnapshot input)
    {
        using var scope = Enter();
        var tap = FrameTap;
        var frames = tap?.FramesToRun(input) ?? 1;
        for (var i = 0; i < frames; i++)
        {
            RunOneFrame(realDelta, input, tap);
        }
    }

    private void RunOneFrame(float realDelta, InputSnapshot input, IFrameTap? tap)
    {
        Screen.Width = Platform.ScreenWidth;
        Screen.Height = Platform.ScreenHeight;
        if (InputFeed is { } feed)
        {
            input.CopyTo(fedInput);
            feed(fedInput);
            input = fedInput;
        }

        if (tap is not null)
        {
            if (input != fedInput)
            {
                input.CopyTo(fedInput);
                input = fedInput;
            }

            realDelta = tap.Frame(realDelta, fedInput);
        }

        Input.Apply(input);
        Time.Advance(realDelta);
        Scenes.ApplyPendingSwitch();
        Lifecycle.RunUpdates();
        Routines.Tick();
        Animation.Tick();
        Audio.Tick();
        Ui.Tick();
        Lifecycle.FinishFrame();
        Rendering.FinishFrame();
    }

    /// <summary>Draws the frame through the platform's graphics device.</summary>
    public void Draw()
    {
        using var scope = Enter();
        Rendering.Draw(Platform.Graphics);
    }

    /// <summary>The window lost or regained focus, or was minimised or restored.</summary>
    public void ApplicationPaused(bool paused)
    {
        using var scope = Enter();
        if (FrameTap is { } tap && !tap.ApplicationPaused(paused))
        {
            return;
        }

        Lifecycle.BroadcastApplicationPause(paused);
    }

    /// <summary>Ends the running scene (every OnDisable and OnDestroy) and frees what a background load read, for a clean shutdown.</summary>
    public void Shutdown()
    {
        using var scope = Enter();
        Scenes.ActiveScene.DestroyAll();
        Resources.Serve(null);
    }

    public readonly struct CurrentScope : IDisposable
    {
        private readonly GameEngine? previous;

        internal CurrentScope(GameEngine? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}
