namespace Wedding.Desktop.Backend;

/// <summary>A rectangle of the desktop in pixels (origin top left, y down, as the window system has them).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The area this rectangle shares with <paramref name="other"/> (0 when apart).</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>Squared distance from this rectangle's centre to the nearest point of <paramref name="other"/>.</summary>
    public long DistanceSquaredTo(ScreenRect other)
    {
        long cx = X + Width / 2;
        long cy = Y + Height / 2;
        var dx = Math.Max(Math.Max(other.X - cx, 0), cx - other.Right);
        var dy = Math.Max(Math.Max(other.Y - cy, 0), cy - other.Bottom);
        return dx * dx + dy * dy;
    }
}
