/*
 * Asks a window to close over a short-lived Xlib connection of its own. RequestClose opens the
 * display, looks up two atoms, sends one client message, flushes it and closes the connection even
 * when a step throws. It does not wait for the window to react, so callers follow it with
 * WaitForExit.
 */
using System.Runtime.InteropServices;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// Closes a window the way a window manager's close button does: a WM_DELETE_WINDOW message, which the game answers by
/// ending its loop. (xdotool's windowclose destroys the window under the program instead.)
/// </summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void RequestClose(string display, long window)
    {
        // Zero means the display could not be opened. The check stands before the try, since there
        // is no connection to close then.
        var d = XOpenDisplay(display);
        if (d == 0)
        {
            throw new InvalidOperationException($"cannot open display {display}");
        }

        try
        {
            // Fields not set here are zero, including the data after Data0, whose first entry is
            // the timestamp; zero there means the current time.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = d,
                Window = (nint)window,
                MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(d, "WM_DELETE_WINDOW", 0),
            };
            // With no propagation and an empty event mask, the X server delivers the event to the
            // client that created the window.
            _ = XSendEvent(d, (nint)window, 0, 0, ref message);
            // Xlib only queues the request; the flush writes it to the server.
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    /// <summary>
    /// With onlyIfExists at 0 the server creates a missing atom, so the lookup does not come back
    /// empty for an unused name.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    // XClientMessageEvent inside the 192-byte XEvent union (64-bit Xlib layout)
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// The serial number at 8 and the send_event flag at 16 lie between Type and this field and
        /// are left at zero.
        /// </summary>
        [FieldOffset(24)]
        public nint Display;

        [FieldOffset(32)]
        public nint Window;

        [FieldOffset(40)]
        public nint MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// Format takes four bytes at 48 and four of padding follow, because the data holds 8-byte
        /// longs.
        /// </summary>
        [FieldOffset(56)]
        public nint Data0;
    }
}
