using System.Runtime.InteropServices;

namespace Wedding.Desktop;

/// <summary>
/// Whether a window can open at all. The window library's X11 back end crashes the process
/// when it cannot reach a display, so on Linux the display is tried first with the X library
/// itself. The test connection is held until the window has its own: an X server resets when
/// its last client leaves, and a window connecting during that reset is refused.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    private IntPtr _library;
    private IntPtr _display;
    private IntPtr _close;

    private DisplayCheck()
    {
    }

    /// <summary>
    /// A check whose connection (if any) stays open until it is disposed, or null with the
    /// reason when no display can be reached.
    /// </summary>
    public static DisplayCheck? TryFind(out string problem)
    {
        problem = "";
        var check = new DisplayCheck();
        if (!OperatingSystem.IsLinux())
        {
            return check;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "No display found: DISPLAY is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = $"No display found: the X11 library (libX11.so.6) is not installed, so display {name} cannot be reached";
            return null;
        }
        check._library = x11;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out check._close))
        {
            problem = "No display found: the X11 library lacks XOpenDisplay";
            check.Dispose();
            return null;
        }
        unsafe
        {
            check._display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        }
        if (check._display == IntPtr.Zero)
        {
            problem = $"No display found: display {name} cannot be opened";
            check.Dispose();
            return null;
        }
        return check;
    }

    /// <summary>
    /// The size in pixels of the display's default X screen, which is the monitor's on a machine
    /// with one monitor; null where there is no X connection (other systems) or it cannot be read.
    /// </summary>
    public (int Width, int Height)? ScreenSize()
    {
        if (_display == IntPtr.Zero ||
            !NativeLibrary.TryGetExport(_library, "XDefaultScreen", out var defaultScreen) ||
            !NativeLibrary.TryGetExport(_library, "XDisplayWidth", out var displayWidth) ||
            !NativeLibrary.TryGetExport(_library, "XDisplayHeight", out var displayHeight))
        {
            return null;
        }
        unsafe
        {
            var screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(_display);
            var w = ((delegate* unmanaged<IntPtr, int, int>)displayWidth)(_display, screen);
            var h = ((delegate* unmanaged<IntPtr, int, int>)displayHeight)(_display, screen);
            return w > 0 && h > 0 ? (w, h) : null;
        }
    }

    /// <summary>Closes the test connection; call once the window is open (or failed to open).</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            unsafe
            {
                _ = ((delegate* unmanaged<IntPtr, int>)_close)(_display);
            }
            _display = IntPtr.Zero;
        }
        if (_library != IntPtr.Zero)
        {
            NativeLibrary.Free(_library);
            _library = IntPtr.Zero;
        }
    }
}
