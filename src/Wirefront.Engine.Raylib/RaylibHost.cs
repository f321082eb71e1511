using Raylib_cs;
using Wirefront.Engine.Input;
using Wirefront.Engine.Raylib.Timing;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// The game in a real window: opens it, runs the engine's frames at the screen's pace until the window is closed or
/// the game quits, and releases everything on the way out.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private const int CollectAfterFrames = 2;

    private readonly RaylibHostOptions options;
    private readonly RaylibInput input = new();
    private bool windowOpen;
    private bool paused;
    private bool disposed;
    private bool screenshotsOn;
    private int framesUntilCollect;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        this.options = options ?? new RaylibHostOptions();
        NativeHeap.KeepSmall();
        DataDirectory = DataFolder.ForCurrentUser(this.options.DataDirectory);
        var planned = this.options.WindowSize ?? (1024, 768);
        Platform = new RaylibPlatform(DataDirectory, this.options.DeviceLanguage, planned.Width, planned.Height);
        Engine = new GameEngine(Platform, this.options.ResourceRoot ?? ResourceStore.DefaultRoot);
        Platform.Warn = Engine.Log.Warning;
        Platform.RaylibGraphics.Warn = Engine.Log.Warning;

        // what the old scene and the loading left behind goes right after the new scene's second frame is shown, in
        // that frame's spare time, rather than lingering in the managed heap (some 15 MB on a level) until a
        // collection in play, and the C heap's free pages go back to the system then (some 5 MB on a level). Before
        // the first frame it would hold that frame back, and the first frame, which draws everything for the first
        // time, has no time to spare
        Engine.Scenes.SceneLoaded += _ => framesUntilCollect = CollectAfterFrames;
    }

    public GameEngine Engine { get; }

    /// <summary>Opens the sound card on a worker, beside the window opening; <see cref="Run"/> then finds it open.</summary>
    public Task OpenSoundAhead()
    {
        RaylibWindow.QuietLog(options.VerboseNative);
        return Task.Run(Platform.RaylibAudio.Open);
    }

    public RaylibPlatform Platform { get; }

    public string DataDirectory { get; }

    /// <summary>Where F12 saves a picture of the window.</summary>
    public string ScreenshotDirectory => Path.Combine(DataDirectory, "Screenshots");

    /// <summary>Where the window stood when the game ended; null until then.</summary>
    public WindowPlacement? FinalPlacement { get; private set; }

    /// <summary>Raised once, right after the first frame has been presented.</summary>
    public event Action? FirstFramePresented;

    /// <summary>Raised right after every frame has been presented.</summary>
    public event Action? FramePresented;

    /// <summary>Changes the polled input before the frame sees it (the window benchmark's scripted player).</summary>
    public Action<InputSnapshot>? ScriptInput { get; set; }

    /// <summary>Notes every frame's timing (the window benchmark).</summary>
    public FrameRecorder? Recorder { get; set; }

    /// <summary>The window closes after this many frames; null runs until it is closed or the game quits.</summary>
    public long? FrameLimit { get; set; }

    /// <summary>
    /// Opens the window (or shows the one opened early with <see cref="RaylibWindow.OpenHidden"/>), starts the scene and
    /// runs frames until the window closes or the game quits.
    /// </summary>
    public void Run(string startScene)
    {
        RaylibWindow.OpenHidden(options.Title, options.VerboseNative, options.Multisampling);
        screenshotsOn = PrepareScreenshotFolder();

        // with screenshots off raylib's own F12 picture is aimed at the data folder, not at the launch folder
        var cap = RaylibWindow.Show(options.WindowSize, options.WindowPosition, options.Fullscreen, screenshotsOn ? ScreenshotDirectory : DataDirectory);
        Engine.Log.Info($"window {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, at most {cap} frames a second");
        windowOpen = true;
        Platform.WindowOpen = true;
        Platform.RaylibAudio.Open();
        if (!Platform.RaylibAudio.IsAvailable)
        {
            Engine.Log.Warning("no sound device: the game runs silently");
        }

        using (Engine.Enter())
        {
            Engine.Scenes.SwitchNow(startScene);
        }

        var last = Platform.RealTime();
        var started = last;
        var frames = 0L;
        var window = (Width: 0, Height: 0);
        while (!Rl.WindowShouldClose() && !Platform.QuitRequested && frames != FrameLimit)
        {
            if ((Rl.GetScreenWidth(), Rl.GetScreenHeight()) is var size && size != window)
            {
                // pictures kept at the size they were drawn at in a smaller window (or the planned one) are made again
                window = size;
                Engine.Resources.RemakeTexturesGrownInWindow();
            }

            var snapshot = input.Poll();
            ScriptInput?.Invoke(snapshot);
            ReportFocus();

            var now = Platform.RealTime();
            var delta = frames == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            Engine.RunFrame(delta, snapshot);
            var screenshot = HandleWindowKeys();
            var logicDone = Platform.RealTime();
            Engine.Draw();
            Recorder?.Frame(now, logicDone - now, Platform.RealTime() - logicDone);
            if (screenshot || input.PressedThisPoll(KeyboardKey.F12))
            {
                NameScreenshots(keep: screenshot);
            }

            frames++;
            FramePresented?.Invoke();
            if (frames == 1)
            {
                FirstFramePresented?.Invoke();
            }
            else if (frames == 600)
            {
                Engine.Log.Info($"{599 / (Platform.RealTime() - started):F0} frames a second");
            }

            if (framesUntilCollect > 0 && --framesUntilCollect == 0)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.GiveBackFreePages();
            }

            if (Rl.IsWindowMinimized())
            {
                // nothing is shown: no need to draw at full speed
                Thread.Sleep(50);
            }
            else
            {
                RaylibWindow.WaitForNextFrame();
            }
        }

        FinalPlacement = RaylibWindow.Placement();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Engine.Shutdown();
        }
        catch (Exception ex)
        {
            Engine.Log.Exception(ex);
        }

        Platform.RaylibAudio.Dispose();
        if (windowOpen)
        {
            Platform.RaylibGraphics.Dispose();
            Platform.WindowOpen = false;
            RaylibWindow.Close();
            windowOpen = false;
        }
    }

    /// <summary>
    /// The fullscreen and screenshot actions (F11 and F12 unless rebound; Alt+Enter always switches fullscreen too);
    /// true when a screenshot was asked for this frame. Read after the frame, so the pad's buttons count as well.
    /// </summary>
    private bool HandleWindowKeys()
    {
        // the poll's press queue, not the key state: a tap that came and went during a long frame still counts
        var bindings = Engine.Input.Bindings;
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        // while a new binding is being taken, its press is that and nothing else
        var free = !bindings.Listening;
        if ((free && (input.PressedThisPoll(bindings, InputAction.Fullscreen) || input.PadPressedThisPoll(bindings, InputAction.Fullscreen)))
            || (alt && (input.PressedThisPoll(KeyboardKey.Enter) || input.PressedThisPoll(KeyboardKey.KpEnter))))
        {
            RaylibWindow.ToggleFullscreen();
        }

        var asked = free && (input.PressedThisPoll(bindings, InputAction.Screenshot) || input.PadPressedThisPoll(bindings, InputAction.Screenshot))
            && !Rl.IsKeyDown(KeyboardKey.LeftControl);
        if (!screenshotsOn || !asked)
        {
            return false;
        }

        // raylib takes its own picture on F12; any other key has it taken here
        if (!input.PressedThisPoll(KeyboardKey.F12))
        {
            Platform.RaylibGraphics.SaveScreenshot(Path.Combine(ScreenshotDirectory, "screenshot999.png"));
        }

        return true;
    }

    /// <summary>Screenshots are optional: a folder that cannot be written turns them off, said once, and the game goes on.</summary>
    private bool PrepareScreenshotFolder()
    {
        if (DataFolder.WhyNotWritable(ScreenshotDirectory) is not { } why)
        {
            return true;
        }

        Engine.Log.Error($"screenshots are off: {ScreenshotDirectory} cannot be written ({why}); the game goes on without them");
        return false;
    }

    /// <summary>
    /// raylib numbers its screenshots from 000 in every run: each gets the time it was taken, so none is overwritten.
    /// Without <paramref name="keep"/> F12 is not the screenshot key, and the picture raylib took on it anyway goes.
    /// </summary>
    private void NameScreenshots(bool keep)
    {
        var folder = screenshotsOn ? ScreenshotDirectory : DataDirectory;
        foreach (var file in Directory.EnumerateFiles(folder, "screenshot???.png").ToList())
        {
            if (!keep)
            {
                File.Delete(file);
                continue;
            }

            var stamp = File.GetLastWriteTime(file).ToString("yyyy-MM-dd_HH-mm-ss-fff", System.Globalization.CultureInfo.InvariantCulture);
            var target = Path.Combine(ScreenshotDirectory, $"Wirefront_{stamp}.png");
            try
            {
                File.Move(file, target, overwrite: false);
                Engine.Log.Info($"screenshot saved as {target}");
            }
            catch (IOException ex)
            {
                Engine.Log.Warning($"screenshot {file} kept its name: {ex.Message}");
            }
        }
    }

    /// <summary>Focus lost or window minimised, and back: told to the game once per change.</summary>
    private void ReportFocus()
    {
        var now = Rl.IsWindowMinimized() || !Rl.IsWindowFocused();
        if (now != paused)
        {
            paused = now;
            Engine.Log.Info(paused ? "the window lost the focus or was minimised: application paused" : "the window is back: application resumed");
            Engine.ApplicationPaused(paused);
        }
    }
}
