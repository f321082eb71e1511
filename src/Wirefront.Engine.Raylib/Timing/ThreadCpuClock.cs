using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wirefront.Engine.Raylib.Timing;

/// <summary>CPU time of the calling thread where the system tells it (Linux), else of the whole process.</summary>
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>Whether <see cref="Now"/> is the thread's own time rather than the process's.</summary>
    public static bool IsPerThread => OperatingSystem.IsLinux();

    /// <summary>Seconds of CPU the calling thread has used.</summary>
    public static double Now()
    {
        if (IsPerThread && clock_gettime(ClockThreadCpuTime, out var t) == 0)
        {
            return t.Seconds + (t.Nanoseconds * 1e-9);
        }

        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
