using System.Runtime.InteropServices;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// The C library's heap on Linux. glibc keeps a freed block in its arena when the block is smaller than a threshold that
/// rises with every large block freed; the pictures decoded on worker threads and freed once their textures are made
/// would then stay in the process's memory beside those textures (some 30 MB on a level). A fixed threshold hands every
/// large block back to the system as soon as it is freed. It stands at a megabyte: below that (the sprites, most
/// decoding buffers) blocks come from the arenas again, for when every block over 128 KB was mapped and unmapped, the
/// dozen decoding threads spent much of their time waiting on one another in the kernel (a level's first frame some
/// 10 ms later, at the same peak). And every thread that allocates gets an arena of its own up to
/// eight per core: the pictures' decoding on a dozen workers would leave a dozen arenas with their freed small blocks
/// in them; two arenas do for the game's threads (a few MB less on a level, the decoding no slower).
/// </summary>
internal static partial class NativeHeap
{
    // M_MMAP_THRESHOLD and M_ARENA_MAX of glibc's malloc.h
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int LargeBlock = 1024 * 1024;
    private const int Arenas = 2;

    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThreshold, LargeBlock);
            _ = Mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl): its heap has no such threshold
        }
    }

    /// <summary>
    /// Hands back to the system the free pages inside every arena: the blocks of the small pictures decoded on the workers
    /// and freed once their textures are made lie below blocks still in use, where freeing alone cannot return them.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl)
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
