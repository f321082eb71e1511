namespace Wirefront.Engine.Headless;

/// <summary>The platform of a headless run: a fixed-size screen, a frame-counted clock, no audio device.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessPlatform(HeadlessOptions options, string dataDirectory)
    {
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        DeviceLanguage = options.DeviceLanguage;
        PersistentDataPath = dataDirectory;
    }

    public string PersistentDataPath { get; }

    public string DeviceLanguage { get; set; }

    public string ApplicationVersion => typeof(HeadlessPlatform).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public HeadlessGraphics HeadlessGraphics { get; } = new();

    public IGraphicsDevice Graphics => HeadlessGraphics;

    public IAudioDevice Audio => NullAudioDevice.Instance;

    /// <summary>Advanced by the host with each frame, so real time is as deterministic as the frames.</summary>
    public double Clock { get; set; }

    public List<Uri> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public double RealTime() => Clock;

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
