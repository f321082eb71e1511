namespace Wirefront.Engine.Raylib;

/// <summary>How the window opens and where the game's files are.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Wirefront";

    /// <summary>Window size in pixels; null fits a 4:3 window to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>The window's top-left corner on the desktop; null (or a place on no monitor) centres it.</summary>
    public (int X, int Y)? WindowPosition { get; set; }

    /// <summary>The persistent data folder; null picks the usual per-user one.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The language tag the game is told instead of the machine's ("pl-PL").</summary>
    public string? DeviceLanguage { get; set; }

    /// <summary>The Resources folder; by default the one next to the running program.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>Multisampling smooths the edges of turned sprites.</summary>
    public bool Multisampling { get; set; }

    /// <summary>raylib's own messages at warning level (otherwise only its errors).</summary>
    public bool VerboseNative { get; set; }
}
