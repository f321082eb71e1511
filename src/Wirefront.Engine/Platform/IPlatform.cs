namespace Wirefront.Engine;

/// <summary>What the engine needs from the machine it runs on: the real window, or the headless host.</summary>
public interface IPlatform
{
    /// <summary>The writable per-user folder for the save file, the leaderboard database and the analytics log.</summary>
    string PersistentDataPath { get; }

    /// <summary>The device's language as a culture-like tag ("pl-PL", "zh-Hans", "en-US"), or "" when unknown.</summary>
    string DeviceLanguage { get; }

    string ApplicationVersion { get; }

    /// <summary>Screen (window) size in pixels, read every frame.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IGraphicsDevice Graphics { get; }

    IAudioDevice Audio { get; }

    /// <summary>Seconds since the platform started, for the real-time clock.</summary>
    double RealTime();

    /// <summary>Opens an http or https address in the user's browser; the engine has checked the scheme.</summary>
    void OpenUrl(Uri url);

    /// <summary>Asks the host to close the window and end the loop after this frame.</summary>
    void Quit();
}
