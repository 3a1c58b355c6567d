namespace Wedding.Engine.Graphics;

/// <summary>
/// A rectangle of whole texels: lower-left corner (<see cref="X"/>, <see cref="Y"/>), rows from
/// the bottom as in a texture, and a size. Empty when either side is 0 or less.
/// </summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect Empty => default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>One past the rightmost column.</summary>
    public int XEnd => X + Width;

    /// <summary>One past the top row.</summary>
    public int YEnd => Y + Height;

    public int Area => IsEmpty ? 0 : Width * Height;

    /// <summary>The rectangle from column <paramref name="x0"/> to <paramref name="x1"/> and row <paramref name="y0"/> to <paramref name="y1"/>, both inclusive.</summary>
    public static PixelRect FromInclusive(long x0, long y0, long x1, long y1) =>
        x1 < x0 || y1 < y0 ? Empty : new PixelRect((int)x0, (int)y0, (int)(x1 - x0 + 1), (int)(y1 - y0 + 1));

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty)
        {
            return this;
        }
        if (IsEmpty)
        {
            return other;
        }
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new PixelRect(x0, y0, Math.Max(XEnd, other.XEnd) - x0, Math.Max(YEnd, other.YEnd) - y0);
    }

    /// <summary>The part inside a width × height texture.</summary>
    public PixelRect ClipTo(int width, int height)
    {
        if (IsEmpty)
        {
            return Empty;
        }
        long x0 = Math.Max(0, X), y0 = Math.Max(0, Y);
        long x1 = Math.Min((long)width, (long)X + Width), y1 = Math.Min((long)height, (long)Y + Height);
        return x1 <= x0 || y1 <= y0 ? Empty : new PixelRect((int)x0, (int)y0, (int)(x1 - x0), (int)(y1 - y0));
    }

    public override string ToString() => IsEmpty ? "empty" : $"{Width}x{Height} at ({X}, {Y})";
}
