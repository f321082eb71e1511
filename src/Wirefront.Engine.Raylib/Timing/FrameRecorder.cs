using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wirefront.Engine.Raylib.Timing;

/// <summary>
/// The window benchmark's notebook: per frame the interval since the previous one, the time of its logic and of its
/// drawing; over the run the main thread's CPU time and the peak resident memory. It summarises as one JSON line.
/// </summary>
public sealed class FrameRecorder(string name)
{
    private readonly List<(double Interval, double Logic, double Draw, double Cpu)> frames = new(4096);
    private double lastStart = double.NaN;
    private double lastLogic;
    private double lastDraw;
    private double lastCpu;
    private double cpuAtFirst;
    private double processCpuAtFirst;
    private double wallAtFirst;
    private double cpuAtLast;
    private double wallAtLast;

    /// <summary>From process start to the first presented frame, in milliseconds.</summary>
    public double FirstFrameMilliseconds { get; private set; } = double.NaN;

    public int Count => frames.Count;

    /// <summary>Bytes of the textures alive, when the window can tell.</summary>
    public Func<long>? TextureBytes { get; set; }

    /// <summary>
    /// Notes one frame: when it started (seconds on one steady clock) and how long its logic and drawing took. A frame's
    /// interval runs to the start of the next one, so it is known one frame late.
    /// </summary>
    public void Frame(double start, double logicSeconds, double drawSeconds)
    {
        if (double.IsNaN(lastStart))
        {
            using var process = Process.GetCurrentProcess();
            FirstFrameMilliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
            cpuAtFirst = ThreadCpuClock.Now();
            processCpuAtFirst = process.TotalProcessorTime.TotalSeconds;
            wallAtFirst = start;
        }
        else
        {
            frames.Add((start - lastStart, lastLogic, lastDraw, lastCpu));
        }

        // the CPU since the last call is this frame's: the wait for it, its poll, logic and drawing
        var cpu = ThreadCpuClock.Now();
        lastCpu = double.IsNaN(lastStart) ? 0 : cpu - cpuAtLast;
        lastStart = start;
        lastLogic = logicSeconds;
        lastDraw = drawSeconds;
        cpuAtLast = cpu;
        wallAtLast = start;
    }

    /// <summary>
    /// The summary: intervals from the second frame on, in milliseconds; CPU as a share of one core; the twenty slowest
    /// frames over 25 ms as [frame, interval, logic, drawing], and the eight frames of most main-thread CPU as [frame,
    /// CPU], in frame order.
    /// </summary>
    public string ToJson()
    {
        var intervals = frames.Select(f => f.Interval * 1000).Order().ToArray();
        var slowest = frames.Count == 0 ? default : frames.MaxBy(f => f.Interval);
        var wall = wallAtLast - wallAtFirst;
        var cpu = cpuAtLast - cpuAtFirst;
        using var process = Process.GetCurrentProcess();
        var processCpu = process.TotalProcessorTime.TotalSeconds - processCpuAtFirst;
        var json = new StringBuilder("{");
        Add(json, "run", name);
        Add(json, "frames", frames.Count + 1);
        Add(json, "first_frame_ms", FirstFrameMilliseconds);
        Add(json, "p50_ms", Percentile(intervals, 0.50));
        Add(json, "p99_ms", Percentile(intervals, 0.99));
        Add(json, "max_ms", intervals.Length == 0 ? 0 : intervals[^1]);
        Add(json, "over_25ms", intervals.Count(i => i > 25));
        Add(json, "slowest_logic_ms", slowest.Logic * 1000);
        Add(json, "slowest_draw_ms", slowest.Draw * 1000);
        Add(json, "max_logic_after_first_ms", frames.Skip(1).Select(f => f.Logic * 1000).DefaultIfEmpty(0).Max());

        // the main thread's own CPU time per frame, which a busy machine's waits do not swell
        Add(json, "max_frame_cpu_after_first_ms", frames.Skip(1).Select(f => f.Cpu * 1000).DefaultIfEmpty(0).Max());
        Add(json, "frames_over_10ms_cpu", frames.Skip(1).Count(f => f.Cpu > 0.010));
        Add(json, "cpu_per_frame_ms", frames.Count == 0 ? 0 : cpu * 1000 / frames.Count);
        Add(json, "cpu_share_of_core", wall > 0 ? cpu / wall : 0);
        Add(json, "cpu_per_thread", ThreadCpuClock.IsPerThread);
        Add(json, "process_cpu_share_of_core", wall > 0 ? processCpu / wall : 0);
        Add(json, "peak_memory_mb", process.PeakWorkingSet64 / (1024.0 * 1024.0));
        if (TextureBytes is { } textures)
        {
            Add(json, "texture_mb", textures() / (1024.0 * 1024.0));
        }

        var gc = GC.GetGCMemoryInfo();
        Add(json, "managed_heap_mb", gc.HeapSizeBytes / (1024.0 * 1024.0));
        Add(json, "managed_committed_mb", gc.TotalCommittedBytes / (1024.0 * 1024.0));
        var slow = frames.Select((f, i) => (f, i)).Where(x => x.f.Interval > 0.025).OrderByDescending(x => x.f.Interval).Take(20).OrderBy(x => x.i)
            .Select(x => string.Create(CultureInfo.InvariantCulture, $"[{x.i + 1},{x.f.Interval * 1000:0.#},{x.f.Logic * 1000:0.#},{x.f.Draw * 1000:0.#}]"));
        json.Append("\"slow_frames\":[").AppendJoin(',', slow).Append("],");
        var busy = frames.Select((f, i) => (f, i)).Skip(1).OrderByDescending(x => x.f.Cpu).Take(8).OrderBy(x => x.i)
            .Select(x => string.Create(CultureInfo.InvariantCulture, $"[{x.i + 1},{x.f.Cpu * 1000:0.#}]"));
        json.Append("\"busiest_frames_cpu\":[").AppendJoin(',', busy).Append("]}");
        return json.ToString();
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void Add(StringBuilder json, string key, object value)
    {
        json.Append('"').Append(key).Append("\":");
        json.Append(value switch
        {
            string s => $"\"{s}\"",
            bool b => b ? "true" : "false",
            double d => double.IsFinite(d) ? d.ToString("0.###", CultureInfo.InvariantCulture) : "null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => "null",
        });
        json.Append(',');
    }
}
