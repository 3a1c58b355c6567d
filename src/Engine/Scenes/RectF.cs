/*
 * Immutable rectangle arithmetic in which the far edges are derived from corner plus size.
 */
using System.Numerics;

namespace Wedding.Engine.Scenes;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + W, Y + H);
    public Vector2 Center => new(X + W / 2, Y + H / 2);

    /// <summary>
    /// Edges count as inside, so a zero-size rectangle contains its corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public RectF Intersect(RectF o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(X + W, o.X + o.W);
        var y1 = MathF.Min(Y + H, o.Y + o.H);
        // Disjoint spans clamp to zero: 0 to 10 against 20 to 25 gives X 20, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
