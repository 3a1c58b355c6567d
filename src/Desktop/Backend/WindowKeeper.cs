using Raylib_cs;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Gives the window the place, size and fullscreen state it was left in (see <see cref="SavedWindow"/>,
/// placed on today's monitors by <see cref="WindowPlacement"/>), follows it while the game runs
/// and saves it when the game quits. The command line's --size and --fullscreen win over what was saved.
/// </summary>
internal sealed class WindowKeeper
{
    public static readonly (int Width, int Height) MinimumSize = (320, 180);

    private readonly string? _path;
    private readonly SavedWindow? _saved;
    private readonly (int Width, int Height)? _asked;
    private readonly (int Width, int Height) _fallback;
    private readonly bool _fullscreen;
    private ScreenRect? _windowed;

    /// <param name="path">The file, or null when nothing is kept (no config folder).</param>
    public WindowKeeper(string? path, LaunchOptions options)
    {
        _path = path;
        _saved = path is null ? null : SavedWindow.Read(path, Notes.Add);
        _asked = options.SizeGiven ? (options.Width, options.Height) : null;
        _fallback = (options.Width, options.Height);
        _fullscreen = options.Fullscreen;
    }

    /// <summary>What reading the saved window had to say (damage), for the log once there is one.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>The size to open the window at, before the monitors are known (the X screen's size, when known, stands for one monitor).</summary>
    public (int Width, int Height) OpeningSize((int Width, int Height)? screen)
    {
        var monitors = screen is { } s ? new[] { new ScreenRect(0, 0, s.Width, s.Height) } : Array.Empty<ScreenRect>();
        var (window, _) = WindowPlacement.Place(_saved, monitors, _asked, _fallback, MinimumSize, _fullscreen);
        return (window.Width, window.Height);
    }

    /// <summary>Once the window is open: moves it where it belongs on the monitors there are, and makes it fullscreen when it was.</summary>
    public void Apply()
    {
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                monitors.Add(new ScreenRect((int)at.X, (int)at.Y, w, h));
            }
        }
        var (window, fullscreen) = WindowPlacement.Place(_saved, monitors, _asked, _fallback, MinimumSize, _fullscreen);
        if (window.Width != Raylib.GetScreenWidth() || window.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(window.Width, window.Height);
        }
        if (monitors.Count > 0)
        {
            Raylib.SetWindowPosition(window.X, window.Y);
        }
        _windowed = window;
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Every frame: remembers the window's place and size while it is a plain window (not fullscreen, not minimised).</summary>
    public void Track()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }
        var at = Raylib.GetWindowPosition();
        _windowed = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>When the game quits, before the window closes: writes where the window was and whether it was fullscreen.</summary>
    public void Save(Action<string> log)
    {
        if (_path is null || _windowed is not { } w)
        {
            return;
        }
        new SavedWindow(w.X, w.Y, w.Width, w.Height, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)).Write(_path, log);
    }
}
