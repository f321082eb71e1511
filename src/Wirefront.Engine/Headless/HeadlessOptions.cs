namespace Wirefront.Engine.Headless;

public sealed class HeadlessOptions
{
    public int ScreenWidth { get; set; } = 1024;

    public int ScreenHeight { get; set; } = 768;

    /// <summary>The Resources folder; by default the one next to the running program.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>The persistent data folder; by default a fresh temporary folder, removed when the host is disposed.</summary>
    public string? DataDirectory { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>Seconds of every frame.</summary>
    public float FrameTime { get; set; } = 0.02f;

    public string DeviceLanguage { get; set; } = "en-US";

    /// <summary>
    /// The games service the game talks to; by default the recording one (<see cref="HeadlessHost.Games"/>). A test of a
    /// real service installs it here, before the scene's objects look the service up.
    /// </summary>
    public IGamesService? GamesService { get; set; }

    /// <summary>Draw every frame into the recording graphics device (layout tests); off keeps frames cheap.</summary>
    public bool Draw { get; set; }
}
