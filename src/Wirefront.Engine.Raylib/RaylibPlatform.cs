using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib;

/// <summary>The real machine: the window's size, raylib's drawing and sound, the data folder, links and the clock.</summary>
public sealed class RaylibPlatform : IPlatform
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int plannedWidth;
    private readonly int plannedHeight;

    public RaylibPlatform(string persistentDataPath, string? deviceLanguage = null, int plannedWidth = 1024, int plannedHeight = 768)
    {
        PersistentDataPath = persistentDataPath;
        DeviceLanguage = deviceLanguage ?? CultureInfo.CurrentUICulture.Name;
        this.plannedWidth = plannedWidth;
        this.plannedHeight = plannedHeight;
    }

    public string PersistentDataPath { get; }

    public string DeviceLanguage { get; }

    public string ApplicationVersion { get; } = ReadVersion();

    /// <summary>Whether the window is open; before, the sizes are the planned ones.</summary>
    public bool WindowOpen { get; internal set; }

    public int ScreenWidth => WindowOpen ? Rl.GetScreenWidth() : plannedWidth;

    public int ScreenHeight => WindowOpen ? Rl.GetScreenHeight() : plannedHeight;

    public RaylibGraphics RaylibGraphics { get; } = new();

    public RaylibAudio RaylibAudio { get; } = new();

    public IGraphicsDevice Graphics => RaylibGraphics;

    public IAudioDevice Audio => RaylibAudio;

    public bool QuitRequested { get; private set; }

    /// <summary>Where warnings of the platform go (the engine's log, once there is one).</summary>
    public Action<string> Warn { get; set; } = static _ => { };

    public double RealTime() => clock.Elapsed.TotalSeconds;

    public void OpenUrl(Uri url) => UrlOpener.Open(url, Warn);

    public void Quit() => QuitRequested = true;

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(RaylibPlatform).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;

        // the build appends "+<commit>" to the informational version; players see the version alone
        return informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
