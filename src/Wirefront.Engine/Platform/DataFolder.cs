namespace Wirefront.Engine;

/// <summary>
/// Where the save file, the leaderboard database and the analytics log live. A pure function of the environment so
/// every rule can be tried without touching the machine's real folders.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "WIREFRONT_DATA_DIR";
    public const string FolderName = "Wirefront";

    /// <summary>
    /// WIREFRONT_DATA_DIR, else (on Linux and other Unix systems) $XDG_DATA_HOME/Wirefront, else
    /// ~/.local/share/Wirefront; on Windows and macOS the per-user application data folder.
    /// </summary>
    /// <param name="environment">Reads an environment variable; null or empty counts as unset.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="localApplicationData">The per-user application data folder of Windows and macOS.</param>
    public static string Resolve(Func<string, string?> environment, bool isWindowsOrMac, string home, string localApplicationData)
    {
        if (Absolute(environment(OverrideVariable)) is { } chosen)
        {
            return chosen;
        }

        if (isWindowsOrMac)
        {
            return Path.Combine(localApplicationData, FolderName);
        }

        // the XDG rules ignore a relative XDG_DATA_HOME
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>The folder for this machine's user, created when it does not exist yet.</summary>
    public static string ForCurrentUser(string? chosen = null)
    {
        var path = Absolute(chosen) ?? Resolve(
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Null when this process can make files in the folder (created if missing), else why not. A file is made and
    /// removed again: permission bits alone do not answer it (an administrator ignores them, a read-only mount does not).
    /// </summary>
    public static string? WhyNotWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}");
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                file.WriteByte(0);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string? Absolute(string? path) => string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);
}
