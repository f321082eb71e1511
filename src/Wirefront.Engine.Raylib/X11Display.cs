using System.Runtime.InteropServices;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// Whether an X display can be reached. raylib crashes in InitWindow when it cannot open one, so the window asks first,
/// and holds its connection until raylib has its own: a server whose last client leaves resets and refuses the next
/// one for a moment (a bare Xvfb does).
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private nint display;

    private X11Display(nint display) => this.display = display;

    /// <summary>A connection to the display, or null when there is none; elsewhere than on X, a no-op that always succeeds.</summary>
    public static X11Display? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new X11Display(0);
        }

        try
        {
            var d = XOpenDisplay(0);
            return d == 0 ? null : new X11Display(d);
        }
        catch (DllNotFoundException)
        {
            // no X client library: no window of any kind
            return null;
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
