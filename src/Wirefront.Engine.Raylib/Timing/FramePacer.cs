using System.Diagnostics;

namespace Wirefront.Engine.Raylib.Timing;

/// <summary>
/// Holds the frame rate to its cap by sleeping: until half a millisecond before the frame is due, then a short spin. Where
/// the driver honours vsync the buffer swap has already waited for the screen, the frame is due and nothing is added.
/// A frame that comes late starts the count afresh, so a stall is not followed by a burst of hurried frames.
/// </summary>
public sealed class FramePacer
{
    // the sleep of the system ends up to about this late; the rest of the wait spins
    private const double SpinSeconds = 0.0005;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due = double.NaN;

    /// <summary>Seconds from one frame to the next; 0 or less paces nothing.</summary>
    public double Interval { get; set; }

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (Interval <= 0)
        {
            return;
        }

        var now = clock.Elapsed.TotalSeconds;
        due = double.IsNaN(due) || now > due + Interval ? now : due + Interval;
        var sleep = due - now - SpinSeconds;
        if (sleep > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(sleep));
        }

        while (clock.Elapsed.TotalSeconds < due)
        {
            Thread.Yield();
        }
    }
}
