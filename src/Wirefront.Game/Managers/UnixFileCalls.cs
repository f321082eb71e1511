using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wirefront.Game.Managers;

/// <summary>
/// The two file calls .NET leaves out on Linux and macOS: opening a file without blocking (a FIFO in place of the save
/// file would otherwise hang the open until some writer turns up) and flushing a folder, so that a rename in it is on
/// the disk before the game goes on.
/// </summary>
internal static class UnixFileCalls
{
    private const int ReadOnly = 0;
    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Opens <paramref name="path"/> for reading at once, whatever kind of file it is.</summary>
    /// <exception cref="FileNotFoundException">nothing is there, or a link points at nothing</exception>
    /// <exception cref="UnauthorizedAccessException">the file may not be read</exception>
    /// <exception cref="IOException">any other failure of the open</exception>
    public static SafeFileHandle OpenForReadingWithoutBlocking(string path)
    {
        var descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor >= 0)
        {
            return new SafeFileHandle(descriptor, ownsHandle: true);
        }

        var error = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        throw error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            NotPermitted or AccessDenied => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    /// <summary>Forces the folder's entries (a rename just made in it) to the disk; a folder that cannot be flushed is left alone.</summary>
    public static void FlushFolder(string folder)
    {
        var descriptor = Open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0)
        {
            return;
        }

        _ = FSync(descriptor);
        _ = Close(descriptor);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
