using System.Diagnostics;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Tests.Managers;

/// <summary>Ways a player's data folder can hold a save file that cannot be opened or read.</summary>
public enum BrokenSave
{
    /// <summary>a symbolic link to a file that does not exist</summary>
    LinkToNothing,

    /// <summary>a save file that may not be read (mode 000)</summary>
    NoPermission,

    /// <summary>a FIFO: opening it for reading would wait for a writer forever</summary>
    Fifo,

    /// <summary>a folder in the save file's place</summary>
    Folder,

    /// <summary>a damaged save file that may be neither renamed nor deleted (chattr +i)</summary>
    Immutable,
}

/// <summary>Puts a broken save file into a data folder, and takes away what would stop the folder's removal.</summary>
public sealed class BrokenSaveFolder : IDisposable
{
    private readonly string savePath;
    private bool immutable;

    /// <summary>Every kind of broken save, for a theory that takes each through one way into the game.</summary>
    public static TheoryData<BrokenSave> Kinds => new(Enum.GetValues<BrokenSave>());

    private BrokenSaveFolder(string folder)
    {
        savePath = Path.Combine(folder, SaveLoadManager.SaveFileName);
    }

    /// <summary>The folder with the broken save, or null with the reason this machine cannot make it.</summary>
    public static (BrokenSaveFolder? Folder, string? SkipReason) Make(string folder, BrokenSave kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return (null, "links, modes, FIFOs and chattr are the Unix file system's");
        }

        var made = new BrokenSaveFolder(folder);
        var path = made.savePath;
        switch (kind)
        {
            case BrokenSave.LinkToNothing:
                File.CreateSymbolicLink(path, Path.Combine(folder, "nonexistent", "x"));
                break;
            case BrokenSave.NoPermission:
                if (Environment.IsPrivilegedProcess)
                {
                    return (null, "the tests run as root, where mode 000 does not stop reads");
                }

                File.WriteAllText(path, "<slm />");
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case BrokenSave.Fifo:
                if (Command("mkfifo", path) is { } noFifo)
                {
                    return (null, "mkfifo failed: " + noFifo);
                }

                break;
            case BrokenSave.Folder:
                Directory.CreateDirectory(path);
                break;
            case BrokenSave.Immutable:
                File.WriteAllText(path, "<slm><uc><cls>damaged");
                if (Command("chattr", "+i", path) is { } noChattr)
                {
                    return (null, "chattr +i does not work here: " + noChattr);
                }

                made.immutable = true;
                break;
        }

        return (made, null);
    }

    /// <summary>Whether the game can move this save out of the way (an immutable file stays where it is).</summary>
    public static bool CanBeMovedAside(BrokenSave kind) => kind != BrokenSave.Immutable;

    public void Dispose()
    {
        if (immutable)
        {
            _ = Command("chattr", "-i", savePath);
        }

        if (!OperatingSystem.IsWindows() && File.Exists(savePath) && new FileInfo(savePath).LinkTarget is null)
        {
            File.SetUnixFileMode(savePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Command(string name, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardError = true })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
