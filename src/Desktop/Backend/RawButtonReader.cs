using System.Runtime.InteropServices;

namespace Wedding.Desktop.Backend;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, each on its own,
/// in order. The window library keeps only the button's state at each poll, so a press and
/// release between two polls (a quick click, a touchpad tap) leave no trace there. XInput2 raw
/// button events, read on a connection of our own, arrive one per change however close together
/// they are. Raw events come from the device for the whole screen, whichever window is under the
/// pointer: the caller decides which presses belong to the game's window.
/// </summary>
internal sealed unsafe class RawButtonReader : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;

    private RawButtonReader(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// A reader on its own X connection, or null with the reason where the display has no XInput2
    /// (another system, a server without the extension, no libXi).
    /// </summary>
    public static RawButtonReader? TryOpen(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            problem = "raw button events are read from X11 only";
            return null;
        }
        if (!NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(Xi, out _))
        {
            problem = "libX11.so.6 or libXi.so.6 is not installed";
            return null;
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = ex.Message;
            return null;
        }
        if (display == IntPtr.Zero)
        {
            problem = "the display cannot be opened a second time";
            return null;
        }
        try
        {
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
            {
                problem = "the X server has no XInput extension";
                _ = XCloseDisplay(display);
                return null;
            }
            // 2.2 or later: raw events selected on the root reach us even while another client
            // (a window manager moving a window, a menu) holds a grab.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                problem = $"the X server's XInput is version {major}.{minor}, not 2";
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0)
            {
                problem = "raw button events could not be selected";
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XSync(display, false);
            return new RawButtonReader(display, opcode);
        }
        catch (EntryPointNotFoundException ex)
        {
            problem = ex.Message;
            _ = XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Hands every left-button change that arrived since the last call to <paramref name="changed"/> (true for a press), oldest first.</summary>
    public void Drain(Action<bool> changed)
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, (IntPtr)ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, (IntPtr)cookie))
            {
                continue;
            }
            try
            {
                if (cookie->EventType is RawButtonPress or RawButtonRelease && cookie->Data != IntPtr.Zero &&
                    ((RawEvent*)cookie->Data)->Detail == LeftButton)
                {
                    changed(cookie->EventType == RawButtonPress);
                }
            }
            finally
            {
                XFreeEventData(_display, (IntPtr)cookie);
            }
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    /// <summary>XIEventMask.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    /// <summary>XGenericEventCookie on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct EventCookie
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(40)] public uint Cookie;
        [FieldOffset(48)] public IntPtr Data;
    }

    /// <summary>The start of XIRawEvent on 64-bit Linux, up to the button number.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(48)] public int DeviceId;
        [FieldOffset(52)] public int SourceId;
        [FieldOffset(56)] public int Detail;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport(X11)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
