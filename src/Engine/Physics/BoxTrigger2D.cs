using System.Numerics;

namespace Wedding.Engine.Physics;

/// <summary>A rectangular trigger: the node's own rectangle, or a box of <see cref="Size"/> centred on the pivot.</summary>
public sealed class BoxTrigger2D : Trigger2D
{
    private static readonly int[] OnePiece = [0, 4];
    private Vector2? _size;
    private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Box size in local units; null follows the node's rectangle (and its later size changes).</summary>
    public Vector2? Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override void BuildWorldShape(Matrix3x2 world)
    {
        Vector2 lo, hi;
        if (_size is { } s)
        {
            lo = -s / 2;
            hi = s / 2;
        }
        else
        {
            var r = Node.Rect.LocalRect;
            lo = r.Min;
            hi = r.Max;
        }
        _corners[0] = lo;
        _corners[1] = new Vector2(lo.X, hi.Y);
        _corners[2] = hi;
        _corners[3] = new Vector2(hi.X, lo.Y);
        SetWorldPolygons(_corners, OnePiece, world);
    }
}
