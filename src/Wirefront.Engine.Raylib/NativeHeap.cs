using System.Runtime.InteropServices;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// The C library's heap on Linux. glibc keeps a freed block in its arena when the block is smaller than a threshold that
/// rises with every large block freed; the pictures decoded on worker threads and freed once their textures are made
/// would then stay in the process's memory beside those textures (some 30 MB on a level). A fixed threshold hands every
/// large block back to the system as soon as it is freed.
/// </summary>
internal static partial class NativeHeap
{
    // M_MMAP_THRESHOLD of glibc's malloc.h
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    public static void ReturnLargeBlocksWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl): its heap has no such threshold
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
