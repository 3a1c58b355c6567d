/*
 * Checks WindowPlacement.Place, which turns a saved window, the present monitors, an asked size
 * and a default size into the rectangle and the fullscreen state to open with. A table of cases
 * covers the rectangle, and a second theory covers the flag alone. Monitors are plain rectangles
 * here, so no display is needed.
 */
using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

/// <summary>Where the window opens, for saved windows against the monitors there are now.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The values are x, y, width and height in one coordinate space shared by the monitors:
    /// RightOfHd begins at x 1920, where Hd ends, and LeftOfHd ends at x 0, where Hd begins.
    /// </summary>
    private static readonly ScreenRect Hd = new(0, 0, 1920, 1080);
    private static readonly ScreenRect RightOfHd = new(1920, 0, 2560, 1440);
    private static readonly ScreenRect LeftOfHd = new(-1920, 0, 1920, 1080);
    private static readonly ScreenRect Laptop = new(0, 0, 1366, 768);

    /// <summary>
    /// Pulling in moves a window back by what sticks out: 800x600 saved at 1500,900 on Hd goes to
    /// 1920 - 800 = 1120 and 1080 - 600 = 480. The straddling window spans x 1700 to 2500, so it
    /// covers 220 pixels of Hd and 580 of its neighbour, and opens at the neighbour's left edge,
    /// 1920.
    /// </summary>
    public static TheoryData<string, SavedWindow?, ScreenRect[], (int, int)?, ScreenRect> Cases => new()
    {
        { "nothing saved: the default size in the middle of the first monitor", null, [Hd], null, new(320, 180, 1280, 720) },
        { "saved on a monitor that is there: exactly as left", new(100, 50, 1000, 600, false), [Hd], null, new(100, 50, 1000, 600) },
        { "saved on a second monitor that is gone: wholly on the one left", new(2400, 300, 1280, 720, false), [Hd], null, new(640, 300, 1280, 720) },
        { "saved half off the right edge: pulled in", new(1500, 900, 800, 600, false), [Hd], null, new(1120, 480, 800, 600) },
        { "saved above the top: pulled down so the top is reachable", new(200, -300, 800, 600, false), [Hd], null, new(200, 0, 800, 600) },
        { "saved bigger than today's monitor: shrunk to it", new(0, 0, 2560, 1440, false), [Laptop], null, new(0, 0, 1366, 768) },
        { "saved on the second of two side by side: stays there", new(2200, 200, 1600, 900, false), [Hd, RightOfHd], null, new(2200, 200, 1600, 900) },
        { "saved on a monitor left of the first (negative x): stays there", new(-1500, 100, 1280, 720, false), [Hd, LeftOfHd], null, new(-1500, 100, 1280, 720) },
        { "saved far from every monitor: on the nearest one", new(6000, 100, 800, 600, false), [Hd, RightOfHd], null, new(3680, 100, 800, 600) },
        { "straddling two monitors: on the one it covers most", new(1700, 100, 800, 600, false), [Hd, RightOfHd], null, new(1920, 100, 800, 600) },
        { "the command line's size wins, the saved place stays", new(100, 50, 1000, 600, false), [Hd], (640, 480), new(100, 50, 640, 480) },
        { "a saved size without a place: centred", new(null, null, 1000, 600, false), [Hd], null, new(460, 240, 1000, 600) },
        { "a tiny saved window: at least the smallest size", new(10, 10, 50, 20, false), [Hd], null, new(10, 10, 320, 180) },
        { "no monitors known: as saved", new(-5000, 7, 900, 500, false), [], null, new(-5000, 7, 900, 500) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_whole_on_a_monitor_that_is_there(string story, SavedWindow? saved, ScreenRect[] monitors, (int, int)? asked, ScreenRect expected)
    {
        // The asked size comes from the row, while 1280x720 is the default for when there is
        // neither a saved nor an asked size.
        var (window, _) = WindowPlacement.Place(saved, monitors, asked, (1280, 720), WindowKeeper.MinimumSize, fullscreen: false);
        Assert.True(expected == window, $"{story}: {window}");
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Fullscreen_comes_back_when_it_was_left_so_or_is_asked_for(bool saved, bool asked, bool expected)
    {
        // An asked value of false means only that fullscreen was not requested; it does not turn
        // off a saved true, as the second row shows.
        var (_, fullscreen) = WindowPlacement.Place(new SavedWindow(0, 0, 800, 600, saved), [Hd], null, (1280, 720), WindowKeeper.MinimumSize, asked);
        Assert.Equal(expected, fullscreen);
    }
}
