using System.Diagnostics;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// A folder this process cannot write in until disposed. Permission bits stop an ordinary user; an administrator
/// ignores them, so for one the folder is also made immutable (chattr +i), where the file system allows it.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    /// <summary>The folder made read-only, or null when this machine offers no way to.</summary>
    public static ReadOnlyFolder? Make(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!Writable(path))
        {
            return new ReadOnlyFolder(path, immutable: false);
        }

        if (Tools.OnPath("chattr") && Chattr("+i", path) && !Writable(path))
        {
            return new ReadOnlyFolder(path, immutable: true);
        }

        new ReadOnlyFolder(path, immutable: false).Dispose();
        return null;
    }

    public void Dispose()
    {
        if (immutable)
        {
            Chattr("-i", path);
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string change, string folder)
    {
        var info = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(change);
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
