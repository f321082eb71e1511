using System.Diagnostics;

namespace Wirefront.Engine.Raylib;

/// <summary>Hands a link to the desktop's opener; the address is one argument, never a shell command line.</summary>
internal static class UrlOpener
{
    public static ProcessStartInfo StartInfo(Uri url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    /// <summary>False when no opener could be started (a machine without a desktop).</summary>
    public static bool Open(Uri url, Action<string> warn)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            warn($"could not open {url.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
