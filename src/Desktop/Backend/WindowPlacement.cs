namespace Wedding.Desktop.Backend;

/// <summary>
/// Where the window opens: a pure function of what was saved, the monitors there are now and
/// the asked-for size, so that a window saved on a monitor that has since gone (a laptop taken
/// off its dock, a changed layout) opens whole on one that is there.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The window's rectangle and whether it goes fullscreen. The monitor is the one the saved
    /// rectangle overlaps most, else the one nearest to its centre, else (nothing saved) the
    /// first. The size is the saved one (or <paramref name="size"/> when given or nothing was
    /// saved), at least <paramref name="minimum"/> and at most the monitor. The place is the saved
    /// one moved just far enough to lie wholly on that monitor, or the monitor's centre.
    /// </summary>
    /// <param name="size">The size asked for on the command line, which wins over the saved one; null for none.</param>
    /// <param name="fallbackSize">The size without a saved or asked-for one.</param>
    public static (ScreenRect Window, bool Fullscreen) Place(SavedWindow? saved, IReadOnlyList<ScreenRect> monitors,
        (int Width, int Height)? size, (int Width, int Height) fallbackSize, (int Width, int Height) minimum, bool fullscreen)
    {
        var (w, h) = size ?? (saved is { Width: { } sw, Height: { } sh } ? (sw, sh) : fallbackSize);
        fullscreen |= saved?.Fullscreen == true;
        if (monitors.Count == 0)
        {
            return (new ScreenRect(saved?.X ?? 0, saved?.Y ?? 0, w, h), fullscreen);
        }
        var placed = saved is { X: { } x, Y: { } y } ? new ScreenRect(x, y, w, h) : (ScreenRect?)null;
        var monitor = monitors[0];
        if (placed is { } p)
        {
            long best = -1;
            foreach (var m in monitors)
            {
                var overlap = p.Overlap(m);
                if (overlap > best)
                {
                    best = overlap;
                    monitor = m;
                }
            }
            if (best == 0)
            {
                var nearest = long.MaxValue;
                foreach (var m in monitors)
                {
                    var d = p.DistanceSquaredTo(m);
                    if (d < nearest)
                    {
                        nearest = d;
                        monitor = m;
                    }
                }
            }
        }
        w = Math.Clamp(w, Math.Min(minimum.Width, monitor.Width), monitor.Width);
        h = Math.Clamp(h, Math.Min(minimum.Height, monitor.Height), monitor.Height);
        var left = placed?.X ?? monitor.X + (monitor.Width - w) / 2;
        var top = placed?.Y ?? monitor.Y + (monitor.Height - h) / 2;
        left = Math.Clamp(left, monitor.X, monitor.Right - w);
        top = Math.Clamp(top, monitor.Y, monitor.Bottom - h);
        return (new ScreenRect(left, top, w, h), fullscreen);
    }
}
