using System.Numerics;

namespace Wedding.Engine.Physics;

/// <summary>
/// A trigger shaped by a closed outline of points in local units (either winding). A concave
/// outline is cut into triangles once, when the points are set, so the overlap test stays exact.
/// </summary>
public sealed class PolygonTrigger2D : Trigger2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private Vector2[] _piecePoints = Array.Empty<Vector2>();
    private int[] _pieceStarts = [0];
    private string? _problem;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Number of convex pieces the outline was cut into (1 for a convex outline).</summary>
    public int PieceCount => _pieceStarts.Length - 1;

    public void SetPoints(params Vector2[] points)
    {
        _points = (Vector2[])points.Clone();
        var (piecePoints, starts) = ShapeMath.Decompose(_points, out var clean);
        _piecePoints = piecePoints;
        _pieceStarts = starts;
        _problem = _points.Length < 3 ? $"{_points.Length} points make no area; it touches nothing"
            : !clean ? "the outline crosses itself or has no area; it was cut into pieces as well as possible"
            : null;
        ReportProblem();
        ShapeChanged();
    }

    public override void OnEnabled()
    {
        ReportProblem();
        base.OnEnabled();
    }

    /// <summary>Logs a bad outline once, as soon as the trigger is in a live scene.</summary>
    private void ReportProblem()
    {
        if (_problem is not null && Node?.World is { } w)
        {
            w.Log.Write($"PolygonTrigger2D on {Node.Path}: {_problem}");
            _problem = null;
        }
    }

    private protected override void BuildWorldShape(Matrix3x2 world) => SetWorldPolygons(_piecePoints, _pieceStarts, world);
}
