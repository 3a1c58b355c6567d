/*
 * Finds a window by its title through Xlib and posts it a close message. Request opens a
 * connection of its own to the X server, walks the children of the root window and writes to the
 * first whose name matches exactly. The connection and the child list are given back in finally
 * blocks, whichever way the method returns. The declarations assume 64-bit Linux, where window
 * ids, atoms and C longs take 8 bytes.
 */
using System.Runtime.InteropServices;

namespace Wedding.Desktop.Tests;

/// <summary>
/// Asks a top-level X window to close, as a window manager's close button does: a WM_PROTOCOLS
/// client message carrying WM_DELETE_WINDOW. Used to check what the game does when its window is closed.
/// </summary>
internal static class X11Close
{
    private const string Lib = "libX11.so.6";

    /// <summary>Sends the close request to the first top-level window with that title; false when there is none.</summary>
    public static bool Request(string title)
    {
        // A null name makes Xlib use the DISPLAY variable. Zero means no server could be reached,
        // which callers see as the same false as a missing window.
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var root = XDefaultRootWindow(display);
            // Zero means the query failed. The list holds only direct children of the root, not
            // windows nested deeper.
            if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
            {
                return false;
            }
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // The list is a plain array of 8-byte ids, so entry i starts at byte i * 8.
                    var window = (ulong)Marshal.ReadInt64(children, i * 8);
                    if (XFetchName(display, window, out var namePtr) != 0 && namePtr != IntPtr.Zero)
                    {
                        var name = Marshal.PtrToStringAnsi(namePtr);
                        // The title is already copied into a managed string, so Xlib's buffer can
                        // go whether or not it matches.
                        _ = XFree(namePtr);
                        if (name == title)
                        {
                            var ev = new ClientMessage
                            {
                                Type = 33, // ClientMessage
                                Window = window,
                                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                                Format = 32,
                                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
                            };
                            // With an event mask of zero the server delivers the event to the
                            // client that created the window.
                            _ = XSendEvent(display, window, false, 0, ref ev);
                            // Xlib queues requests; this pushes the message out. True therefore
                            // means sent, not that the window has closed.
                            _ = XFlush(display);
                            return true;
                        }
                    }
                }
                return false;
            }
            finally
            {
                _ = XFree(children);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>XClientMessageEvent on 64-bit Linux, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        /// <summary>
        /// The offsets follow C alignment: an int before an 8-byte field is padded to 8 bytes, so
        /// Type at 0 puts Serial at 8.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(Lib)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(Lib)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(Lib)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(Lib)]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    /// <summary>
    /// With onlyIfExists false the server creates a missing atom instead of returning zero.
    /// </summary>
    [DllImport(Lib)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(Lib)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage ev);

    [DllImport(Lib)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Lib)]
    private static extern int XFree(IntPtr data);

    [DllImport(Lib)]
    private static extern int XCloseDisplay(IntPtr display);
}
