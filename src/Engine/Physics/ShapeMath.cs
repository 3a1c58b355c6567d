/*
 * Decides whether two trigger shapes meet in world space, and prepares polygon outlines so that
 * this test can work. Decompose runs when an outline is set and returns points plus piece starts
 * in local units; the trigger later transforms them into its world points. Overlap then compares
 * two triggers, by distance for two circles and otherwise piece by piece, stopping at the first
 * pair of pieces that no axis separates. It reads the world shapes as they stand, so both triggers
 * must be refreshed beforehand, as the contact pass does. The class keeps no state between calls.
 */
using System.Numerics;

namespace Wedding.Engine.Physics;

/// <summary>Overlap tests between world shapes (separating axes for convex pieces) and the cutting of outlines into convex pieces.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Serves as a length limit for axes and, scaled by the outline's size, as an area limit in
    /// Decompose.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>True when the two triggers' world shapes overlap or touch.</summary>
    public static bool Overlap(Trigger2D a, Trigger2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.WorldRadius + b.WorldRadius;
            // Comparing squares spares the square root, and <= makes circles that just touch
            // count.
            return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
        }
        if (a.IsCircle)
        {
            return CircleTouchesPieces(a.WorldCenter, a.WorldRadius, b);
        }
        if (b.IsCircle)
        {
            return CircleTouchesPieces(b.WorldCenter, b.WorldRadius, a);
        }
        var pa = a.PieceStarts;
        var pb = b.PieceStarts;
        // Piece i runs from pa[i] up to pa[i + 1], the last entry being the total. Starts of [0]
        // therefore mean no pieces, and the result is false.
        for (var i = 0; i + 1 < pa.Length; i++)
        {
            var sa = a.WorldPoints.AsSpan(pa[i], pa[i + 1] - pa[i]);
            for (var j = 0; j + 1 < pb.Length; j++)
            {
                var sb = b.WorldPoints.AsSpan(pb[j], pb[j + 1] - pb[j]);
                // The edge normals of both pieces must be tried, since the separating axis may
                // belong to either one.
                if (!HasSeparatingAxis(sa, sa, sb) && !HasSeparatingAxis(sb, sa, sb))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool CircleTouchesPieces(Vector2 c, float r, Trigger2D t)
    {
        var starts = t.PieceStarts;
        for (var i = 0; i + 1 < starts.Length; i++)
        {
            if (CircleTouchesConvex(c, r, t.WorldPoints.AsSpan(starts[i], starts[i + 1] - starts[i])))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Separating axes for a circle and a convex polygon: the polygon's edge normals and the line from the centre to the nearest corner.</summary>
    public static bool CircleTouchesConvex(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        // The piece must have at least one corner, because the first is read unconditionally.
        var nearest = poly[0];
        var best = float.PositiveInfinity;
        for (var i = 0; i < poly.Length; i++)
        {
            var d = Vector2.DistanceSquared(poly[i], c);
            if (d < best)
            {
                best = d;
                nearest = poly[i];
            }
        }
        // Edge normals alone would report false hits near corners. For a square from (0,0) to
        // (1,1) and a circle at (1.8,1.8) with radius 1, both edge axes overlap (0.8 to 2.8
        // against 0 to 1), yet the corner is about 1.13 away; only this axis separates them.
        if (!CircleAxisOverlaps(nearest - c, c, r, poly))
        {
            return false;
        }
        for (var i = 0; i < poly.Length; i++)
        {
            var e = poly[(i + 1) % poly.Length] - poly[i];
            if (!CircleAxisOverlaps(new Vector2(-e.Y, e.X), c, r, poly))
            {
                return false;
            }
        }
        return true;
    }

    private static bool CircleAxisOverlaps(Vector2 axis, Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        var len = axis.Length();
        // No direction can be taken from a centre lying on the corner or from two equal
        // neighbouring points, so such an axis separates nothing.
        if (len < Epsilon)
        {
            return true;
        }
        // The radius is a world length, so the projections must be in the same unit.
        axis /= len;
        Project(poly, axis, out var min, out var max);
        var cc = Vector2.Dot(c, axis);
        return !(max < cc - r || cc + r < min);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edgesOf, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < edgesOf.Length; i++)
        {
            var e = edgesOf[(i + 1) % edgesOf.Length] - edgesOf[i];
            // The axis may stay unnormalized: its length stretches both projections equally, so
            // their order holds. The limit below is squared to match.
            var axis = new Vector2(-e.Y, e.X);
            if (axis.LengthSquared() < Epsilon * Epsilon)
            {
                continue;
            }
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners; counterclockwise outlines come out
    /// positive. (0,0), (2,0), (2,1), (0,1) sums to 0 + 2 + 2 + 0 = 4, giving 2.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2;
    }

    /// <summary>
    /// Twice the signed area of triangle abc: positive when c lies left of the line from a to b,
    /// zero when all three are in line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Cuts an outline into convex pieces: a convex outline stays whole, a concave one is cut into
    /// triangles by clipping ears. <paramref name="clean"/> is false when the outline has no area
    /// or crosses itself so that no ear could be found (the rest is then kept as one piece).
    /// </summary>
    public static (Vector2[] Points, int[] Starts) Decompose(Vector2[] outline, out bool clean)
    {
        clean = true;
        if (outline.Length < 3)
        {
            // Too few points still count as clean; the caller words that problem itself.
            return (Array.Empty<Vector2>(), [0]);
        }
        var area = SignedArea(outline);
        var scale = 0f;
        foreach (var p in outline)
        {
            scale = MathF.Max(scale, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }
        // Areas grow with the square of the coordinates, and so does their rounding error. A
        // largest coordinate of 100 gives 0.01; below 1 the limit stays at 1e-6.
        var tolerance = Epsilon * MathF.Max(1, scale * scale);
        if (MathF.Abs(area) <= tolerance)
        {
            clean = false;
            return (Array.Empty<Vector2>(), [0]);
        }
        // Counterclockwise order lets a negative turn mean a reflex corner from here on, and
        // AnyInside relies on it too.
        var ccw = area > 0 ? (Vector2[])outline.Clone() : outline.Reverse().ToArray();
        var convex = true;
        for (var i = 0; i < ccw.Length && convex; i++)
        {
            convex = Cross(ccw[i], ccw[(i + 1) % ccw.Length], ccw[(i + 2) % ccw.Length]) >= -tolerance;
        }
        if (convex)
        {
            return (ccw, [0, ccw.Length]);
        }

        // Holds indices into ccw of the corners not yet cut off, in outline order.
        var left = new List<int>(Enumerable.Range(0, ccw.Length));
        var points = new List<Vector2>();
        var starts = new List<int> { 0 };
        // Each round removes one corner or gives up, so the loop ends. For (0,0), (4,0), (1,1),
        // (0,4), corner 0 is refused because (1,1) lies inside its triangle; corner 1 is clipped
        // as 0, 1, 2, and 0, 2, 3 remain, giving starts 0, 3, 6.
        while (left.Count > 3)
        {
            var clipped = false;
            for (var k = 0; k < left.Count; k++)
            {
                var ia = left[(k + left.Count - 1) % left.Count];
                var ib = left[k];
                var ic = left[(k + 1) % left.Count];
                var turn = Cross(ccw[ia], ccw[ib], ccw[ic]);
                if (MathF.Abs(turn) <= tolerance)
                {
                    // A corner on a straight line adds nothing; drop it.
                    left.RemoveAt(k);
                    clipped = true;
                    break;
                }
                // A reflex corner, or one whose triangle holds another remaining corner, cannot be
                // cut off without covering ground outside the outline.
                if (turn < 0 || AnyInside(ccw, left, ia, ib, ic))
                {
                    continue;
                }
                points.Add(ccw[ia]);
                points.Add(ccw[ib]);
                points.Add(ccw[ic]);
                starts.Add(points.Count);
                left.RemoveAt(k);
                clipped = true;
                // The removal changes the neighbours of nearby corners, so the search starts
                // afresh.
                break;
            }
            if (!clipped)
            {
                clean = false;
                break;
            }
        }
        if (left.Count >= 3)
        {
            foreach (var i in left)
            {
                points.Add(ccw[i]);
            }
            starts.Add(points.Count);
        }
        return (points.ToArray(), starts.ToArray());
    }

    /// <summary>
    /// Expects ia, ib, ic counterclockwise. A point on the triangle's border counts as inside, and
    /// so does a corner at another index that repeats one of the three positions, as corners are
    /// skipped by index.
    /// </summary>
    private static bool AnyInside(Vector2[] p, List<int> left, int ia, int ib, int ic)
    {
        foreach (var i in left)
        {
            if (i == ia || i == ib || i == ic)
            {
                continue;
            }
            var q = p[i];
            if (Cross(p[ia], p[ib], q) >= 0 && Cross(p[ib], p[ic], q) >= 0 && Cross(p[ic], p[ia], q) >= 0)
            {
                return true;
            }
        }
        return false;
    }
}
