using System.Runtime.InteropServices;

namespace Wedding.Desktop;

/// <summary>
/// Whether a window can open at all. The window library's X11 back end crashes the process
/// when it cannot reach a display, so on Linux the display is tried first with the X library
/// itself (opened and closed at once).
/// </summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "No display found: DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = $"No display found: the X11 library (libX11.so.6) is not installed, so display {name} cannot be reached";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                problem = "No display found: the X11 library lacks XOpenDisplay";
                return false;
            }
            unsafe
            {
                var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    problem = $"No display found: display {name} cannot be opened";
                    return false;
                }
                _ = ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
